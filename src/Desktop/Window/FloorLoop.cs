using System.Diagnostics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;

namespace FarmSeason.Desktop.Window;

/// <summary>
/// The --floor run: the solid surfaces of the game's last frame merged into as few meshes as the
/// renderer's indices allow and drawn, with the same shader, camera and window. No game, no UI, no
/// state changes between draws: the fastest this renderer draws that much of this view. The floor
/// and the game take turns in short runs, so a change in the machine's load weighs on both alike
/// and their ratio holds.
/// </summary>
internal static class FloorLoop
{
    private const int Turn = 15;

    public static string Run(Runtime runtime, WorldRenderer world, IReadOnlyList<FloorItem> drawn, int frames, Action gameFrame)
    {
        var parts = Merge(drawn);
        var floor = new FrameStats();
        var game = new FrameStats();
        int floorTriangles = 0, floorCalls = 0;
        // A first turn of each, untimed, uploads the merged meshes and settles the driver.
        for (int i = 0; i < frames / Turn + 1 && !WindowShouldClose(); i++)
        {
            bool timed = i > 0;
            for (int k = 0; k < Turn; k++)
            {
                long start = Stopwatch.GetTimestamp();
                BeginDrawing();
                world.DrawFloor(runtime, GetScreenWidth(), GetScreenHeight(), parts);
                EndDrawing();
                if (timed)
                    floor.Add((float)Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
            (floorTriangles, floorCalls) = (world.Triangles, world.DrawCalls);
            for (int k = 0; k < Turn; k++)
            {
                long start = Stopwatch.GetTimestamp();
                gameFrame();
                if (timed)
                    game.Add((float)Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
        }
        foreach (var part in parts)
            world.Meshes.Forget(part);
        return $"floor of scene '{runtime.Scenes.ActiveScene.Name}': {floor.Summary()}, {floorTriangles} triangles in {floorCalls} draw calls; " +
               $"game in turn with it: {game.Summary()}";
    }

    private static List<Mesh> Merge(IReadOnlyList<FloorItem> drawn)
    {
        var merger = new MeshMerger("floor");
        var parts = new List<Mesh>();
        foreach (var item in drawn)
        {
            if (!merger.Fits(item.Mesh.Vertices.Length) && merger.Take() is { } full)
                parts.Add(full);
            merger.Add(item.Mesh, item.Placement, item.Tint, item.Triangles);
        }
        if (merger.Take() is { } last)
            parts.Add(last);
        return parts;
    }
}

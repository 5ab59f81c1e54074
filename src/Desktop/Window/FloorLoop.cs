using FarmSeason.Desktop.Render;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;

namespace FarmSeason.Desktop.Window;

/// <summary>
/// The --floor run: the solid surfaces of the game's last frame merged into as few meshes as the
/// renderer's indices allow and drawn, with the same shader, camera and window, for as many frames
/// as the game ran. No game, no UI, no state changes between draws: the fastest this renderer
/// draws that much of this view, which the benchmark compares the game with.
/// </summary>
internal static class FloorLoop
{
    public static string Run(Runtime runtime, WorldRenderer world, IReadOnlyList<FloorItem> drawn, int frames)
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
        var stats = new FrameStats();
        for (int i = 0; i < frames + SettleFrames && !WindowShouldClose(); i++)
        {
            BeginDrawing();
            world.DrawFloor(runtime, GetScreenWidth(), GetScreenHeight(), parts);
            EndDrawing();
            if (i >= SettleFrames)
                stats.Add(GetFrameTime());
        }
        foreach (var part in parts)
            world.Meshes.Forget(part);
        return $"floor of scene '{runtime.Scenes.ActiveScene.Name}': {stats.Summary()}, {world.Triangles} triangles in {world.DrawCalls} draw calls";
    }

    private const int SettleFrames = 30;
}

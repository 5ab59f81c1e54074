using FarmSeason.Desktop.Window;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Bench;

/// <summary>
/// A window that clears, draws one cube and one line of text a frame: what the machine gives with
/// no game at all. Capped, it runs twice: with raylib's own cap, whose frame time runs from the end
/// of one wait to the end of the next, and paced as the game is (the game's pacer, the swap after
/// the wait), whose frame time runs from one swap to the next, as the game's figures do.
/// </summary>
internal static class BareRaylib
{
    public static void Run(int frames, bool uncapped)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(1280, 720, "bare raylib");
        Loop(frames, uncapped ? "bare raylib uncapped" : "bare raylib, raylib's cap", uncapped ? 0 : 60, pacer: null);
        if (!uncapped)
            Loop(frames, "bare raylib, paced as the game", 0, new FramePacer(60));
        CloseWindow();
    }

    private static void Loop(int frames, string name, int targetFps, FramePacer? pacer)
    {
        SetTargetFPS(targetFps);
        var camera = new Rl.Camera3D(new System.Numerics.Vector3(4, 4, 4), System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY, 45, Rl.CameraProjection.Perspective);
        var times = new List<double>();
        for (int i = 0; i < frames && !WindowShouldClose(); i++)
        {
            BeginDrawing();
            ClearBackground(Rl.Color.SkyBlue);
            BeginMode3D(camera);
            DrawCube(System.Numerics.Vector3.Zero, 2, 2, 2, Rl.Color.Red);
            EndMode3D();
            DrawText("bare raylib", 20, 20, 20, Rl.Color.Black);
            pacer?.Wait(() => { });
            EndDrawing();
            // The first frames pay for compiling and the driver's first use, as in the game's figures.
            if (i > 120)
                times.Add(GetFrameTime() * 1000.0);
        }
        double fps = times.Count / (times.Sum() / 1000.0);
        Console.WriteLine(FormattableString.Invariant($"{name}: average fps {fps:F1}, p95 frame ms {Stats.Percentile(times, 95):F2} over {times.Count} frames"));
    }
}

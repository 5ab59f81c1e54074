using System.Diagnostics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Bench;

/// <summary>A window that clears, draws one cube and one line of text a frame: what the machine gives with no game at all.</summary>
internal static class BareRaylib
{
    public static void Run(int frames, bool uncapped)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(1280, 720, "bare raylib");
        SetTargetFPS(uncapped ? 0 : 60);
        var camera = new Rl.Camera3D(new System.Numerics.Vector3(4, 4, 4), System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY, 45, Rl.CameraProjection.Perspective);
        var times = new List<double>();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames && !WindowShouldClose(); i++)
        {
            BeginDrawing();
            ClearBackground(Rl.Color.SkyBlue);
            BeginMode3D(camera);
            DrawCube(System.Numerics.Vector3.Zero, 2, 2, 2, Rl.Color.Red);
            EndMode3D();
            DrawText("bare raylib", 20, 20, 20, Rl.Color.Black);
            EndDrawing();
            // The first frames pay for compiling and the driver's first use, as in the game's figures.
            if (i > 120)
                times.Add(GetFrameTime() * 1000.0);
        }
        CloseWindow();
        double fps = times.Count / (times.Sum() / 1000.0);
        Console.WriteLine(FormattableString.Invariant($"bare raylib{(uncapped ? " uncapped" : "")}: average fps {fps:F1}, p95 frame ms {Stats.Percentile(times, 95):F2} over {times.Count} frames"));
    }
}

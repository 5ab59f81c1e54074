/*
 * Measures the minimap by drawing the real game in an uncapped window and comparing frames that
 * differ in whether the map is active. Run opens the window, boots the game through a desktop
 * host, then moves the machine itself along a road worked out by OnRoad. One stopwatch is read at
 * several points of each frame, and the samples are kept in two lists, one for the map shown and
 * one for hidden. Medians of both lists and their differences are printed after the window closes.
 * The renderers need the window's context, so they are created after it opens and disposed before
 * it closes.
 */
using System.Diagnostics;
using System.Numerics;
using FarmSeason.Desktop.Host;
using FarmSeason.Desktop.Render;
using FarmSeason.Desktop.Ui;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;
using static Raylib_cs.Raylib;

namespace FarmSeason.Bench;

/// <summary>
/// What the minimap costs in the window: level 13 with its machine carried along the road home at
/// driving speed, in short blocks of frames with the map shown and hidden in turn (so both see the
/// same stretch of road), in one run, measuring the engine frame, the world's drawing, the
/// interface's drawing and the whole frame with the swap.
/// </summary>
internal static class MinimapBench
{
    /// <summary>
    /// Settle frames at the start of each block go unrecorded, so the cost of switching the map
    /// stays out. That leaves 40 of 50 frames a block, and 1,200 samples for each state in a full
    /// run.
    /// </summary>
    private const int Blocks = 60, FramesPerBlock = 50, Settle = 10;

    public static void Run()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(1280, 720, "minimap bench");
        // Zero lifts raylib's frame cap; with one, the whole-frame figure would include the wait
        // and hide the difference sought.
        SetTargetFPS(0);
        var host = new DesktopHost(new HostOptions { Channel = "none" });
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = AppContext.BaseDirectory, Host = host });
        host.Install(rt);
        GameBoot.Start(rt);
        LevelLaunch.Apply(rt, 13, Crop.Wheat);
        // The scene gets a few frames to run before its objects are looked up below.
        for (int i = 0; i < 5; i++)
            rt.Step(1f / 60f);
        var game = rt.Scenes.ActiveScene.Find("Gameplay", includeInactive: false)!.GetComponent<Gameplay>()!;
        game.Okwriter();
        var machine = VehicleController.Controlled()!;
        Freezing.Freeze(machine.GameObject);
        var world = new WorldRenderer(rt.Log);
        var fonts = new FontAtlas(rt.Resources, rt.Log);
        // The interface renderer borrows the world renderer's textures, which is why it is
        // disposed first and the world last.
        var ui = new UiRenderer(world.Textures, fonts);
        rt.Input.ScreenSize = new Vector2(1280, 720);

        // The road home from the market, the way level 13 drives it.
        Vector3[] road = [MapPlaces.Market + new Vector3(0f, 0f, -8f), .. MapPlaces.FieldsToCity.Reverse()];
        var timings = new Dictionary<bool, List<(double Step, double World, double Ui, double Frame)>> { [true] = new(), [false] = new() };
        float along = 0f;
        var sw = new Stopwatch();
        for (int block = 0; block < Blocks && !WindowShouldClose(); block++)
        {
            bool shown = block % 2 == 0;
            game.MiniMap!.SetActive(shown);
            for (int f = 0; f < FramesPerBlock; f++)
            {
                // 0.1 units a frame makes 5 a block and 300 over the run, so neighbouring shown
                // and hidden blocks cover nearly the same ground.
                along += 6f / 60f;
                machine.Transform.Position = OnRoad(road, along);
                sw.Restart();
                rt.Step(1f / 60f);
                double step = sw.Elapsed.TotalMilliseconds;
                BeginDrawing();
                world.Draw(rt, 1280, 720);
                double drawn = sw.Elapsed.TotalMilliseconds;
                ui.Draw(rt, new Vector2(1280, 720));
                // raylib queues draw calls in a batch. Flushing here charges the interface's
                // drawing to the interface; otherwise it would be submitted in EndDrawing and show
                // only in the whole frame.
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                double ui2 = sw.Elapsed.TotalMilliseconds;
                EndDrawing();
                double frame = sw.Elapsed.TotalMilliseconds;
                if (f >= Settle)
                    timings[shown].Add((step, drawn - step, ui2 - drawn, frame));
            }
        }
        // The renderers give their textures back while the window's context still exists.
        ui.Dispose();
        fonts.Dispose();
        world.Dispose();
        CloseWindow();
        Console.WriteLine($"minimap in the window, level 13 driven home, {Blocks} blocks of {FramesPerBlock} frames shown and hidden in turn");
        foreach (var shown in new[] { true, false })
        {
            var t = timings[shown];
            Console.WriteLine(FormattableString.Invariant(
                $"  map {(shown ? "shown " : "hidden")}: engine frame {Median(t, x => x.Step):0.000} ms, world drawing {Median(t, x => x.World):0.000} ms, interface drawing {Median(t, x => x.Ui):0.000} ms, whole frame {Median(t, x => x.Frame):0.000} ms (medians of {t.Count})"));
        }
        var on = timings[true];
        var off = timings[false];
        Console.WriteLine(FormattableString.Invariant(
            $"  the map's share: engine {Median(on, x => x.Step) - Median(off, x => x.Step):+0.000;-0.000} ms, interface {Median(on, x => x.Ui) - Median(off, x => x.Ui):+0.000;-0.000} ms, whole frame {Median(on, x => x.Frame) - Median(off, x => x.Frame):+0.000;-0.000} ms"));
    }

    /// <summary>
    /// Medians keep a few stalled frames from shifting the result.
    /// </summary>
    private static double Median<T>(List<T> samples, Func<T, double> of) => Stats.Percentile(samples.Select(of).ToList(), 50);

    private static Vector3 OnRoad(Vector3[] road, float distance)
    {
        // Uses up the distance leg by leg: with legs of 10 and 20, a distance of 12 leaves 2 on
        // the second, a tenth of the way along it. A distance above zero stays above zero here, so
        // a leg of zero length is passed over and never divided by.
        for (int i = 0; i + 1 < road.Length; i++)
        {
            float leg = Vector3.Distance(road[i], road[i + 1]);
            if (distance <= leg)
                return Vector3.Lerp(road[i], road[i + 1], distance / leg) + new Vector3(0f, MapPlaces.MachineY, 0f);
            distance -= leg;
        }
        // Past the last leg the machine stays at the road's end.
        return road[^1] + new Vector3(0f, MapPlaces.MachineY, 0f);
    }
}

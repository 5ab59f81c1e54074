using System.Diagnostics;
using FarmSeason.Engine;
using FarmSeason.Game;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Bench;

/// <summary>
/// The field levels at work, headless: the autopilot plays each one up its first pass, and the
/// frames are timed while the machine drives with its implement working and its painters
/// painting, and the autopilot's game time to the completion panel is reported per crop.
/// </summary>
internal static class FieldBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        using var rt = new Runtime();
        GameBoot.Start(rt);
        Console.WriteLine("field levels at work, headless, 600 frames each while the implement works and paints");
        foreach (int level in FieldLevels.Levels)
        {
            foreach (bool rice in new[] { false, true })
            {
                var (frames, playTime) = Play(rt, level, rice);
                string crop = rice ? "rice " : "wheat";
                Console.WriteLine(Stats.Summary($"  level {level,2} {crop} frame at work", frames) + $"; completed after {playTime:0.0} s of game time");
            }
        }
        Console.WriteLine($"errors logged: {rt.Log.Errors.Count}");
        foreach (var e in rt.Log.Errors.Distinct().Take(5))
            Console.WriteLine("  " + e);
    }

    private static (List<double> Frames, float PlayTime) Play(Runtime rt, int level, bool rice)
    {
        ClassWideState.Reset();
        ManuController.count = level;
        (ManuController.rc, ManuController.rice) = (rice ? 2 : 1, rice);
        rt.Scenes.LoadImmediately("Gameplay");
        rt.Step(Frame);
        var pilot = new GameObject("Autopilot").AddComponent<Pilot>();
        var frames = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 60 * 400 && !pilot.Finished && pilot.Failure == null; i++)
        {
            bool timing = frames.Count < 600 && Working() && pilot.Machine is { SpeedKmh: > 5f };
            sw.Restart();
            rt.Step(Frame);
            if (timing)
                frames.Add(sw.Elapsed.TotalMilliseconds);
        }
        if (pilot.Failure != null)
            Console.WriteLine($"  level {level}: the autopilot gave up: {pilot.Failure}");
        return (frames, pilot.PlayTime);
    }

    private static bool Working() => Gameplay.checkBackPlug || Planter.check || Spray.check;
}

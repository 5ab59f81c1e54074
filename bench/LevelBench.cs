using System.Diagnostics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Bench;

/// <summary>
/// The real level scene, headless: how long it takes to build, and one frame of it in every level
/// of the wheat chain (the rice chain builds the same scene).
/// </summary>
internal static class LevelBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        using var rt = new Runtime();
        GameBoot.Start(rt);
        var builds = new List<double>();
        Console.WriteLine("level scene, headless, 600 frames per level after 60 to settle");
        for (int level = 1; level <= 13; level++)
        {
            ManuController.count = level;
            ManuController.rc = 1;
            Constant.instance = null;
            var sw = Stopwatch.StartNew();
            rt.Scenes.LoadImmediately("Gameplay");
            builds.Add(sw.Elapsed.TotalMilliseconds);
            for (int i = 0; i < 60; i++)
                rt.Step(Frame);
            var frames = new List<double>();
            for (int i = 0; i < 600; i++)
            {
                sw.Restart();
                rt.Step(Frame);
                frames.Add(sw.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine(Stats.Summary($"  level {level,2} frame", frames));
        }
        Console.WriteLine(Stats.Summary("level scene build", builds.Skip(1).ToList()) + $" (first build in the process {builds[0]:0.0} ms)");
        Console.WriteLine($"errors logged: {rt.Log.Errors.Count}");
        foreach (var e in rt.Log.Errors.Distinct().Take(5))
            Console.WriteLine("  " + e);
    }
}

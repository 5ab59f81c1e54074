using System.Diagnostics;
using FarmSeason.Engine;
using FarmSeason.Game;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Bench;

/// <summary>
/// The real level scene, headless: how long it takes to build, and its frames in every level of
/// both crop chains. Every level is built and run once untimed first, so the figures are those of
/// compiled code rather than of the first pass through it; the first build of the process is
/// reported on its own, as the hitch a player meets.
/// </summary>
internal static class LevelBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        using var rt = new Runtime();
        GameBoot.Start(rt);
        double first = Build(rt, 1, rice: false);
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (bool rice in new[] { false, true })
            {
                for (int level = 1; level <= 13; level++)
                {
                    Build(rt, level, rice);
                    for (int i = 0; i < 400; i++)
                        rt.Step(Frame);
                }
            }
        }
        Console.WriteLine("level scene, headless, warmed up: 600 frames per level after 60 to settle");
        var builds = new List<double>();
        foreach (bool rice in new[] { false, true })
        {
            for (int level = 1; level <= 13; level++)
            {
                builds.Add(Build(rt, level, rice));
                for (int i = 0; i < 60; i++)
                    rt.Step(Frame);
                var frames = new List<double>();
                var sw = new Stopwatch();
                for (int i = 0; i < 600; i++)
                {
                    sw.Restart();
                    rt.Step(Frame);
                    frames.Add(sw.Elapsed.TotalMilliseconds);
                }
                Console.WriteLine(Stats.Summary($"  level {level,2} {(rice ? "rice " : "wheat")} frame", frames));
            }
        }
        Console.WriteLine(Stats.Summary("level scene build", builds) + $" (first build in the process {first:0.0} ms)");
        Console.WriteLine($"errors logged: {rt.Log.Errors.Count}");
        foreach (var e in rt.Log.Errors.Distinct().Take(5))
            Console.WriteLine("  " + e);
    }

    private static double Build(Runtime rt, int level, bool rice)
    {
        ClassWideState.Reset();
        ManuController.count = level;
        ManuController.rc = rice ? 2 : 1;
        ManuController.rice = rice;
        var sw = Stopwatch.StartNew();
        rt.Scenes.LoadImmediately("Gameplay");
        return sw.Elapsed.TotalMilliseconds;
    }
}

using System.Diagnostics;
using FarmSeason.Engine;
using FarmSeason.Game;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Bench;

/// <summary>
/// The real level scene, headless, with the autopilot playing each level that has a route (or the
/// levels asked for) in both crops: the game time the route takes, and every frame's cost from the
/// briefing to the completion panel, the tasks and machines at work included.
/// </summary>
internal static class PlayBench
{
    private const float Frame = 1f / 60f;

    public static void Run(string[] levels)
    {
        var chosen = levels.Select(a => int.TryParse(a, out var n) ? n : 0).Where(n => n > 0).ToArray();
        using var rt = new Runtime();
        GameBoot.Start(rt);
        Console.WriteLine("levels played by the autopilot, headless, at 60 frames a game second");
        foreach (int level in chosen.Length > 0 ? chosen : LevelRoutes.Playable)
        {
            foreach (bool rice in new[] { false, true })
            {
                ClassWideState.Reset();
                ManuController.count = level;
                ManuController.rc = rice ? 2 : 1;
                ManuController.rice = rice;
                rt.Scenes.LoadImmediately(GameplayScene.Name);
                rt.Step(Frame);
                var pilot = new GameObject("Autopilot").AddComponent<Pilot>();
                var frames = new List<double>();
                var sw = new Stopwatch();
                // Twice the slowest level's budget: a route that never ends is reported, not waited for.
                while (!pilot.Finished && pilot.Failure == null && frames.Count < 60 * 800)
                {
                    sw.Restart();
                    rt.Step(Frame);
                    frames.Add(sw.Elapsed.TotalMilliseconds);
                }
                string outcome = pilot.Finished ? $"{pilot.PlayTime:0.0} s of game time" : $"not finished: {pilot.Failure ?? "out of frames"}";
                Console.WriteLine(Stats.Summary($"  level {level,2} {(rice ? "rice " : "wheat")} {outcome}; frame", frames));
            }
        }
        Console.WriteLine($"errors logged: {rt.Log.Errors.Count}");
        foreach (var e in rt.Log.Errors.Distinct().Take(5))
            Console.WriteLine("  " + e);
    }
}

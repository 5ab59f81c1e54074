/*
 * Runs a seeded MonkeyRun over a planned list of level visits and prints its speed, what it
 * reached and the faults found. Run reads the options, builds the plan, plays it through and
 * returns an exit code that Program passes on: 0 for no faults, 1 for some, 2 for arguments it
 * can't use.
 */
using System.Diagnostics;
using System.Globalization;
using FarmSeason.Game.Tests.Monkey;

namespace FarmSeason.Bench;

/// <summary>
/// The long soak of the test suite's monkey: one seed, the menu and every level of both crops
/// over and over, about 2,000 events a visit, noting each distinct fault and carrying on.
///   monkey [--events N] [--seed S]
/// </summary>
internal static class MonkeyBench
{
    private const int EventsPerVisit = 2_000;

    public static int Run(string[] args)
    {
        int events = 1_000_000, seed = 1;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            // NumberStyles.None takes digits only, so "1,000", "+5" and "-5" are refused.
            bool ok = int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0;
            switch (args[i])
            {
                case "--events" when ok: events = n; break;
                case "--seed" when ok: seed = n; break;
                default:
                    Console.Error.WriteLine($"monkey: '{args[i]} {args[i + 1]}' is not understood; use --events N and --seed S (whole numbers above 0)");
                    return 2;
            }
        }
        // 26 pairs: levels 1 to 13 with rice false, then the same with rice true.
        var all = new[] { false, true }.SelectMany(rice => Enumerable.Range(1, 13).Select(level => (level, rice))).ToArray();
        // The plan wraps round the pairs. The default million events gives 500 visits, 19 full
        // rounds and 6 more; fewer than 2,000 events still gives one visit.
        var plan = Enumerable.Range(0, Math.Max(1, events / EventsPerVisit)).Select(i => all[i % all.Length]).ToList();

        Console.WriteLine($"monkey soak: seed {seed}, {events} events over {plan.Count} level visits");
        var clock = Stopwatch.StartNew();
        using var run = new MonkeyRun(new MonkeyOptions { Seed = seed, Events = events, Levels = plan, StopAtFirstFinding = false });
        var findings = run.Play();
        double seconds = clock.Elapsed.TotalSeconds;

        // Game hours count 60 frames to a game second, so 216,000 frames are 1.0 hour.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {run.EventsRun} events, {run.Frames} frames ({run.Frames / 60.0 / 3600.0:0.0} game hours) in {seconds:0.0} s: {run.EventsRun / seconds:0} events/s, {run.Frames / seconds:0} frames/s"));
        Console.WriteLine("  reached: " + string.Join(", ", run.Reached.Select(r => $"{r.Key} {r.Value}")));
        Console.WriteLine($"  found: {findings.Count} distinct fault(s)");
        // Only the first ten reports are printed; the count above covers them all.
        foreach (var finding in findings.Take(10))
            Console.WriteLine("\n" + finding.Report());
        return findings.Count == 0 ? 0 : 1;
    }
}

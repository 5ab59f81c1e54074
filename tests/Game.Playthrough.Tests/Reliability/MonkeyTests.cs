using System.Diagnostics;
using System.Globalization;
using FarmSeason.Game.Tests.Monkey;
using Xunit.Abstractions;

namespace FarmSeason.Game.Tests.Reliability;

/// <summary>
/// The seeded monkey over the menu and every level of both crops, dealt out over a few seeds.
/// FARMSEASON_MONKEY_EVENTS sets the events per seed (20,000 by default); the benchmark program
/// runs the long soak (dotnet run -c Release --project bench -- monkey --events 1000000).
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    private const int Seeds = 3;

    private static int EventsPerSeed =>
        int.TryParse(Environment.GetEnvironmentVariable("FARMSEASON_MONKEY_EVENTS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : 20_000;

    /// <summary>The 26 level runs, wheat 1 … 13 then rice 1 … 13.</summary>
    public static IReadOnlyList<(int Level, bool Rice)> AllLevels { get; } =
        [.. new[] { false, true }.SelectMany(rice => Enumerable.Range(1, 13).Select(level => (level, rice)))];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheMonkeyFindsNothing(int seed)
    {
        var levels = AllLevels.Where((_, i) => i % Seeds == seed - 1).ToList();
        var clock = Stopwatch.StartNew();
        using var run = new MonkeyRun(new MonkeyOptions { Seed = seed, Events = EventsPerSeed, Levels = levels });
        var findings = run.Play();
        output.WriteLine($"seed {seed}: {run.EventsRun} events, {run.Frames} frames ({run.Frames / 60f:0} game seconds) over the menu and " +
                         $"{string.Join(", ", levels.Select(l => (l.Rice ? "rice " : "wheat ") + l.Level))} in {clock.Elapsed.TotalSeconds:0.0} s; " +
                         string.Join(", ", run.Reached.Select(r => $"{r.Key} {r.Value}")));
        Assert.True(findings.Count == 0, findings.Count == 0 ? "" : findings[0].Report());
        Assert.True(run.EventsRun >= EventsPerSeed - levels.Count - 1, $"only {run.EventsRun} of {EventsPerSeed} events were played");
    }

    [Fact]
    public void ASeedReplaysTheSameRun()
    {
        ulong Play()
        {
            using var run = new MonkeyRun(new MonkeyOptions { Seed = 7, Events = 1_500, Levels = [(2, false), (9, true)] });
            Assert.Empty(run.Play());
            return run.Trace;
        }
        Assert.Equal(Play(), Play());
    }
}

/*
 * Checks the frame time summary against hand-computed numbers, and that it stays at zero without
 * frames.
 */
using FarmSeason.Desktop.Window;

namespace FarmSeason.Desktop.Tests.Window;

public sealed class FrameStatsTests
{
    [Fact]
    public void TheP95IsTheNearestRankAndTheAverageCountsFramesOverTime()
    {
        var stats = new FrameStats();
        // Frames of 1 to 20 ms sum to 210 ms, and rank 0.95 x 20 = 19 picks 19 ms. The NaN added
        // afterwards must not count.
        for (int i = 1; i <= 20; i++)
            stats.Add(i / 1000f);
        stats.Add(float.NaN);

        Assert.Equal(20, stats.Count);
        Assert.Equal(19.0, stats.P95Milliseconds, 3);
        Assert.Equal(20 / 0.210, stats.AverageFps, 3);
        Assert.Equal(20.0, stats.MaxMilliseconds, 3);
    }

    [Fact]
    public void NoFramesGiveZeros()
    {
        var stats = new FrameStats();

        Assert.Equal((0.0, 0.0, 0.0), (stats.AverageFps, stats.P95Milliseconds, stats.MaxMilliseconds));
        Assert.Contains("frames 0", stats.Summary());
    }
}

/*
 * Sorts timing samples to pick percentiles and formats them, with the maximum and the count, as
 * one report line.
 */
namespace FarmSeason.Bench;

/// <summary>Median and tail of a set of timings in milliseconds.</summary>
internal static class Stats
{
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        // Nearest rank, without interpolation: of 10 samples, p50 gives index 4 and p99 index 9.
        // The clamp below covers p = 0, which gives -1.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Needs at least one sample, as Max throws on an empty list.
    /// </summary>
    public static string Summary(string what, IReadOnlyList<double> ms) =>
        $"{what}: median {Percentile(ms, 50):0.000} ms, p99 {Percentile(ms, 99):0.000} ms, max {ms.Max():0.000} ms over {ms.Count} runs";
}

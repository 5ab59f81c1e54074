namespace FarmSeason.Desktop.Window;

/// <summary>Frame times over a run, for the --stats line the benchmark reads.</summary>
public sealed class FrameStats
{
    private readonly List<float> frames = new();

    public int Count => frames.Count;

    public void Reset() => frames.Clear();

    public void Add(float seconds)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
            frames.Add(seconds);
    }

    /// <summary>Frames per second over the whole run; 0 before any frame.</summary>
    public double AverageFps
    {
        get
        {
            double total = frames.Sum(f => (double)f);
            return total > 0 ? frames.Count / total : 0;
        }
    }

    /// <summary>The frame time in milliseconds that 95 % of frames stayed within (nearest rank).</summary>
    public double P95Milliseconds
    {
        get
        {
            if (frames.Count == 0)
                return 0;
            var sorted = frames.Order().ToArray();
            int rank = (int)Math.Ceiling(0.95 * sorted.Length) - 1;
            return sorted[Math.Clamp(rank, 0, sorted.Length - 1)] * 1000.0;
        }
    }

    /// <summary>The longest frame in milliseconds; 0 before any frame.</summary>
    public double MaxMilliseconds => frames.Count == 0 ? 0 : frames.Max() * 1000.0;

    public string Summary() =>
        FormattableString.Invariant($"frames {Count}, average fps {AverageFps:F1}, p95 frame ms {P95Milliseconds:F2}, max frame ms {MaxMilliseconds:F2}");
}

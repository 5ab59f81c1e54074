namespace FarmSeason.Desktop.Render;

/// <summary>
/// When each thing a cache holds was last used, in frames, and which of them nobody used for a
/// while: what an unloaded scene left on the graphics card. The check runs every
/// <see cref="SweepEvery"/> frames rather than every frame, as it walks the whole cache.
/// </summary>
internal sealed class IdleClock<T>
    where T : class
{
    public const int SweepEvery = 120;

    private readonly Dictionary<T, int> lastUsed = new(ReferenceEqualityComparer.Instance);
    private readonly int idleFrames;
    private int frame;

    public IdleClock(int idleFrames) => this.idleFrames = idleFrames;

    public int Count => lastUsed.Count;

    public void Use(T item) => lastUsed[item] = frame;

    public void Forget(T item) => lastUsed.Remove(item);

    /// <summary>Ends a frame; now and then fills <paramref name="idle"/> with what went unused for more than the idle frames and forgets it. False when nothing is idle.</summary>
    public bool EndFrame(List<T> idle)
    {
        idle.Clear();
        frame++;
        if (frame % SweepEvery != 0)
            return false;
        foreach (var (item, used) in lastUsed)
        {
            if (frame - used > idleFrames)
                idle.Add(item);
        }
        foreach (var item in idle)
            lastUsed.Remove(item);
        return idle.Count > 0;
    }
}

namespace FarmSeason.Desktop.Render;

/// <summary>Finding what a cache still holds that the last frame no longer used.</summary>
internal static class Sweep
{
    /// <summary>Fills <paramref name="missing"/> with the keys that <paramref name="kept"/> lacks (cleared first).</summary>
    public static void Missing<T>(IEnumerable<T> keys, HashSet<T> kept, List<T> missing)
    {
        missing.Clear();
        foreach (var key in keys)
        {
            if (!kept.Contains(key))
                missing.Add(key);
        }
    }
}

namespace FarmSeason.Engine;

/// <summary>
/// Background music: while its object is active, the head plays track <see cref="Track"/> in a
/// loop at the listener volume. Which sound the track is, is the head's business.
/// </summary>
public sealed class MusicSource : Component
{
    private static readonly List<MusicSource> Active = new();

    public int Track = 1;

    public float Volume = 1f;

    /// <summary>The sources that should be heard now, oldest first.</summary>
    public static IReadOnlyList<MusicSource> Playing => Active;

    protected internal override void OnEnabled() => Active.Add(this);

    protected internal override void OnDisabled() => Active.Remove(this);

    protected internal override void OnDestroyed() => Active.Remove(this);
}

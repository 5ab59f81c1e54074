namespace FarmSeason.Engine;

/// <summary>
/// Background music: while its object is active, the head plays track <see cref="Track"/> in a
/// loop at the listener volume. Which sound the track is, is the head's business.
/// </summary>
public sealed class MusicSource : Component
{
    public int Track = 1;

    public float Volume = 1f;

    /// <summary>The sources of the current runtime that should be heard now, oldest first.</summary>
    public static IReadOnlyList<MusicSource> Playing => Runtime.Current.MusicSources;

    /// <summary>The sources of one runtime that should be heard now, oldest first.</summary>
    public static IReadOnlyList<MusicSource> PlayingIn(Runtime runtime) => runtime.MusicSources;

    protected internal override void OnEnabled() => Runtime.For(this).MusicSources.Add(this);

    protected internal override void OnDisabled() => Runtime.For(this).MusicSources.Remove(this);

    protected internal override void OnDestroyed() => Runtime.For(this).MusicSources.Remove(this);
}

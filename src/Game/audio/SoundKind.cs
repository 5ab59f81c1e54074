namespace FarmSeason.Game.Audio;

/// <summary>The sounds of the farm. The first kinds run as long as their cause lasts; the last three play once.</summary>
public enum SoundKind
{
    Engine,
    Hydraulics,
    Spreader,
    Drill,
    Sprayer,
    Header,
    Rain,
    Click,
    Completed,
    Failed,
}

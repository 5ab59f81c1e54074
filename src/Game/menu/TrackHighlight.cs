using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Menu;

/// <summary>
/// Marks the music track the levels will play: the level plays the highest track whose key holds 1
/// (choosing a track clears the other three), so that is the one marked; with none chosen the
/// levels play track 1, which is marked then.
/// </summary>
public sealed class TrackHighlight : Component
{
    /// <summary>The faces of tracks 1 … 4, in order.</summary>
    public Image?[] Faces = new Image?[4];
    public Color Normal = Palette.ButtonFace;
    public Color Chosen = Palette.ButtonChosen;

    protected override void Update()
    {
        int playing = 1;
        for (int n = 1; n <= Faces.Length; n++)
        {
            if (SettingsStore.GetInt("su" + n) == 1)
                playing = n;
        }
        for (int i = 0; i < Faces.Length; i++)
        {
            if (Faces[i] is { } face)
                face.Color = i + 1 == playing ? Chosen : Normal;
        }
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Menu;

/// <summary>
/// The camera view the levels open with, kept as a string under "Camera": "near", "far", "cab"
/// or "top". The chosen one is marked; with nothing stored the near view is, as the levels use it.
/// </summary>
public sealed class CameraChoice : Component
{
    public const string Key = "Camera";

    public static readonly string[] Views = ["near", "far", "cab", "top"];

    /// <summary>The faces of the four views, in the order of <see cref="Views"/>.</summary>
    public Image?[] Faces = new Image?[4];
    public Color Normal = Palette.ButtonFace;
    public Color Chosen = Palette.ButtonChosen;

    public static string Stored
    {
        get
        {
            var view = SettingsStore.GetString(Key);
            return Array.IndexOf(Views, view) >= 0 ? view : Views[0];
        }
    }

    public void Near() => SettingsStore.SetString(Key, "near");

    public void Far() => SettingsStore.SetString(Key, "far");

    public void Cab() => SettingsStore.SetString(Key, "cab");

    public void Top() => SettingsStore.SetString(Key, "top");

    protected override void Update()
    {
        int chosen = Array.IndexOf(Views, Stored);
        for (int i = 0; i < Faces.Length; i++)
        {
            if (Faces[i] is { } face)
                face.Color = i == chosen ? Chosen : Normal;
        }
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Menu;

/// <summary>Marks the control-mode button that matches the stored "Control" value, checked every frame so any change shows at once.</summary>
public sealed class ControlModeHighlight : Component
{
    public Image? ButtonFace;
    public Image? TiltFace;
    public Image? SteeringFace;
    public Color Normal = Palette.ButtonFace;
    public Color Chosen = Palette.ButtonChosen;

    protected override void Update()
    {
        var mode = SettingsStore.GetString("Control");
        Mark(ButtonFace, mode == "Button");
        Mark(TiltFace, mode == "Tilt");
        Mark(SteeringFace, mode == "Steering");
    }

    private void Mark(Image? face, bool chosen)
    {
        if (face != null)
            face.Color = chosen ? Chosen : Normal;
    }
}

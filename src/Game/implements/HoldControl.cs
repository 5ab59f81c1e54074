using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// An on-screen task control that works while it is held: taking hold of it runs
/// <see cref="pressed"/>, letting go runs <see cref="released"/>. The mouse and the fingers of
/// the keys and pad buttons hold it together, and it lets go when the last of them does. A
/// control hidden or switched off while held lets go, or the machine would go on moving.
/// </summary>
public sealed class HoldControl : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Darker while held, as a pressed button.</summary>
    private const float HeldShade = 0.78f;

    public Action? pressed;
    public Action? released;

    /// <summary>The control's face, shaded while it is held.</summary>
    public Image? face;

    private int fingers;
    private Color faceColor;

    public bool IsHeld => fingers > 0;

    protected override void Start()
    {
        if (face != null)
            faceColor = face.Color;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!Enabled)
            return;
        fingers++;
        if (fingers == 1)
            Change();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (fingers == 0)
            return;
        fingers--;
        if (fingers == 0)
            Change();
    }

    protected override void OnDisabled()
    {
        if (fingers == 0)
            return;
        fingers = 0;
        Change();
    }

    private void Change()
    {
        if (face != null && faceColor.A > 0f)
            face.Color = IsHeld ? faceColor * HeldShade : faceColor;
        if (IsHeld)
            pressed?.Invoke();
        else
            released?.Invoke();
    }
}

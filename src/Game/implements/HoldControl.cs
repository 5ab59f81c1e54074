using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Implements;

/// <summary>
/// An on-screen task control that works while it is held, with the pointer or with its action's
/// key or pad button (pressed through <see cref="ActionButton"/>):
/// taking hold of it runs <see cref="pressed"/>, letting go runs <see cref="released"/>. A
/// control hidden or switched off while held lets go, or the machine would go on moving.
/// </summary>
public sealed class HoldControl : Component, IPointerDownHandler, IPointerUpHandler, IKeyHold
{
    /// <summary>Darker while held, as a pressed button.</summary>
    private const float HeldShade = 0.78f;

    public Action? pressed;
    public Action? released;

    /// <summary>The control's face, shaded while it is held.</summary>
    public Image? face;

    private bool byPointer, byKey;
    private Color faceColor;

    public bool IsHeld => byPointer || byKey;

    protected override void Start()
    {
        if (face != null)
            faceColor = face.Color;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (Enabled)
            Hold(ref byPointer, true);
    }

    public void OnPointerUp(PointerEventData e) => Hold(ref byPointer, false);

    public void KeyHold(bool held) => Hold(ref byKey, held);

    protected override void OnDisabled()
    {
        bool wasHeld = IsHeld;
        byPointer = byKey = false;
        Shade();
        if (wasHeld)
            released?.Invoke();
    }

    // The pointer and the key hold the control together: it lets go when neither holds it.
    private void Hold(ref bool source, bool down)
    {
        bool wasHeld = IsHeld;
        source = down;
        if (wasHeld == IsHeld)
            return;
        Shade();
        if (IsHeld)
            pressed?.Invoke();
        else
            released?.Invoke();
    }

    private void Shade()
    {
        if (face != null && faceColor.A > 0f)
            face.Color = IsHeld ? faceColor * HeldShade : faceColor;
    }
}

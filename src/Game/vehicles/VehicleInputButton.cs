using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>An on-screen hold button: <see cref="pressing"/> is true while the pointer holds it down.</summary>
public sealed class VehicleInputButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool pressing;

    public void OnPointerDown(PointerEventData e) => pressing = Enabled;

    public void OnPointerUp(PointerEventData e) => pressing = false;

    /// <summary>Switches off the hold button on an object, so that it gives no input even when shown; an object without one is left alone.</summary>
    public static void DisableOn(GameObject? button)
    {
        var hold = button?.GetComponent<VehicleInputButton>();
        if (hold != null)
            hold.Enabled = false;
    }

    // A button hidden or switched off while held would otherwise never see its release.
    protected override void OnDisabled() => pressing = false;
}

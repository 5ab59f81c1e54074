using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>An on-screen hold button: <see cref="pressing"/> is true while the pointer holds it down.</summary>
public sealed class VehicleInputButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool pressing;

    public void OnPointerDown(PointerEventData e) => pressing = Enabled;

    public void OnPointerUp(PointerEventData e) => pressing = false;

    // A button hidden or switched off while held would otherwise never see its release.
    protected override void OnDisabled() => pressing = false;
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// Shows the on-screen steering wheel only in steering-wheel mode, and the tilt gauge only in tilt
/// mode. The wheel sits where the steering arrows are, so in that mode the arrows are put away;
/// outside it they are left to the level flow, which hides them in the spreading level.
/// </summary>
public sealed class SteeringWheelMode : Component
{
    public GameObject? wheel;
    public GameObject? left, right;
    public GameObject? tiltGauge;

    protected override void Update()
    {
        bool tiltMode = VehicleSettings.tiltSteering && !VehicleSettings.steeringWheel;
        if (tiltGauge != null && tiltGauge.ActiveSelf != tiltMode)
            tiltGauge.SetActive(tiltMode);
        bool wheelMode = VehicleSettings.steeringWheel;
        if (wheel != null && wheel.ActiveSelf != wheelMode)
            wheel.SetActive(wheelMode);
        if (!wheelMode)
            return;
        if (left != null && left.ActiveSelf)
            left.SetActive(false);
        if (right != null && right.ActiveSelf)
            right.SetActive(false);
    }
}

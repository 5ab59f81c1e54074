using System.Numerics;

namespace FarmSeason.Game.Vehicles;

// The machine's speed, measured by how far its centre of mass moved over the last physics step.
// The body's own velocity is no use at rest: a body sitting on its springs still carries the
// pull of gravity of one step in it (about 0.18 km/h), which would tell the dung volume that a
// parked tractor is moving.
public sealed partial class VehicleController
{
    // Below this a reading is rounding noise of the positions, not movement.
    private const float NoiseKmh = 0.05f;

    private Vector3 lastStepCentre;
    private bool measuring;
    private Vector3 measuredVelocity;

    /// <summary>Velocity of the centre of mass in metres per second over the last physics step; a frozen machine reports its body's.</summary>
    public Vector3 Velocity => body == null ? Vector3.Zero : IsFrozen ? body.Velocity : measuredVelocity;

    private static float Kmh(float metresPerSecond)
    {
        float kmh = metresPerSecond * 3.6f;
        return kmh < NoiseKmh || !float.IsFinite(kmh) ? 0f : kmh;
    }

    private void MeasureStep()
    {
        if (body == null)
            return;
        var centre = body.WorldCenterOfMass;
        measuredVelocity = measuring && !IsFrozen ? (centre - lastStepCentre) / FarmSeason.Engine.Time.FixedDeltaTime : Vector3.Zero;
        lastStepCentre = centre;
        measuring = true;
    }

    /// <summary>Starts the measurement afresh, after the machine was put somewhere.</summary>
    private void RestartMeasure()
    {
        measuring = false;
        measuredVelocity = Vector3.Zero;
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

// Keeping the machine on its wheels: anti-roll bars across each axle, a cap on how fast the body
// may roll or pitch, and the reset that stands a tipped machine back up.
public sealed partial class VehicleController
{
    private const float ResetLift = 0.15f;

    protected override void FixedUpdate()
    {
        MeasureStep();
        if (IsFrozen || !HasWheels())
            return;
        NoteGroundedSpot();
        AntiRollBar(Wheel(0)!, Wheel(1)!);
        AntiRollBar(Wheel(2)!, Wheel(3)!);
        LimitTipRate();
        Pivot(Time.FixedDeltaTime);
    }

    private void AntiRollBar(WheelCollider left, WheelCollider right)
    {
        float difference = Compression(left) - Compression(right);
        if (difference == 0f)
            return;
        var force = Transform.Up * (difference * handling.AntiRoll);
        if (left.IsGrounded)
            body!.AddForceAtPosition(force, Mount(left));
        if (right.IsGrounded)
            body!.AddForceAtPosition(-force, Mount(right));
    }

    private static float Compression(WheelCollider wheel)
    {
        if (!wheel.GetGroundHit(out var hit))
            return 0f;
        return Math.Clamp(wheel.SuspensionDistance - (hit.Distance - wheel.Radius), 0f, wheel.SuspensionDistance);
    }

    private static Vector3 Mount(WheelCollider wheel) => wheel.Transform.TransformPoint(wheel.Center);

    private void LimitTipRate()
    {
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(body!.AngularVelocity, Quaternion.Inverse(rotation));
        float max = handling.MaxTipRate;
        var capped = new Vector3(Math.Clamp(local.X, -max, max), local.Y, Math.Clamp(local.Z, -max, max));
        if (capped != local)
            body.AngularVelocity = Vector3.Transform(capped, rotation);
    }

    /// <summary>
    /// Stands the machine back on its wheels, same heading, just above the ground, at rest: where
    /// it lies if the ground there holds it, else back where it last stood on its wheels.
    /// </summary>
    public void ResetUpright()
    {
        if (body == null)
            return;
        var heading = Transform.Forward;
        if (heading.X * heading.X + heading.Z * heading.Z < 1e-4f)
        {
            // Nose straight up or down: the roof or the floor points where the nose did.
            heading = Transform.Up * MathF.Sign(Transform.Forward.Y);
        }
        if (!TryFindStand(Transform.Position, Yaw(heading), out var position, out float yaw))
            Log.Error($"'{Name}' found no solid ground to stand on near {Transform.Position}; it was set upright where it is.");
        position.Y += RideHeight() + ResetLift;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        throttle = 0f;
        RestartMeasure();
    }

    /// <summary>Height of the machine's origin above the ground with its springs fully out.</summary>
    private float RideHeight()
    {
        float height = 0f;
        for (int i = 0; i < 4; i++)
        {
            var wheel = Wheel(i);
            if (wheel == null)
                continue;
            var mount = Transform.InverseTransformPoint(Mount(wheel));
            height = MathF.Max(height, wheel.SuspensionDistance + wheel.Radius - mount.Y);
        }
        return height;
    }
}

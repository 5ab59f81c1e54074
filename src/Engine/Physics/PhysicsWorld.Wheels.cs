using System.Numerics;

namespace FarmSeason.Engine;

// Ray-cast wheels: suspension, drive, brake and grip as impulses on their bodies, wheel by
// wheel, so that each wheel sees what the ones before it did this step.
public sealed partial class PhysicsWorld
{
    private void DriveWheels(float dt)
    {
        foreach (var b in bodies)
        {
            foreach (var wheel in b.Wheels)
                DriveWheel(b, wheel, dt);
        }
    }

    private void DriveWheel(BodyState b, WheelCollider wheel, float dt)
    {
        ref var sim = ref wheel.Sim;
        var t = wheel.Transform;
        var rotation = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var mount = t.TransformPoint(wheel.Center);
        float radius = wheel.Radius;
        float travel = wheel.SuspensionDistance;
        bool wasGrounded = sim.Simulated && sim.Grounded;
        sim.Simulated = true;
        if (!RaycastIgnoring(b, mount, -up, travel + radius, out var hit))
        {
            sim.Grounded = false;
            sim.SuspensionLength = travel;
            sim.Compression = 0f;
            sim.Rpm *= 0.98f;
            Spin(ref sim, dt);
            return;
        }
        sim.Grounded = true;
        sim.Hit = hit;
        sim.SuspensionLength = Math.Clamp(hit.Distance - radius, 0f, travel);
        float compression = travel - sim.SuspensionLength;
        float compressionSpeed = wasGrounded ? (compression - sim.Compression) / dt : 0f;
        sim.Compression = compression;
        float load = MathF.Max(0f, wheel.Spring * compression + wheel.Damper * compressionSpeed);

        var normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
        var steer = Quaternion.CreateFromAxisAngle(up, WheelCollider.Finite(wheel.SteerAngle) * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rotation), steer);
        forward -= normal * Vector3.Dot(forward, normal);
        if (forward.LengthSquared() < 1e-8f)
            return;
        forward = Vector3.Normalize(forward);
        var side = Vector3.Normalize(Vector3.Cross(normal, forward));
        var grip = hit.Point + up * WheelCollider.Finite(wheel.ForceAppPointDistance);
        var ground = hit.RigidBody?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
        var slip = b.PointVelocity(hit.Point) - ground;
        float forwardSpeed = Vector3.Dot(slip, forward);
        sim.Rpm = forwardSpeed / (2f * MathF.PI * radius) * 60f;
        Spin(ref sim, dt);
        if (!b.IsDynamic)
            return;

        b.ApplyImpulse(up * (load * dt), hit.Point);
        float sideLimit = MathF.Max(0f, WheelCollider.Finite(wheel.SidewaysFrictionStiffness)) * load * dt;
        float sideSpeed = Vector3.Dot(b.PointVelocity(grip) - ground, side);
        float sideImpulse = Math.Clamp(-sideSpeed * b.EffectiveMass(grip, side), -sideLimit, sideLimit);

        float forwardLimit = MathF.Max(0f, WheelCollider.Finite(wheel.ForwardFrictionStiffness)) * load * dt;
        float drive = WheelCollider.Finite(wheel.MotorTorque) / radius * dt;
        float brakeLimit = MathF.Max(0f, WheelCollider.Finite(wheel.BrakeTorque)) / radius * dt;
        float stop = -Vector3.Dot(b.PointVelocity(grip) - ground, forward) * b.EffectiveMass(grip, forward);
        float brake = Math.Clamp(stop - drive, -brakeLimit, brakeLimit);
        float forwardImpulse = Math.Clamp(drive + brake, -forwardLimit, forwardLimit);

        b.ApplyImpulse(side * sideImpulse + forward * forwardImpulse, grip);
    }

    private static void Spin(ref WheelState sim, float dt)
    {
        sim.SpinDegrees = Rotations.Wrap360(sim.SpinDegrees + sim.Rpm * 6f * dt);
    }
}

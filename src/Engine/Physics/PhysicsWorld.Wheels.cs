using System.Numerics;

namespace FarmSeason.Engine;

// Ray-cast wheels. Each step every wheel of a body first finds its ground and load; then the
// springs and the drive push at once; then grip and brakes are solved over the wheels in a few
// passes, alternating the order, so that no wheel is favoured and a straight run stays straight.
public sealed partial class PhysicsWorld
{
    private const int GripPasses = 2;

    private void DriveWheels(float dt)
    {
        foreach (var b in bodies)
        {
            if (b.Wheels.Count == 0)
                continue;
            foreach (var wheel in b.Wheels)
                Probe(b, wheel, dt);
            if (!b.IsDynamic)
                continue;
            foreach (var wheel in b.Wheels)
                Push(b, wheel, dt);
            for (int pass = 0; pass < GripPasses; pass++)
            {
                bool reverse = (pass & 1) == 1;
                for (int i = 0; i < b.Wheels.Count; i++)
                    Grip(b, b.Wheels[reverse ? b.Wheels.Count - 1 - i : i]);
            }
        }
    }

    /// <summary>Finds the ground under the wheel, its load and its heading on the ground.</summary>
    private void Probe(BodyState b, WheelCollider wheel, float dt)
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
        sim.Load = 0f;
        if (!RaycastIgnoring(b, mount, -up, travel + radius, out var hit))
        {
            sim.Grounded = false;
            sim.SuspensionLength = travel;
            sim.Compression = 0f;
            sim.Rpm *= 0.98f;
            Spin(ref sim, dt);
            return;
        }
        sim.Hit = hit;
        sim.SuspensionLength = Math.Clamp(hit.Distance - radius, 0f, travel);
        float compression = travel - sim.SuspensionLength;
        float compressionSpeed = wasGrounded ? (compression - sim.Compression) / dt : 0f;
        sim.Compression = compression;

        var normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
        var steer = Quaternion.CreateFromAxisAngle(up, WheelCollider.Finite(wheel.SteerAngle) * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rotation), steer);
        forward -= normal * Vector3.Dot(forward, normal);
        sim.Grounded = forward.LengthSquared() > 1e-8f;
        if (!sim.Grounded)
            return;
        sim.Up = up;
        sim.Forward = Vector3.Normalize(forward);
        sim.Side = Vector3.Normalize(Vector3.Cross(normal, sim.Forward));
        sim.Grip = hit.Point + up * WheelCollider.Finite(wheel.ForceAppPointDistance);
        sim.GroundVelocity = hit.RigidBody?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
        sim.Load = MathF.Max(0f, wheel.Spring * compression + wheel.Damper * compressionSpeed);
        sim.SideImpulse = 0f;
        sim.BrakeImpulse = 0f;
        float forwardSpeed = Vector3.Dot(b.PointVelocity(hit.Point) - sim.GroundVelocity, sim.Forward);
        sim.Rpm = forwardSpeed / (2f * MathF.PI * radius) * 60f;
        Spin(ref sim, dt);
        sim.SideLimit = MathF.Max(0f, WheelCollider.Finite(wheel.SidewaysFrictionStiffness)) * sim.Load * dt;
        sim.ForwardLimit = MathF.Max(0f, WheelCollider.Finite(wheel.ForwardFrictionStiffness)) * sim.Load * dt;
    }

    /// <summary>The spring and damper hold the body up; the motor drives within the tyre's grip.</summary>
    private static void Push(BodyState b, WheelCollider wheel, float dt)
    {
        ref var sim = ref wheel.Sim;
        if (!sim.Grounded)
            return;
        b.ApplyImpulse(sim.Up * (sim.Load * dt), sim.Hit.Point);
        float drive = Math.Clamp(WheelCollider.Finite(wheel.MotorTorque) / wheel.Radius * dt, -sim.ForwardLimit, sim.ForwardLimit);
        if (drive != 0f)
            b.ApplyImpulse(sim.Forward * drive, sim.Grip);
        sim.BrakeLimit = MathF.Min(MathF.Max(0f, WheelCollider.Finite(wheel.BrakeTorque)) / wheel.Radius * dt,
            sim.ForwardLimit - MathF.Abs(drive));
    }

    /// <summary>One pass of sideways grip and braking, each kept within its limit over the passes.</summary>
    private static void Grip(BodyState b, WheelCollider wheel)
    {
        ref var sim = ref wheel.Sim;
        if (!sim.Grounded)
            return;
        var slip = b.PointVelocity(sim.Grip) - sim.GroundVelocity;
        float side = Accumulate(ref sim.SideImpulse, -Vector3.Dot(slip, sim.Side) * b.EffectiveMass(sim.Grip, sim.Side), sim.SideLimit);
        float brake = sim.BrakeLimit > 0f
            ? Accumulate(ref sim.BrakeImpulse, -Vector3.Dot(slip, sim.Forward) * b.EffectiveMass(sim.Grip, sim.Forward), sim.BrakeLimit)
            : 0f;
        if (side != 0f || brake != 0f)
            b.ApplyImpulse(sim.Side * side + sim.Forward * brake, sim.Grip);
    }

    /// <summary>Adds to a running total clamped to ±limit and returns the part that may still be applied.</summary>
    private static float Accumulate(ref float total, float delta, float limit)
    {
        float before = total;
        total = Math.Clamp(total + delta, -limit, limit);
        return total - before;
    }

    private static void Spin(ref WheelState sim, float dt)
    {
        sim.SpinDegrees = Rotations.Wrap360(sim.SpinDegrees + sim.Rpm * 6f * dt);
    }
}

/*
 * Puts a four-wheeled test car through settling, accelerating, braking and steering, and checks
 * where it ends up. Car builds the body and its wheels, the tests set torque, brakes or steering
 * on those wheels, and the Runtime advances the physics by frames of 0.02 s. The driving tests
 * first run 50 frames so the car rests on its springs before any torque is applied. The bounds are
 * tolerances, not exact results.
 */
using System.Numerics;
using static FarmSeason.Engine.Tests.Physics.PhysicsScene;

namespace FarmSeason.Engine.Tests.Physics;

public class WheelTests
{
    private const float WheelRadius = 0.4f;

    /// <summary>A one-tonne box on four wheels, front wheels first.</summary>
    private static (RigidBody Body, WheelCollider[] Wheels) Car(Vector3 position)
    {
        var body = Body("Car", position, new Vector3(2f, 0.6f, 4f), mass: 1000f);
        // The order matters: the tests take wheels[..2] as the front pair, at z = 1.5, and
        // wheels[2..] as the rear pair.
        var corners = new[] { new Vector3(-0.9f, -0.3f, 1.5f), new Vector3(0.9f, -0.3f, 1.5f), new Vector3(-0.9f, -0.3f, -1.5f), new Vector3(0.9f, -0.3f, -1.5f) };
        var wheels = corners.Select((p, i) =>
        {
            var obj = new GameObject("Wheel" + i, body.Transform);
            obj.Transform.LocalPosition = p;
            var w = obj.AddComponent<WheelCollider>();
            w.Radius = WheelRadius;
            w.SuspensionDistance = 0.3f;
            w.Spring = 35000f;
            w.Damper = 4500f;
            return w;
        }).ToArray();
        return (body, wheels);
    }

    /// <summary>
    /// Angle in degrees between the body's up and the world's. Rounding can push the dot product
    /// just past 1, where Acos returns NaN, hence the clamp; a product of 0.985 gives about 10
    /// degrees.
    /// </summary>
    private static float Tilt(RigidBody body) => MathF.Acos(Math.Clamp(Vector3.Dot(body.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void ACarSettlesOnItsSpringsUprightWithItsWheelsOnTheGround()
    {
        using var rt = new Runtime();
        Ground();
        var (car, wheels) = Car(new Vector3(0f, 1.5f, 0f));
        rt.Frames(150);

        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.True(Tilt(car) < 1f, $"tilted {Tilt(car)} degrees");
        Assert.True(car.Velocity.Length() < 0.05f, $"still moving at {car.Velocity}");
        // A quarter of the weight (2,452 N) on a 35,000 N/m spring compresses it about 7 cm.
        Assert.InRange(car.Transform.Position.Y, 0.3f + 0.3f + WheelRadius - 0.1f, 0.3f + 0.3f + WheelRadius - 0.04f);
        wheels[0].GetWorldPose(out var centre, out _);
        Assert.Equal(WheelRadius, centre.Y, 2);
    }

    [Fact]
    public void MotorTorqueDrivesTheCarForwardAndTheBrakesStopIt()
    {
        using var rt = new Runtime();
        Ground();
        var (car, wheels) = Car(new Vector3(0f, 1f, 0f));
        rt.Frames(50);
        foreach (var w in wheels[2..])
            w.MotorTorque = 800f;
        rt.Frames(150);

        float speed = Vector3.Dot(car.Velocity, Vector3.UnitZ);
        Assert.True(speed > 3f, $"only {speed} m/s after three seconds");
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.05f, $"drifted sideways to {car.Transform.Position.X}");
        // The front wheels get no motor torque, so they turn only by rolling: at 3 m/s a 0.4 m
        // wheel makes about 72 rpm.
        Assert.True(wheels[0].Rpm > 60f, $"front wheel turns at {wheels[0].Rpm} rpm");
        Assert.True(Tilt(car) < 3f);

        foreach (var w in wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = 3000f;
        }
        rt.Frames(150);

        Assert.True(car.Velocity.Length() < 0.05f, $"still moving at {car.Velocity}");
        Assert.True(Tilt(car) < 3f);
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(-25f)]
    public void SteeringTurnsTheCarTheWayTheWheelsPoint(float steer)
    {
        using var rt = new Runtime();
        Ground();
        var (car, wheels) = Car(new Vector3(0f, 1f, 0f));
        rt.Frames(50);
        foreach (var w in wheels[2..])
            w.MotorTorque = 500f;
        foreach (var w in wheels[..2])
            w.SteerAngle = steer;
        rt.Frames(150);

        // A left turn may read as 335 degrees; wrapped it is -25, so its sign can be compared with
        // the steering.
        float yaw = Rotations.Wrap180(car.Transform.EulerAngles.Y);
        Assert.True(MathF.Sign(yaw) == MathF.Sign(steer) && MathF.Abs(yaw) > 20f, $"heading {yaw} after steering {steer}");
        Assert.True(Tilt(car) < 5f, $"tilted {Tilt(car)} degrees");
        Assert.True(MathF.Sign(car.Transform.Position.X) == MathF.Sign(steer));
    }

    [Fact]
    public void AWheelWithNoBodyAboveItLogsAndDoesNothing()
    {
        using var rt = new Runtime();
        var wheel = new GameObject("Loose").AddComponent<WheelCollider>();
        rt.Frames(2);
        Assert.False(wheel.IsGrounded);
        Assert.Contains(rt.Log.Errors, e => e.Contains("WheelCollider"));
    }
}

/*
 * Drives machines on a DrivingRig and checks speed, braking, gear change, steering, stability and
 * the flag that tells whether the machine moves. A test holds a key or a hold button, lets
 * simulated time pass and compares speed, heading or tilt with a range. Keys stay down until they
 * are released, so later steps often rely on one pressed much earlier. Where a peak matters the
 * frames are stepped one by one and the extreme is kept, since a look at the end alone would miss
 * it.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Vehicles;

/// <summary>Driving one machine through the player's input path: the hold buttons and the keys that press them.</summary>
public class DrivingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThrottleDrivesForwardUpToTheTopSpeedAndNoFurther(bool byKey)
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        // The machine gets a second to settle on its springs before the throttle is touched.
        rig.Run(1f);
        if (byKey)
            rig.Key(Key.W, true);
        else
            rig.Forward.pressing = true;

        float top = 0f;
        float firstSecond = 0f;
        for (int i = 0; i < 12 * 60; i++)
        {
            rig.Rt.Step(DrivingRig.Frame);
            top = MathF.Max(top, tractor.SpeedKmh);
            // Frame 59 is the last of the first 60, so this is the speed after one second.
            if (i == 59)
                firstSecond = tractor.SpeedKmh;
        }

        Assert.InRange(firstSecond, 1f, 15f); // the throttle builds up rather than jumping to full
        // The peak and the final speed are both checked: the first catches an overshoot, the next
        // a machine that cannot hold its speed.
        Assert.InRange(top, 24f, 25.5f);
        Assert.InRange(tractor.SpeedKmh, 24f, 25.5f);
        // At 25 km/h, about 6.9 m/s, 12 seconds would make 83 m; 60 leaves room for the run-up.
        Assert.True(tractor.Transform.Position.Z > 60f, $"only got to {tractor.Transform.Position}");
        Assert.InRange(tractor.Transform.Position.X, -0.2f, 0.2f);
    }

    [Fact]
    public void TheBrakeStopsTheMachineWithinAFewMetresAndNeverReversesIt()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        rig.Key(Key.W, true);
        rig.Run(8f);
        rig.Key(Key.W, false);
        rig.Key(Key.S, true);
        float from = tractor.Transform.Position.Z;

        Assert.True(rig.RunUntil(() => tractor.SpeedKmh == 0f, 4f), $"still at {tractor.SpeedKmh} km/h");
        // The lower bound rules out an instant stop. Stopping from 6.9 m/s within 7 m takes a
        // deceleration of about 3.4 m/s².
        Assert.InRange(tractor.Transform.Position.Z - from, 2f, 7f);

        float stoppedAt = tractor.Transform.Position.Z;
        // The brake key is still held here, so a brake that turned into reverse would show as
        // movement.
        rig.Run(3f);
        Assert.InRange(tractor.Transform.Position.Z, stoppedAt - 0.05f, stoppedAt + 0.05f);
        Assert.True(DrivingRig.Tilt(tractor) < 3f);
    }

    [Fact]
    public void ReverseNeedsTheGearChangeWhichWaitsForAStop()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        // From a standstill and without a gear change, holding the brake key must not move the
        // machine backwards.
        rig.Key(Key.S, true);
        rig.Run(3f);
        Assert.InRange(tractor.Transform.Position.Z, -0.05f, 0.05f);
        rig.Key(Key.S, false);

        rig.Key(Key.W, true);
        rig.Run(4f);
        // Asked for at speed and with the throttle still held: the request is taken up at once,
        // but reverse engages only below 1 km/h.
        tractor.ChangeGear(true);
        rig.Run(0.2f);
        Assert.True(tractor.IsChangingGear);
        Assert.False(tractor.IsReverse);
        Assert.True(rig.RunUntil(() => tractor.IsReverse, 6f), "the gear never engaged");
        Assert.True(tractor.SpeedKmh < 1f, $"engaged at {tractor.SpeedKmh} km/h");

        float low = 0f;
        for (int i = 0; i < 8 * 60; i++)
        {
            rig.Rt.Step(DrivingRig.Frame);
            // ForwardSpeedKmh has a sign and is negative in reverse, so the minimum is the fastest
            // speed backwards. The throttle key held since the run-up now drives that way.
            low = MathF.Min(low, tractor.ForwardSpeedKmh);
        }
        Assert.InRange(low, -10.5f, -9f);
        Assert.True(tractor.ForwardSpeedKmh < -9f, $"reversing at {tractor.ForwardSpeedKmh} km/h");
    }

    [Theory]
    [InlineData(Key.A, -1)]
    [InlineData(Key.D, 1)]
    public void SteeringTurnsTheMachineAndTheLockNarrowsWithSpeed(Key key, int side)
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        rig.Key(key, true);
        rig.Run(1f);
        // Taken while the machine stands still, where the steering reaches its full angle; the
        // narrower lock at speed is compared with it below.
        float lockAtRest = tractor.SteerDegrees;
        Assert.Equal(side * VehicleSpec.Tractor.MaxSteerAngle, lockAtRest, 0.5f);
        // Both front wheels aim at one turning centre: the one on the inside of the turn further.
        var (inner, outer) = side > 0 ? (tractor.wheels[1]!, tractor.wheels[0]!) : (tractor.wheels[0]!, tractor.wheels[1]!);
        Assert.True(MathF.Abs(inner.SteerAngle) > MathF.Abs(lockAtRest) && MathF.Abs(lockAtRest) > MathF.Abs(outer.SteerAngle),
            $"inner {inner.SteerAngle}, outer {outer.SteerAngle}");
        // The outer wheel turns less but still the same way, so its sign has to match the key.
        Assert.Equal(side, MathF.Sign(outer.SteerAngle));

        rig.Key(Key.W, true);
        rig.Run(3f);
        float heading = DrivingRig.Heading(tractor);
        Assert.True(MathF.Sign(heading) == side && MathF.Abs(heading) > 30f, $"heading {heading}");
        Assert.True(MathF.Abs(tractor.SteerDegrees) < MathF.Abs(lockAtRest), "the lock did not narrow with speed");
        // Wheel 2 does not steer, so its angle is exactly zero even in the middle of the turn.
        Assert.Equal(0f, tractor.wheels[2]!.SteerAngle);
    }

    [Fact]
    public void SteeringEasesInRatherThanSnapping()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        rig.Key(Key.D, true);
        rig.Run(2f / 60f);
        // After two frames the steering has begun to move but is at most a tenth of the way to its
        // full value of 1.
        Assert.InRange(tractor.Steer, 0.001f, 0.1f);
        rig.Run(1.5f);
        Assert.Equal(1f, tractor.Steer, 0.01f);
    }

    public static TheoryData<string> Machines => new() { nameof(VehicleSpec.Tractor), nameof(VehicleSpec.TractorWithTrolley), nameof(VehicleSpec.Harvester) };

    /// <summary>
    /// The theory data carries names, so the static property is looked up by reflection. The names
    /// come from nameof, so renaming a property cannot leave them behind.
    /// </summary>
    private static VehicleSpec Handling(string name) => (VehicleSpec)typeof(VehicleSpec).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Machines))]
    public void FullLockCirclesAtTopSpeedForTwentySecondsStayOnTheWheels(string machine)
    {
        using var rig = new DrivingRig();
        var vehicle = rig.Machine(machine, Vector3.Zero, handling: Handling(machine));
        rig.Key(Key.W, true);
        rig.Key(Key.D, true);
        float worst = 0f;
        for (int i = 0; i < 20 * 60; i++)
        {
            rig.Rt.Step(DrivingRig.Frame);
            // The worst lean of the whole run is kept, because a machine that tips and falls back
            // would look fine at the end.
            worst = MathF.Max(worst, DrivingRig.Tilt(vehicle));
        }
        Assert.True(worst < 12f, $"leaned {worst} degrees");
        // Rules out passing by standing still: the machine must still be going round when the 20
        // seconds are over.
        Assert.True(vehicle.SpeedKmh > 5f, $"only {vehicle.SpeedKmh} km/h");
        Assert.All(vehicle.wheels, w => Assert.True(w!.IsGrounded));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void ABumpInTheTrackIsDrivenOverWithoutTipping(float angle)
    {
        using var rig = new DrivingRig();
        var bump = new GameObject("Bump");
        // The box is 0.3 m high and centred at 0.05, so it rises to 0.2 m. Turned by 20 degrees,
        // it meets the left and right wheels at different moments.
        bump.Transform.SetPositionAndRotation(new Vector3(0f, 0.05f, 25f), Rotations.Euler(0f, angle, 0f));
        bump.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.3f, 0.6f);
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        rig.Key(Key.W, true);
        float worst = 0f;
        for (int i = 0; i < 10 * 60; i++)
        {
            rig.Rt.Step(DrivingRig.Frame);
            worst = MathF.Max(worst, DrivingRig.Tilt(tractor));
        }
        // The bump lies at 25 m, so a position beyond 40 shows that the machine got over it and
        // drove on.
        Assert.True(tractor.Transform.Position.Z > 40f, $"stuck at {tractor.Transform.Position}");
        Assert.True(worst < 25f, $"leaned {worst} degrees");
        Assert.True(DrivingRig.Tilt(tractor) < 3f);
    }

    [Fact]
    public void AFrozenMachineStaysPutAndReportsNoSpeed()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        rig.Run(0.5f);
        tractor.body!.IsKinematic = true;
        var at = tractor.Transform.Position;
        rig.Key(Key.W, true);
        rig.Run(3f);
        Assert.Equal(at, tractor.Transform.Position);
        Assert.Equal(0f, tractor.SpeedKmh);
        // The throttle is held all the while, but a frozen machine must not be given any torque.
        Assert.Equal(0f, tractor.wheels[2]!.MotorTorque);

        tractor.body.IsKinematic = false;
        // The key was never released, so the machine should pull away as soon as its body is free.
        rig.Run(3f);
        Assert.True(tractor.SpeedKmh > 10f, "released, it should drive again");
    }

    [Fact]
    public void TheMovingFlagFollowsTheSpeed()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        rig.Run(1f);
        // The flag is static and is written while the machine runs; here it must read false for a
        // machine that has settled but not driven.
        Assert.False(GoberCollect.check);
        rig.Key(Key.W, true);
        rig.Run(1f);
        Assert.True(GoberCollect.check);
        rig.Key(Key.W, false);
        rig.Key(Key.S, true);
        // Stopped, it still rocks on its springs for a moment; then it is at rest.
        rig.Run(3f);
        Assert.Equal(0f, tractor.SpeedKmh);
        Assert.False(GoberCollect.check);
    }
}

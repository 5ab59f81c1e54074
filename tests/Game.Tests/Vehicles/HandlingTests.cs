/*
 * Measures how each machine in the Machines table drives and holds the figures to limits. A test
 * builds a HandlingProbe, which sets one machine down at rest, then works the keys through it,
 * steps the simulation and asserts on times, distances, speeds and headings. The machine lists are
 * shared member data: WallCases and OpenGroundCases multiply Machines by wall angles or steering
 * patterns. Keys stay down until something lets them go, and several probe methods return with a
 * key still held, so the order of calls within a test matters and a second measurement often needs
 * a new probe.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Tests.Machines;
using Xunit.Abstractions;

namespace FarmSeason.Game.Tests.Vehicles;

/// <summary>
/// The handling a player feels, machine by machine, on every drivable machine as the level
/// builders build it, driven through the keys: how soon it moves, how tight it turns, how quickly
/// the wheel reaches full lock, whether it gets off a wall, and that it never stops dead on open ground.
/// </summary>
public class HandlingTests(ITestOutputHelper output)
{
    /// <summary>Each machine and the widest circle it may turn on at walking speed, in metres.</summary>
    public static TheoryData<string, float> Machines => new()
    {
        { "Tractor", 6f }, { "SeedTractor", 6f }, { "Spraytractor", 6f },
        { "Harvestor", 7f },
        { "TractorTroly", 8f }, { "TrolywithGober", 8f }, { "TrolywithSandBox", 8f }, { "Troly2", 8f }, { "PlayerSprayTroly", 8f },
        { "FrontLoader", 8f },
    };

    /// <summary>
    /// Guards the other tests' coverage: a builder added to MachineCases without a row in Machines
    /// fails here instead of going untested. The names are compared as sets, so the order of rows
    /// is free.
    /// </summary>
    [Fact]
    public void TheTableHoldsEveryDrivableMachine()
    {
        // A row enumerates as an object array, name first, hence the cast.
        var listed = Machines.Select(row => (string)row[0]).ToHashSet();
        Assert.Equal(MachineCases.Builders.Keys.ToHashSet(), listed);
    }

    /// <summary>
    /// StartDelay gives up after 5 s, so a machine that never moves fails the limit instead of
    /// hanging the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Machines))]
    public void MovesOffWithinAFewTenthsOfASecondOfTheThrottle(string machine, float _)
    {
        using var probe = new HandlingProbe(machine);
        float delay = probe.StartDelay();
        output.WriteLine($"{machine}: moving {delay:0.00} s after the throttle");
        Assert.True(delay <= 0.3f, $"{machine} took {delay:0.00} s to move");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void TurnsOnATightCircleAtWalkingSpeedBothWays(string machine, float widest)
    {
        float right, left;
        // TurningRadius returns with its steering key still down, so each side gets a probe of its
        // own.
        using (var probe = new HandlingProbe(machine))
            right = probe.TurningRadius(3f, Key.D);
        using (var probe = new HandlingProbe(machine))
            left = probe.TurningRadius(3f, Key.A);
        output.WriteLine($"{machine}: radius at 3 km/h, right {right:0.00} m, left {left:0.00} m");
        Assert.InRange(right, 2f, widest);
        Assert.InRange(left, 2f, widest);
    }

    /// <summary>
    /// Times the wheel from straight ahead at three speeds, with a new probe each time because
    /// TimeToFullLock leaves the steering key held and the wheel over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Machines))]
    public void TheWheelReachesFullLockQuicklyAtLowSpeedAndEasesWithSpeed(string machine, float _)
    {
        float atRest, walking, fast, lockWalking, lockFast;
        using (var probe = new HandlingProbe(machine))
            atRest = probe.TimeToFullLock();
        using (var probe = new HandlingProbe(machine))
        {
            // Cruise leaves the throttle as its last frame set it, and TimeToFullLock steers on
            // from there, so the machine is still rolling while the wheel is timed.
            probe.Cruise(3f, 3 * 60);
            walking = probe.TimeToFullLock();
            lockWalking = probe.Vehicle.SteerLimit();
        }
        using (var probe = new HandlingProbe(machine))
        {
            probe.Cruise(probe.Vehicle.handling.MaxForwardKmh, 10 * 60);
            fast = probe.TimeToFullLock();
            lockFast = probe.Vehicle.SteerLimit();
        }
        output.WriteLine($"{machine}: full lock {atRest:0.00} s at rest, {walking:0.00} s at 3 km/h, {fast:0.00} s at top speed ({lockFast:0} degrees)");
        Assert.True(atRest <= 0.4f && walking <= 0.4f, $"{machine}: {atRest:0.00} s at rest, {walking:0.00} s at 3 km/h");
        // The lock must shrink by more than 10 degrees: 40 at walking speed calls for less than 30
        // at top speed.
        Assert.True(lockFast < lockWalking - 10f, $"the lock narrows with speed: {lockWalking} at 3 km/h, {lockFast} at top speed");
        // The wheel has a smaller angle to cover at top speed, so taking longer over it means it
        // really turns at a lower rate.
        Assert.True(fast > walking, $"the wheel turns slower at speed: {fast:0.00} s, against {walking:0.00} s");
    }

    /// <summary>
    /// Ten machines at three angles give 30 cases; the angle's sign decides which way the wall
    /// slants and so which key steers away.
    /// </summary>
    public static TheoryData<string, float> WallCases()
    {
        var rows = new TheoryData<string, float>();
        foreach (var row in Machines)
        {
            foreach (float angle in new[] { 10f, 30f, -30f })
                rows.Add((string)row[0], angle);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(WallCases))]
    public void PressedNoseFirstAgainstAWallItSteersAwayDrivingOn(string machine, float angle)
    {
        using var probe = new HandlingProbe(machine);
        var wall = probe.WallAhead(8f, angle);
        // The count of still frames also runs while the machine sets off, so this relies on it
        // passing 0.5 km/h within 30 frames.
        Assert.True(probe.DriveUntilStopped(8f), $"{machine} never came to a stop at the wall");
        var pressed = probe.Root.Transform.Position;
        float heading = DrivingRig.Heading(probe.Vehicle);
        // The wall runs away from the machine on the side it is turned towards.
        var away = angle > 0f ? Key.A : Key.D;
        // The throttle is still down from DriveUntilStopped, so the machine pushes against the
        // wall while it steers.
        probe.Rig.Key(away, true);
        probe.Rig.Run(8f);

        // Wrapping keeps a turn across north small: from 350 to 60 degrees the difference is -290,
        // which wraps to 70.
        float turned = MathF.Abs(Rotations.Wrap180(DrivingRig.Heading(probe.Vehicle) - heading));
        // Both distances run along the wall's normal, so sliding sideways along the wall gains
        // nothing.
        float gained = wall.Distance(probe.Root.Transform.Position) - wall.Distance(pressed);
        output.WriteLine($"{machine} at a wall {angle} degrees off square: turned {turned:0} degrees, {gained:0.0} m off it, at {probe.Vehicle.SpeedKmh:0} km/h");
        Assert.True(gained > 1f && probe.Vehicle.SpeedKmh > 3f, $"{machine} is {gained:0.00} m off the wall at {probe.Vehicle.SpeedKmh:0.0} km/h");
        Assert.True(turned > 45f, $"{machine} turned only {turned:0} degrees");
        Assert.True(DrivingRig.Tilt(probe.Vehicle) < 10f);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void ReverseFreesAMachinePressedAgainstAWall(string machine, float _)
    {
        using var probe = new HandlingProbe(machine);
        var wall = probe.WallAhead(8f, 20f);
        Assert.True(probe.DriveUntilStopped(8f));
        var pressed = probe.Root.Transform.Position;
        // DriveUntilStopped leaves the throttle down. It is let go for the gear change and pressed
        // again afterwards, when it drives the machine backwards.
        probe.Rig.Key(Key.W, false);
        probe.Reverse();
        probe.Rig.Key(Key.W, true);
        probe.Rig.Run(3f);
        float back = wall.Distance(probe.Root.Transform.Position) - wall.Distance(pressed);
        Assert.True(back > 2f, $"{machine} backed only {back:0.00} m off the wall");
    }

    /// <summary>
    /// Ten machines, four patterns and both gears make 80 cases. A pattern travels as its name,
    /// which the test looks up in Patterns.
    /// </summary>
    public static TheoryData<string, string, bool> OpenGroundCases()
    {
        var rows = new TheoryData<string, string, bool>();
        foreach (var row in Machines)
        {
            foreach (var pattern in Patterns.Keys)
            {
                rows.Add((string)row[0], pattern, false);
                rows.Add((string)row[0], pattern, true);
            }
        }
        return rows;
    }

    /// <summary>The steering a clumsy driver holds, by the seconds since the throttle went down.</summary>
    private static readonly Dictionary<string, Func<float, Key>> Patterns = new()
    {
        ["straight"] = _ => Key.None,
        ["full left"] = _ => Key.A,
        ["full right"] = _ => Key.D,
        ["left and right by turns"] = t => (int)(t / 0.4f) % 2 == 0 ? Key.A : Key.D,
    };

    [Theory]
    [MemberData(nameof(OpenGroundCases))]
    public void NeverStopsDeadOnOpenGroundWithTheThrottleHeld(string machine, string steering, bool reverse)
    {
        using var probe = new HandlingProbe(machine);
        if (reverse)
            probe.Reverse();
        probe.Rig.Key(Key.W, true);
        float slowest = float.PositiveInfinity, t = 0f;
        var held = Key.None;
        for (int i = 0; i < 10 * 60; i++)
        {
            // The alternating pattern swaps sides every 0.4 s: at 0.9 s, 0.9 / 0.4 cuts down to 2,
            // which is even, so A is held.
            var key = Patterns[steering](t);
            if (key != held)
            {
                // The old key goes up before the new one goes down, so left and right are not held
                // together.
                if (held != Key.None)
                    probe.Rig.Key(held, false);
                if (key != Key.None)
                    probe.Rig.Key(key, true);
                held = key;
            }
            probe.Step();
            t += DrivingRig.Frame;
            // The first second is left out, since the machine starts from rest and would always
            // count as slow.
            if (t > 1f)
                slowest = MathF.Min(slowest, probe.Vehicle.SpeedKmh);
        }
        Assert.True(slowest > 2f, $"{machine} ({steering}) slowed to {slowest:0.0} km/h");
        // SpeedKmh carries no direction, so the sign of ForwardSpeedKmh shows that the machine
        // still goes the way its gear says.
        Assert.Equal(reverse, probe.Vehicle.ForwardSpeedKmh < 0f);
        Assert.True(DrivingRig.Tilt(probe.Vehicle) < 10f);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void KeepsItsTopSpeedsAndTheBrakeNeverDrivesItBackwards(string machine, float _)
    {
        using var probe = new HandlingProbe(machine);
        var handling = probe.Vehicle.handling;
        probe.Rig.Key(Key.S, true);
        probe.Rig.Run(2f);
        // Two seconds of brake at a standstill must leave exactly zero: the brake key does not
        // double as reverse.
        Assert.Equal(0f, probe.Vehicle.SpeedKmh);
        probe.Rig.Key(Key.S, false);

        probe.Rig.Key(Key.W, true);
        probe.Rig.Run(15f);
        Assert.InRange(probe.Vehicle.ForwardSpeedKmh, handling.MaxForwardKmh - 1f, handling.MaxForwardKmh + 0.5f);
        probe.Rig.Key(Key.W, false);
        probe.Rig.Key(Key.S, true);
        Assert.True(probe.Rig.RunUntil(() => probe.Vehicle.SpeedKmh == 0f, 8f), $"{machine} never stopped under the brake");
        // The brake stays held for another second after the stop, to catch a machine that creeps
        // off again.
        probe.Rig.Run(1f);
        Assert.Equal(0f, probe.Vehicle.SpeedKmh);
        probe.Rig.Key(Key.S, false);

        probe.Reverse();
        probe.Rig.Key(Key.W, true);
        probe.Rig.Run(8f);
        // Reverse speeds are negative, so the bounds swap round: a top reverse speed of 10 allows
        // -10.5 to -9.
        Assert.InRange(probe.Vehicle.ForwardSpeedKmh, -handling.MaxReverseKmh - 0.5f, -handling.MaxReverseKmh + 1f);
    }
}

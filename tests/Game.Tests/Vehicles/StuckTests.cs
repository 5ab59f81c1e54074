using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Tests.LevelScene;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Vehicles;

/// <summary>
/// Help for a player who gets stuck, in the real level scene: the hint that shows when the
/// throttle is held and the machine goes nowhere, and T, which puts the machine back on the
/// level's way facing its next goal, or stands a tipped one up where it lies.
/// </summary>
public class StuckTests
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    [InlineData(13, false)]
    public void HeldAgainstAWallTheHintShowsAfterThreeSecondsAndGoesWhenTheMachineMoves(int level, bool rice)
    {
        using var run = new LevelSceneRun(level, rice).Briefed();
        var machine = Machine();
        var hint = run.Game.DrvCanvas!.GetComponent<StuckHint>()!;
        var card = hint.hint!;
        Assert.False(card.ActiveSelf);
        // A wall square across the way, a few metres ahead.
        Wall(machine.Transform.Position + machine.Transform.Forward * 7f, machine.Transform.Rotation);

        var track = new List<(float Time, Vector2 At)>();
        float t = 0f;
        run.Rt.Input.Press(Key.W);
        while (!card.ActiveSelf && t < 12f)
        {
            run.Run.Step();
            t += LevelSceneRunFrame;
            track.Add((t, Flat(machine)));
        }
        Assert.True(card.ActiveSelf, "the hint never showed");
        // It came once the machine had gone less than half a metre for three seconds, not before.
        var window = track.Where(p => p.Time >= t - StuckHint.Seconds).ToList();
        Assert.True(window.Max(p => Vector2.Distance(p.At, track[^1].At)) < StuckHint.Distance);
        var earlier = track.Where(p => p.Time < t - StuckHint.Seconds - 0.2f).ToList();
        Assert.True(earlier.Count > 0 && earlier.Max(p => Vector2.Distance(p.At, track[^1].At)) > StuckHint.Distance,
            "the hint came before the machine had stood three seconds");
        Assert.Contains("T", card.GetComponentInChildren<Label>()!.Text);

        // Still stuck, it stays, with the throttle let go too.
        run.Rt.Input.Release(Key.W);
        run.Run.Run(2f);
        Assert.True(card.ActiveSelf);

        // Backing off the wall takes it away.
        run.Run.TapKey(Key.R);
        run.Run.Run(1f);
        Assert.True(machine.IsReverse);
        run.Rt.Input.Press(Key.W);
        var from = Flat(machine);
        Assert.True(Until(run, () => !card.ActiveSelf, 4f), "the hint stayed as the machine backed away");
        Assert.True(Vector2.Distance(from, Flat(machine)) >= StuckHint.Distance - 0.05f);
        run.Rt.Input.Release(Key.W);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(13)]
    public void TPutsTheMachineBackOnTheWayAtTheSpotItPassedFacingTheNextGoal(int level)
    {
        using var run = new LevelSceneRun(level).Briefed();
        var machine = Free(run);
        var way = LevelPlaces.Way(level)!;
        // Off the road beside the middle of the way's longest stretch, turned well off it.
        int longest = Enumerable.Range(0, way.Length - 1).MaxBy(i => Vector3.Distance(way[i], way[i + 1]));
        var (a, b) = (way[longest], way[longest + 1]);
        var along = Vector3.Normalize((b - a) with { Y = 0f });
        var beside = (a + b) / 2f + new Vector3(along.Z, 0f, -along.X) * 2f;
        float wayYaw = MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg;
        // It has come that far along the way before it went off it.
        DriveAlong(run, machine, way, Travelled(way, longest) + Vector3.Distance(a, b) / 2f);
        Place(machine, beside, wayYaw + 50f);
        run.Run.Run(1f);

        PressT(run);

        var at = machine.Transform.Position;
        var foot = Vector3.Dot((at - a) with { Y = 0f }, along);
        var off = ((at - a) with { Y = 0f }) - along * foot;
        Assert.True(off.Length() < 0.3f, $"{off.Length():0.00} m off the way");
        float middle = Vector3.Distance(a, b) / 2f;
        // The spot it passed last: a few metres back along the way from beside where it stood.
        Assert.InRange(foot, middle - 6f, middle - 2f);
        Assert.Equal(0f, Rotations.Wrap180(DrivingRig.Heading(machine) - wayYaw), 3f);
        Assert.True(DrivingRig.Tilt(machine) < 3f);
        Assert.All(machine.wheels, w => Assert.True(w!.IsGrounded));
        Assert.True(machine.SpeedKmh < 1f);

        // And it drives on from there towards the next goal.
        run.Rt.Input.Press(Key.W);
        run.Run.Run(2f);
        Assert.True(Vector3.Dot(machine.Transform.Position - at, along) > 2f);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Fact]
    public void AfterTJustShortOfABendTheThrottleAloneDrivesOnPastItInsteadOfIntoTheCorner()
    {
        // Level 13 leaves the market gate and turns at once: a player holding W straight on runs
        // into the corner of the building across the street.
        using var run = new LevelSceneRun(13).Briefed();
        var machine = Machine();
        run.Rt.Input.Press(Key.W);
        run.Run.Run(7f);
        Assert.True(machine.SpeedKmh < 1f, "the machine should stand against the building across the street");
        run.Rt.Input.Release(Key.W);

        run.Run.TapKey(Key.T);
        run.Run.Run(0.5f);
        var from = machine.Transform.Position;
        run.Rt.Input.Press(Key.W);
        run.Run.Run(6f);
        // Straight on it leaves the bend behind and runs a good way down the next street before
        // the player needs to steer (facing along the short stretch before the bend, it ran into
        // the next building 16 m on).
        float driven = Vector3.Distance(from, machine.Transform.Position);
        Assert.True(driven > 20f, $"stopped again {driven:0.0} m on, at {machine.Transform.Position}");
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void TNeverCarriesAMachineFurtherOnThanItHasDriven(int level, bool rice)
    {
        // A player lost off the road a third of the way home stops beside a later stretch of the way,
        // near the goal: T puts the machine back where it left the way, and the level goes on.
        using var run = new LevelSceneRun(level, rice).Briefed();
        var machine = Free(run);
        var way = LevelPlaces.Way(level)!;
        float whole = Travelled(way, way.Length - 1);
        float cameTo = whole / 3f;
        DriveAlong(run, machine, way, cameTo);
        // Beside the last stretch, a few metres short of the goal and off the road.
        var (a, b) = (way[^2], way[^1]);
        var along = Vector3.Normalize((b - a) with { Y = 0f });
        var lost = b - along * 12f + new Vector3(along.Z, 0f, -along.X) * 4f;
        Place(machine, lost, MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg + 90f);
        run.Run.Run(1f);

        PressT(run);

        float now = LevelWay.Travelled(way, machine.Transform.Position);
        Assert.InRange(now, cameTo - 6f, cameTo);
        Assert.False(run.Game.Completed is { ActiveSelf: true }, "T finished the level");
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(13, false)]
    public void DrivingOnTheGrassBesideTheWayStillCountsAsComingAlongIt(int level, bool rice)
    {
        // A player who leaves the road for the grass beside it and drives on level with it, then gets
        // stuck, is put back on the way about where they got to, not where they left the road.
        using var run = new LevelSceneRun(level, rice).Briefed();
        var machine = Free(run);
        var way = LevelPlaces.Way(level)!;
        float half = Travelled(way, way.Length - 1) / 2f;
        DriveAlong(run, machine, way, half, aside: 18f);
        run.Run.Run(0.5f);

        PressT(run);

        float now = LevelWay.Travelled(way, machine.Transform.Position);
        Assert.InRange(now, half - 20f, half);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Fact]
    public void TStandsATippedMachineUpWhereItLiesRatherThanMovingItToTheWay()
    {
        using var run = new LevelSceneRun(5).Briefed();
        var machine = Machine();
        var way = LevelPlaces.Way(5)!;
        var beside = (way[1] + way[2]) / 2f + new Vector3(2f, 0f, 0f);
        Place(machine, beside + Vector3.UnitY * 1.2f, 30f, roll: 100f);
        run.Run.Run(0.1f);
        Assert.True(machine.IsTipped);
        var lying = Flat(machine);

        PressT(run);

        Assert.True(DrivingRig.Tilt(machine) < 3f, $"tilted {DrivingRig.Tilt(machine)}");
        Assert.True(Vector2.Distance(lying, Flat(machine)) < 0.5f, $"a tipped machine is stood up where it lies, {lying}, not at {Flat(machine)}");
        Assert.Equal(30f, DrivingRig.Heading(machine), 3f);
    }

    public static TheoryData<Vector3, Vector3, Vector3> SpotCases => new()
    {
        // Along the first stretch: four metres back from beside the machine.
        { new Vector3(10f, 0f, 2f), new Vector3(6f, 0f, 0f), Vector3.UnitX },
        // Just round the corner: back round it onto the first stretch, aimed across the corner at
        // the point eight metres on (three to the corner, five up the second stretch).
        { new Vector3(21f, 0f, 1f), new Vector3(17f, 0f, 0f), Vector3.Normalize(new Vector3(3f, 0f, 5f)) },
        // Near the way's end: facing along its last stretch.
        { new Vector3(21f, 0f, 29f), new Vector3(20f, 0f, 25f), Vector3.UnitZ },
        // Far along the second stretch: back along it, facing on up it.
        { new Vector3(20f, 0f, 12f), new Vector3(20f, 0f, 8f), Vector3.UnitZ },
        // Near the start: no further back than the start.
        { new Vector3(1f, 0f, -1f), Vector3.Zero, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(SpotCases))]
    public void TheSpotBackOnTheWayIsTheNearestPointMovedBackAlongIt(Vector3 from, Vector3 spot, Vector3 heading)
    {
        Vector3[] way = [Vector3.Zero, new(20f, 0f, 0f), new(20f, 0f, 30f)];
        var spots = LevelWay.SpotsBehind(way, from, 4f, 3f).ToList();
        Assert.True(Vector3.Distance(spots[0].At, spot) < 0.01f, $"{spots[0].At}");
        Assert.True(Vector3.Distance(spots[0].Heading, heading) < 0.01f, $"{spots[0].Heading}");
        // Then further back, step by step, to the start and no further.
        Assert.Equal(Vector3.Zero, spots[^1].At);
        Assert.All(spots.Zip(spots.Skip(1)), pair => Assert.True(Vector3.Distance(pair.First.At, pair.Second.At) <= 3.01f));
    }

    private const float LevelSceneRunFrame = 1f / 60f;

    private static VehicleController Machine() => Assert.Single(LevelSceneRun.Players()).GetComponent<VehicleController>()!;

    private static Vector2 Flat(VehicleController machine) => new(machine.Transform.Position.X, machine.Transform.Position.Z);

    /// <summary>Metres along the way from its start to its point <paramref name="index"/>.</summary>
    private static float Travelled(Vector3[] way, int index) =>
        Enumerable.Range(0, index).Sum(i => Vector2.Distance(new(way[i].X, way[i].Z), new(way[i + 1].X, way[i + 1].Z)));

    /// <summary>
    /// The machine taken along the way from its start to <paramref name="upTo"/> metres, a few metres
    /// a frame, as if driven there; <paramref name="aside"/> metres to the right of it, off the road.
    /// </summary>
    private static void DriveAlong(LevelSceneRun run, VehicleController machine, Vector3[] way, float upTo, float aside = 0f)
    {
        for (int i = 0; i + 1 < way.Length; i++)
        {
            float start = Travelled(way, i), length = Travelled(way, i + 1) - start;
            var along = Vector3.Normalize((way[i + 1] - way[i]) with { Y = 0f });
            for (float d = 0f; d < length && start + d <= upTo; d += 3f)
            {
                var right = new Vector3(along.Z, 0f, -along.X);
                Place(machine, (Vector3.Lerp(way[i], way[i + 1], d / length) + right * aside) with { Y = 0f }, MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg);
                run.Run.Step();
            }
        }
    }

    /// <summary>The level's machine once it may move: levels that load the trolley first hold it until it is loaded.</summary>
    private static VehicleController Free(LevelSceneRun run)
    {
        var machine = Machine();
        Assert.True(Until(run, () => !machine.IsFrozen, 15f));
        return machine;
    }

    /// <summary>T pressed, and the time it takes to set the machine down.</summary>
    private static void PressT(LevelSceneRun run)
    {
        run.Run.TapKey(Key.T);
        run.Run.Run(1.5f);
    }

    private static void Wall(Vector3 at, Quaternion facing)
    {
        var wall = new GameObject("TestWall");
        wall.Transform.SetPositionAndRotation(at with { Y = 1.5f }, facing);
        wall.AddComponent<BoxCollider>().Size = new Vector3(14f, 3f, 1f);
    }

    private static void Place(VehicleController machine, Vector3 at, float yaw, float roll = 0f)
    {
        machine.Transform.SetPositionAndRotation(at with { Y = at.Y + 0.2f }, Rotations.Euler(0f, yaw, 0f) * Rotations.Euler(0f, 0f, roll));
        machine.body!.Velocity = Vector3.Zero;
        machine.body.AngularVelocity = Vector3.Zero;
    }

    private static bool Until(LevelSceneRun run, Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds; t += LevelSceneRunFrame)
        {
            if (done())
                return true;
            run.Run.Step();
        }
        return done();
    }
}

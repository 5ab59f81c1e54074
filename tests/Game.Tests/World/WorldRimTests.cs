using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Tests.LevelScene;
using FarmSeason.Game.Tests.Vehicles;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.World;

/// <summary>The world's rim holds every machine, and T stands a machine that left the ground back on solid ground.</summary>
public class WorldRimTests
{
    // The play area inside the rim hills: 15 m of hills along each edge of the 480 m square.
    private static readonly Vector2 PlayMin = new(315f, 55f), PlayMax = new(765f, 505f);

    /// <summary>Each side of the world: a start 40 m in from its edge, facing out.</summary>
    public static TheoryData<string, float, float, float> Edges() => new()
    {
        { "west", 340f, 400f, -90f },
        { "east", 740f, 250f, 90f },
        { "south", 600f, 80f, 180f },
        { "north", 420f, 480f, 0f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void TheRimStopsAMachineDrivenStraightAtIt(string side, float x, float z, float yaw)
    {
        using var run = new LevelSceneRun(5).Briefed();
        var machine = Assert.Single(LevelSceneRun.Players()).GetComponent<VehicleController>()!;
        machine.body!.Velocity = Vector3.Zero;
        machine.Transform.SetPositionAndRotation(new Vector3(x, 0.6f, z), Rotations.Euler(0f, yaw, 0f));
        run.Rt.Input.Press(Key.W);
        run.Run.Run(20f);

        var p = machine.Transform.Position;
        Assert.True(p.X > PlayMin.X && p.X < PlayMax.X && p.Z > PlayMin.Y && p.Z < PlayMax.Y, $"{side}: the machine got to {p}");
        Assert.InRange(p.Y, -0.3f, 1.5f);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Fact]
    public void LevelTwosTrolleyHeldOnTheThrottleStaysInTheWorld()
    {
        // Held from the start, the trolley runs south-east past the farmyard; it once left the world after 42 s.
        using var run = new LevelSceneRun(2).Briefed();
        var machine = Assert.Single(LevelSceneRun.Players()).GetComponent<VehicleController>()!;
        run.Rt.Input.Press(Key.W);
        run.Run.Run(50f);
        var p = machine.Transform.Position;
        Assert.True(p.Z > PlayMin.Y && p.Y > -0.3f, $"the trolley got to {p}");
    }

    [Fact]
    public void TStandsAMachineThatDroveOffTheGroundBackWhereItLeft()
    {
        using var rig = new DrivingRig();
        GameObject.Find("Ground")!.SetActive(false);
        var ledge = new GameObject("Ledge");
        ledge.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var tractor = rig.Machine("Tractor", Vector3.Zero);

        rig.Key(Key.W, true);
        Assert.True(rig.RunUntil(() => tractor.Transform.Position.Y < -5f, 30f), $"the tractor should have fallen off, at {tractor.Transform.Position}");
        rig.Key(Key.W, false);
        rig.Key(Key.T, true);
        rig.Run(0.1f);
        rig.Key(Key.T, false);
        rig.Run(2f);

        var p = tractor.Transform.Position;
        Assert.True(p.Z is > 5f and < 20f && MathF.Abs(p.X) < 3f, $"set down at {p}, the ledge ends at z = 20");
        Assert.InRange(p.Y, 0f, 1f);
        Assert.True(DrivingRig.Tilt(tractor) < 2f, $"tilted {DrivingRig.Tilt(tractor)}");
        Assert.All(tractor.wheels, w => Assert.True(w!.IsGrounded));
        Assert.Empty(rig.Rt.Log.Errors);
    }
}

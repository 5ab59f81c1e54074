using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>The level's machine driven from the keyboard as a player drives it: W and S press the pedals, the pedals drive the machine.</summary>
public class DrivingTheLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(13)]
    public void TheKeysDriveTheLevelsMachineForwardStopItAndBackItUp(int level)
    {
        using var run = new LevelSceneRun(level).Briefed();
        var machine = Assert.Single(LevelSceneRun.Players()).GetComponent<VehicleController>()!;
        var start = machine.Transform.Position;
        var heading = machine.Transform.Forward;
        var input = run.Game.DrvCanvas!.GetComponent<DrivingInput>()!;

        run.Rt.Input.Press(Key.W);
        run.Run.Step();
        Assert.True(input.Forward!.pressing);
        // Short of the first level's stop zone, which would hold the tractor.
        run.Run.Run(2.5f);
        run.Rt.Input.Release(Key.W);
        run.Run.Step();
        Assert.False(input.Forward.pressing);
        float ahead = Vector3.Dot(machine.Transform.Position - start, heading);
        Assert.True(ahead > 3f, $"moved {ahead:0.00} m ahead");

        run.Rt.Input.Press(Key.S);
        run.Run.Run(4f);
        run.Rt.Input.Release(Key.S);
        run.Run.Step();
        Assert.True(machine.SpeedKmh < 0.5f, $"still at {machine.SpeedKmh:0.0} km/h after braking");
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(machine.Transform.Up, Vector3.UnitY), -1f, 1f)) * Rotations.Rad2Deg;
        Assert.True(tilt < 10f, $"tilted {tilt:0.0} degrees");
        Assert.InRange(machine.Transform.Position.Y, -0.2f, 1f);

        // R puts the dashboard's gear control in reverse: the pedal then backs the machine up.
        var stopped = machine.Transform.Position;
        run.Rt.Input.Press(Key.R);
        run.Run.Step();
        run.Rt.Input.Release(Key.R);
        run.Run.Run(1f);
        Assert.True(machine.IsReverse);
        Assert.Equal(1, FarmSeason.Game.Implements.LoaderControler.bacut);
        run.Rt.Input.Press(Key.W);
        run.Run.Run(3f);
        run.Rt.Input.Release(Key.W);
        run.Run.Step();
        float back = -Vector3.Dot(machine.Transform.Position - stopped, heading);
        Assert.True(back > 1f, $"backed up only {back:0.00} m");
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 0f)] // the spreading level switches the steering arrows off
    public void TheSteeringKeysSteerOnlyWhereTheArrowsAreOn(int level, float steer)
    {
        using var run = new LevelSceneRun(level).Briefed();
        run.Rt.Input.Press(Key.D);
        run.Run.Step(2);
        Assert.Equal(steer, DrivingInput.Sample().Steer);
        run.Rt.Input.Release(Key.D);
        run.Rt.Input.Press(Key.A);
        run.Run.Step(2);
        Assert.Equal(-steer, DrivingInput.Sample().Steer);
    }
}

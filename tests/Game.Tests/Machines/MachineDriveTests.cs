/*
 * Puts each machine named in MachineCases through one full physics run: settle, hold the forward
 * button for 360 frames, then judge distance, drift, lean and speed. The player tag or loader flag
 * is set before the first simulated frame, and the error log is read last so that it covers the
 * whole run.
 */
using System.Numerics;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tests.Vehicles;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Machines;

/// <summary>Every machine, parked on flat ground and driven through the player's hold buttons.</summary>
public class MachineDriveTests
{
    public static TheoryData<string> Machines => MachineCases.Names;

    [Theory]
    [MemberData(nameof(Machines))]
    public void SettlesOnItsWheelsThenRollsForwardUnderThrottleAndStaysUpright(string machine)
    {
        using var rig = new DrivingRig();
        var root = MachineCases.Build(machine, Vector3.Zero, 90f);
        // The loader answers to the player in loader mode, every other machine when tagged as the player's.
        if (machine == "FrontLoader")
            Gameplay.FrontLoadercheck = true;
        else
            root.Tag = "Player";
        var vehicle = root.GetComponent<VehicleController>()!;

        rig.Run(1.5f);
        Assert.All(vehicle.wheels, w => Assert.True(w!.IsGrounded));
        Assert.InRange(root.Transform.Position.Y, -0.1f, 0.1f);
        Assert.True(DrivingRig.Tilt(vehicle) < 2f, $"parked at a tilt of {DrivingRig.Tilt(vehicle)}");
        var parked = root.Transform.Position;

        rig.Forward.pressing = true;
        float worst = 0f;
        // Steps one frame at a time so that a lean the machine recovers from still counts in the
        // worst value.
        for (int i = 0; i < 6 * 60; i++)
        {
            rig.Rt.Step(DrivingRig.Frame);
            worst = MathF.Max(worst, DrivingRig.Tilt(vehicle));
        }
        var moved = root.Transform.Position - parked;
        Assert.True(moved.X > 10f, $"{machine} moved only {moved}");
        // Built with a yaw of 90 degrees, the machine drives along +X, so Z is its sideways drift.
        Assert.InRange(moved.Z, -1f, 1f);
        Assert.True(worst < 8f, $"{machine} leaned {worst} degrees");
        Assert.True(vehicle.SpeedKmh > 8f, $"{machine} at {vehicle.SpeedKmh} km/h");
        Assert.Empty(rig.Rt.Log.Errors);
    }
}

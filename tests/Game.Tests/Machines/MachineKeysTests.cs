/*
 * Works machine parts through simulated key presses and reads the resulting transforms. Each test
 * builds a machine or the world, steps one frame so its components can start, and then lets Hold,
 * Tap or a hand-moved wheel act before checking angles and directions. The runtime is an instance
 * field, and xUnit creates the class anew for each test, so no keys or objects carry over within
 * it.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Tests.Machines;

/// <summary>The parts of the season's machines that the keyboard works, on the models as their builders make them.</summary>
public class MachineKeysTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime rt = new();

    [Fact]
    public void TheHarvesterKeySwingsTheAugerOutToItsStopAndLiftsTheHeader()
    {
        var harvester = FarmSeason.Game.Scenes.Machines.Harvestor("Harvestor", Vector3.Zero);
        rt.Step(Frame);
        var auger = harvester.Transform.Find("Auger")!;
        var header = harvester.Transform.Find("Header")!;
        var rod = harvester.Transform.Find("Header/HeaderLiftRod")!;
        var barrel = harvester.Transform.Find("HeaderLiftBody")!;

        // Four seconds is long enough for both parts to reach their stops, so the checks below
        // read end positions, not speeds.
        Hold(4f, GameActions.HarvesterHold, GameActions.Lever1Up, GameActions.Lever2Up);

        Assert.True(MathF.Abs(auger.LocalEulerAngles.Y - 90f) < 0.01f, $"{auger.LocalEulerAngles}");
        // Swung out to the left, the auger's tube points across the body.
        Assert.True(Vector3.Transform(new Vector3(0f, 0f, -1f), auger.Rotation).X < -0.99f);
        // The wrap matters because an Euler angle may be read as 348 instead of -12, which would
        // fail a comparison with -11.9.
        Assert.True(Rotations.Wrap180(header.LocalEulerAngles.X) < -11.9f, "a negative turn lifts the header");
        // Both vectors have unit length, so a dot product above 0.9999 means the barrel points at
        // the rod to within about 0.8 degrees.
        Assert.True(Vector3.Dot(barrel.Forward, Vector3.Normalize(rod.Position - barrel.Position)) > 0.9999f, "the lift cylinder follows");
    }

    [Fact]
    public void TheHarvestersSteeringArmsTurnWithItsFrontWheels()
    {
        var harvester = FarmSeason.Game.Scenes.Machines.Harvestor("Harvestor", Vector3.Zero);
        rt.Step(Frame);
        var wheel = harvester.Transform.Find("WheelFrontLeft")!;
        var arm = harvester.Transform.Find("FrontHubLeft/SteeringArmLeft")!;
        var hub = harvester.Transform.Find("FrontHubLeft")!;

        // The wheel is steered and raised by hand, so the hub has to follow a turn and a height
        // change without any driving.
        wheel.LocalRotation = Rotations.Euler(0f, 25f, 0f);
        wheel.LocalPosition += new Vector3(0f, 0.1f, 0f);
        rt.Run(0.5f);

        Assert.True(Vector3.Distance(hub.Position, wheel.Position) < 1e-4f);
        // The arm faces inboard along the steered axle: turned with the wheel.
        var axle = Vector3.Transform(Vector3.UnitX, wheel.Rotation);
        Assert.True(Vector3.Dot(arm.Forward, Vector3.Normalize(axle with { Y = 0f })) > 0.999f);
    }

    [Fact]
    public void TheBedKeyTipsATrolleysBedAndLowersItAgain()
    {
        var machine = FarmSeason.Game.Scenes.Machines.TractorTroly("TractorTroly", Vector3.Zero);
        rt.Step(Frame);
        var bed = machine.Transform.Find("Trolley/TrolleyBed")!;

        Tap(GameActions.TipBed);
        rt.Run(2f);
        // The Y part of a unit forward vector is the sine of its pitch, so this checks the tip
        // angle and its direction: a bed tipped the wrong way gives the negative sine.
        Assert.True(MathF.Abs(Vector3.Dot(bed.Forward, Vector3.UnitY) - MathF.Sin(FarmSeason.Game.Scenes.Machines.TrolleyTipDegrees * Rotations.Deg2Rad)) < 0.01f);

        Tap(GameActions.TipBed);
        rt.Run(2f);
        Assert.True(MathF.Abs(bed.Forward.Y) < 0.01f);
    }

    [Fact]
    public void TheExcavatorsLeversWorkOnlyWithItsKeyHeld()
    {
        var excavator = FarmSeason.Game.Scenes.Machines.MiniExcavator("MiniExcavator", Vector3.Zero);
        rt.Step(Frame);
        var boom = excavator.Transform.Find("House/Boom")!;
        var blade = excavator.Transform.Find("Blade")!;
        // The tuple holds copies of both values, so later movement of the parts does not change
        // it.
        var rest = (boom.LocalRotation, blade.LocalPosition);

        Hold(1f, GameActions.Lever2Up, GameActions.Lever5Up);
        Assert.Equal(rest, (boom.LocalRotation, blade.LocalPosition));

        Hold(3f, GameActions.ExcavatorHold, GameActions.Lever2Up, GameActions.Lever5Up);
        Assert.True(Rotations.Wrap180(boom.LocalEulerAngles.X) < -44.9f, "the boom rises to its stop");
        Assert.True(blade.LocalPosition.Y < rest.LocalPosition.Y - 0.2f, "the blade goes down");
        Assert.Empty(rt.Log.Errors);
    }

    [Fact]
    public void TheExcavatorStandsInTheFarmyard()
    {
        var world = LevelWorld.Build();
        rt.Step(Frame);
        var excavator = world.Village.Transform.Find("FarmYard/MiniExcavator")!;
        var at = excavator.Position;
        Assert.InRange(at.X, 430f, 463f);
        Assert.InRange(at.Z, 160f, 197f);
    }

    private void Hold(float seconds, params GameAction[] actions)
    {
        foreach (var a in actions)
            rt.Input.Press(a.Key);
        rt.Run(seconds);
        foreach (var a in actions)
            rt.Input.Release(a.Key);
        rt.Step(Frame);
    }

    /// <summary>
    /// Holds the key for a single frame. The release is not stepped here, so callers must run the
    /// clock before tapping again, or no frame would see the key up.
    /// </summary>
    private void Tap(GameAction action)
    {
        rt.Input.Press(action.Key);
        rt.Step(Frame);
        rt.Input.Release(action.Key);
    }

    public void Dispose() => rt.Dispose();
}

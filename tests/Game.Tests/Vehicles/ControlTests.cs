/*
 * Checks how control passes to a machine and what the driver's panel does with it. Control depends
 * on the object's tag and on the static Gameplay.FrontLoadercheck, and the lever also writes the
 * static LoaderControler.bacut, so tests seed these after the DrivingRig has reset them. Dashboard
 * tests build the panel on the rig's driving canvas and run half a second before touching it.
 * Input then goes in as key presses, lever clicks or direct calls, and frames are run before the
 * machine and panel are compared.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Vehicles;

/// <summary>Which machine the player drives, the gear lever, the dashboard and the reset.</summary>
public class ControlTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTheControlledMachineDrivesAndLoaderModeHandsControlToTheLoader(bool loaderMode)
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero, "Player");
        var loader = rig.Machine("FrontLoader", new Vector3(10f, 0f, 0f), "Loader");
        Gameplay.FrontLoadercheck = loaderMode;
        // Both machines exist in either case; only the flag decides which one the W key should
        // move.
        var (driven, parked) = loaderMode ? (loader, tractor) : (tractor, loader);
        var parkedAt = parked.Transform.Position;
        rig.Key(Key.W, true);
        rig.Run(3f);

        Assert.True(driven.Transform.Position.Z > 5f, $"{driven.Name} only got to {driven.Transform.Position}");
        Assert.True(Vector3.Distance(parkedAt, parked.Transform.Position) < 0.05f, $"{parked.Name} moved to {parked.Transform.Position}");
        Assert.Same(driven, VehicleController.Controlled());
        // The machine without control is held by its full brake torque, which is why it may shift
        // by less than 5 cm.
        Assert.Equal(parked.handling.BrakeTorque, parked.wheels[0]!.BrakeTorque);
    }

    [Fact]
    public void AMachineCarriedByATaggedObjectCountsAsControlled()
    {
        using var rig = new DrivingRig();
        // The machine itself is untagged and only its parent carries the tag, so control has to be
        // found by looking up the hierarchy.
        var carrier = new GameObject("TractorTroly") { Tag = "Player" };
        var tractor = rig.Machine("Tractor", Vector3.Zero, GameObject.Untagged);
        tractor.Transform.SetParent(carrier.Transform);
        rig.Run(2f / 60f);
        Assert.True(tractor.IsControlled);
        // No frame runs between removing the tag and the check, so IsControlled must answer from
        // the current tags.
        carrier.Tag = GameObject.Untagged;
        Assert.False(tractor.IsControlled);
    }

    /// <summary>
    /// With a machine to control, the lever sets bacut to 1; without one, the seeded -2 has to
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -2)]
    public void TheLeverToReverseChangesGearAndSetsTheLoaderStateOnlyWithAMachineToControl(bool withPlayer, int bacut)
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero, withPlayer ? "Player" : GameObject.Untagged);
        var dashboard = DashboardBuilder.Build(rig.Input.Transform);
        rig.Run(0.5f);
        LoaderControler.bacut = -2;

        Lever(dashboard, "R").Click();
        // One second leaves the standing machine time to engage the gear, since the change is not
        // instant.
        rig.Run(1f);

        Assert.Equal(bacut, LoaderControler.bacut);
        // The lever and its label go to R in both cases; only the machine's own gear depends on
        // there being one to control.
        Assert.True(dashboard.gear!.IsReverse);
        Assert.Equal(withPlayer, tractor.IsReverse);
        Assert.Equal("R", dashboard.gear.gearLabel!.Text);
    }

    [Fact]
    public void TheLeverToDriveLeavesTheLoaderStateAndTheRKeyMovesTheLever()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        var dashboard = DashboardBuilder.Build(rig.Input.Transform);
        rig.Run(0.5f);

        // The key takes the same route as a click on R: the machine reverses and bacut becomes 1.
        rig.Key(Key.R, true);
        rig.Run(1f);
        Assert.True(tractor.IsReverse);
        Assert.Equal(1, LoaderControler.bacut);

        // A value the lever to reverse does not write, so any write by the lever to D would show.
        LoaderControler.bacut = -1;
        Lever(dashboard, "D").Click();
        rig.Run(1f);
        Assert.False(tractor.IsReverse);
        Assert.Equal(-1, LoaderControler.bacut);
        Assert.Equal(dashboard.gear!.forwardPosition, dashboard.gear.knob!.AnchoredPosition);
    }

    /// <summary>
    /// Finds the lever's button by its letter, as a direct child of the gear control. A missing
    /// letter ends in a null reference exception, not a failed assertion.
    /// </summary>
    private static Button Lever(Dashboard dashboard, string letter) =>
        dashboard.gear!.Transform.Find(letter)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void TheSpeedometerShowsTheSpeedOfTheMachineThePlayerDrives()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        var dashboard = DashboardBuilder.Build(rig.Input.Transform);
        rig.Run(0.5f);
        Assert.Equal("0 km/h", dashboard.speedLabel!.Text);
        // The needle turns towards lower angles as speed rises, so the resting angle is kept as
        // the upper reference.
        float restNeedle = dashboard.needle!.Rotation;

        rig.Key(Key.W, true);
        rig.Run(8f);
        Assert.Equal($"{MathF.Round(tractor.SpeedKmh):0} km/h", dashboard.speedLabel.Text);
        // After 8 s of throttle the tractor should be in the twenties of km/h; without this check,
        // a label that matched a barely moving machine would pass.
        Assert.StartsWith("2", dashboard.speedLabel.Text);
        Assert.True(dashboard.needle.Rotation < restNeedle - 60f, $"needle at {dashboard.needle.Rotation}, from {restNeedle}");
    }

    /// <summary>
    /// Key.None stands for calling ResetUpright directly; T has to reach the same result through
    /// the input.
    /// </summary>
    [Theory]
    [InlineData(Key.T)]
    [InlineData(Key.None)]
    public void ResetStandsATippedMachineBackUpWhereItLies(Key key)
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", new Vector3(5f, 0f, 5f), yaw: 30f);
        // The right-hand rotation applies first: the machine rolls 100 degrees about its own
        // length, and is then turned to its 30 degree heading.
        tractor.Transform.Rotation = Rotations.Euler(0f, 30f, 0f) * Rotations.Euler(0f, 0f, 100f);
        tractor.Transform.Position += Vector3.UnitY * 1.2f;
        // Its low centre of mass would roll it back by itself given time, so reset at once.
        rig.Run(0.1f);
        Assert.True(DrivingRig.Tilt(tractor) > 60f, "the fixture should have tipped it");
        // Taken after the tipping, so the reset is measured from where the machine lay and not
        // from where it was built.
        var lying = tractor.Transform.Position;

        if (key == Key.None)
            tractor.ResetUpright();
        else
            rig.Key(key, true);
        rig.Run(2f);

        Assert.True(DrivingRig.Tilt(tractor) < 2f, $"tilted {DrivingRig.Tilt(tractor)}");
        Assert.Equal(30f, DrivingRig.Heading(tractor), 2f);
        // Only X and Z count below, because standing the machine up may change its height.
        var flat = tractor.Transform.Position - lying;
        Assert.True(new Vector2(flat.X, flat.Z).Length() < 0.5f, $"moved from {lying} to {tractor.Transform.Position}");
        Assert.All(tractor.wheels, w => Assert.True(w!.IsGrounded));
        Assert.Equal(0f, tractor.SpeedKmh);
    }

    [Fact]
    public void TheDrawnWheelsFollowTheSuspensionAndKeepTheirOwnTurn()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        // Steering alone, with no throttle, turns the front wheels while the machine stays where
        // it is.
        rig.Key(Key.D, true);
        rig.Run(1f);
        var tyre = tractor.wheelVisuals[0]!;
        Assert.Equal(VehicleSpec.Tractor.WheelRadius, tyre.Position.Y, 1);
        // Laid on its side (turned 90 degrees about Z), then steered right about the machine's up.
        var axle = tyre.Up;
        // The drawn wheel was built with a 90 degree roll, so its local up points along the axle,
        // to the machine's left. Steering right swings that end forward, and a Z part above 0.3
        // means more than about 17 degrees of lock.
        Assert.True(MathF.Abs(axle.Y) < 0.05f, $"axle {axle}");
        Assert.True(Vector3.Dot(axle, Vector3.UnitZ) > 0.3f, $"a right-steered front wheel's axle should lean forward, {axle}");
    }

    [Fact]
    public void ARigWithoutFourWheelsIsRefusedWithALogLine()
    {
        using var rig = new DrivingRig();
        var model = new GameObject("Broken");
        // Only one wheel is passed where four are needed. Attach must return null, log the reason
        // and leave no controller on the model.
        Assert.Null(VehicleRig.Attach(model, new[] { model.Transform }, VehicleSpec.Tractor));
        Assert.Contains(rig.Rt.Log.Errors, e => e.Contains("four wheels"));
        Assert.Null(model.GetComponent<VehicleController>());
    }
}

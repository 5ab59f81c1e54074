/*
 * Plays the implements in the built level scene: front blade, cultivator, seed drill, sprayer,
 * spreader and loader. Each test opens the level that uses its implement through LevelSceneRun and
 * Briefed, then touches an on-screen control or presses a key, lets frames run, and reads both the
 * static flags and the visible result. Heights are measured from the meshes, so a flag that
 * changes without the part moving still fails. The loader tests enter through LoaderMode, which
 * must come first because it brings up the loader's controls.
 */
using FarmSeason.Game.Tests.Machines;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Tests.LevelScene;

namespace FarmSeason.Game.Tests.Implements;

/// <summary>Each implement on the real level scene, worked through its on-screen control or its key as a player would.</summary>
public class ImplementsInTheLevelTests
{
    /// <summary>
    /// Touches a control and runs one frame, so the effects of the press are in place when the
    /// caller goes on. The assertion fails if the control is hidden or covered and the touch cannot
    /// reach it.
    /// </summary>
    private static void Tap(LevelSceneRun run, string control)
    {
        Assert.True(run.Rt.Ui.TouchTap(run.Run.Object(control)), $"no touch lands on {control}");
        run.Run.Step();
    }

    /// <summary>How far the lowest of the named parts is above the ground the machine's tyres stand on.</summary>
    private static float AboveGround(GameObject machine, string part)
    {
        // Takes the lowest world-space point over every mesh with exactly this name, hidden ones
        // included. Min throws on an empty sequence, so a renamed part stops the test instead of
        // passing as zero.
        float Lowest(string name) => machine.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Name == name).Min(r => r.WorldBounds.Min.Y);
        // Zero means level with the bottom of the tyres and a negative value means sunk into the
        // ground: -0.03 is three hundredths of a unit below.
        return Lowest(part) - Lowest("Tyre");
    }

    [Fact]
    public void TheFrontBladeGoesDownOntoTheRoadAndUpAgainWithItsTwoControls()
    {
        using var run = new LevelSceneRun(1).Briefed();
        var tractor = run.Game.Tractor!;
        Assert.True(run.Game.Frontplug!.ActiveInHierarchy);
        Assert.False(MachineCases.Find(tractor, "Cultivator")!.ActiveSelf);
        // The first stop zone brings the blade's controls and stops the tractor.
        stoping.check = true;
        run.Run.Step();
        Assert.True(run.Game.TractorFrontBlateButton!.ActiveSelf);
        Assert.InRange(AboveGround(tractor, "Blade"), 0.25f, 1f);

        Tap(run, "FrontBlateDown");
        // The blade takes time to swing, so its height is read only after two seconds.
        run.Run.Run(2f);
        Assert.True(run.Game.Frontplug.GetComponent<FrontPlough>()!.IsLowered);
        Assert.True(Gameplay.checkfrontPlug);
        // The narrow band around zero accepts a blade resting on the road or barely in it, while
        // the raised band starts at 0.25, so the two positions cannot be confused.
        Assert.InRange(AboveGround(tractor, "Blade"), -0.03f, 0.05f);
        Assert.False(tractor.GetComponent<RigidBody>()!.IsKinematic, "a working blade frees the tractor");

        Tap(run, "FrontBlateUp");
        run.Run.Run(2f);
        Assert.False(Gameplay.checkfrontPlug);
        Assert.InRange(AboveGround(tractor, "Blade"), 0.25f, 1f);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Fact]
    public void TheCultivatorIsOnTheTractorForCultivatingOnlyAndItsControlsLowerAndRaiseIt()
    {
        using var run = new LevelSceneRun(7).Briefed();
        var tractor = run.Game.Tractor!;
        // The reverse of the front blade's level: here the blade is hidden and the cultivator
        // shown, so each tractor job carries one of the two.
        Assert.False(run.Game.Frontplug!.ActiveInHierarchy);
        Assert.True(run.Game.Tractor!.Transform.Find("Cultivator")!.GameObject.ActiveInHierarchy);
        Assert.InRange(AboveGround(tractor, "TinePoint"), 0.25f, 1f);

        Tap(run, "BackBlateDown");
        run.Run.Run(2f);
        Assert.True(Gameplay.checkBackPlug);
        Assert.InRange(AboveGround(tractor, "TinePoint"), -0.03f, 0.05f);

        Tap(run, "BackBlateUp");
        run.Run.Run(2f);
        Assert.False(Gameplay.checkBackPlug);
        Assert.InRange(AboveGround(tractor, "TinePoint"), 0.25f, 1f);
    }

    [Fact]
    public void TheSeedDrillGoesDownAndSowsWithOneControlAndStopsWithTheOther()
    {
        using var run = new LevelSceneRun(8).Briefed();
        var drill = run.Game.SeedTractor!;
        var depositer = MachineCases.Find(drill, "Depositer")!.GetComponent<SeedDepositer>()!;
        Assert.InRange(AboveGround(drill, "Coulter"), 0.2f, 1f);

        Tap(run, "SeedOn");
        run.Run.Run(2f);
        Assert.True(Planter.check);
        Assert.True(Gameplay.checkBackPlug);
        Assert.InRange(AboveGround(drill, "Coulter"), -0.03f, 0.05f);
        Assert.True(depositer.Enabled && depositer.seeds!.IsEmitting);
        // The roller's turn is compared across five frames, which shows it is rotating now and not
        // merely that it turned at some time before.
        var turned = depositer.Transform.LocalRotation;
        run.Run.Step(5);
        Assert.NotEqual(turned, depositer.Transform.LocalRotation);

        Tap(run, "SeedOff");
        run.Run.Run(2f);
        // One assertion covers five conditions: a single flag, component or emitter left on makes
        // the whole expression true and fails it.
        Assert.False(Planter.check || Gameplay.checkBackPlug || depositer.Enabled || depositer.seeds.IsEmitting);
        Assert.InRange(AboveGround(drill, "Coulter"), 0.2f, 1f);
    }

    [Fact]
    public void TheSprayersKeysLetTheThreeStreamsOutAndStopThem()
    {
        using var run = new LevelSceneRun(10).Briefed();
        var streams = new[] { "Spraypartical", "Spraypartical2", "Spraypartical3" }
            .Select(n => MachineCases.Find(run.Game.Spraytractor!, n)!.GetComponent<ParticleSystem>()!).ToArray();

        run.Run.TapKey(GameActions.ColumnLeftTop.Key);
        // Half a second gives the streams time to emit, since the check asks for living particles
        // as well as for emission.
        run.Run.Run(0.5f);
        Assert.True(Spray.check);
        Assert.All(streams, s => Assert.True(s.IsEmitting && s.ParticleCount > 0, s.Name));

        run.Run.TapKey(GameActions.ColumnLeftBottom.Key);
        Assert.False(Spray.check);
        // Only emission is checked here, because particles already in the air may outlive the
        // switch.
        Assert.All(streams, s => Assert.False(s.IsEmitting, s.Name));
    }

    [Fact]
    public void TheSpreadersDiscsSpinWhileItSpreads()
    {
        using var run = new LevelSceneRun(4).Briefed();
        var disc = MachineCases.Find(run.Game.PlayerSprayTroly!, "SpinnerLeft")!.Transform;
        Tap(run, "SpreadOn");
        Assert.True(Gameplay.checkBackPlug && run.Game.Goberdust!.IsEmitting);
        var turned = disc.LocalRotation;
        run.Run.Step(5);
        Assert.NotEqual(turned, disc.LocalRotation);

        Tap(run, "SpreadOff");
        // Read right after the tap's own frame, so the disc has to stand still at once, with no
        // running down.
        turned = disc.LocalRotation;
        run.Run.Step(5);
        Assert.Equal(turned, disc.LocalRotation);
        Assert.False(Gameplay.checkBackPlug);
    }

    /// <summary>Into loader mode as the second stop zone and its message take the player there.</summary>
    private static LevelSceneRun LoaderMode()
    {
        // The run is returned open; each caller takes it with using and so disposes it.
        var run = new LevelSceneRun(2).Briefed();
        stoping2.check = true;
        run.Run.Step();
        run.Run.Tap("好的");
        Assert.True(Gameplay.FrontLoadercheck);
        Assert.True(run.Game.FrontloderButton!.ActiveSelf);
        return run;
    }

    /// <summary>
    /// Unlike Tap, this keeps the touch down while time runs. The extra frame after the release
    /// lets the control state fall back to 0 before the caller reads it.
    /// </summary>
    private static void Hold(LevelSceneRun run, string control, float seconds)
    {
        var obj = run.Run.Object(control);
        Assert.True(run.Rt.Ui.TouchDown(obj), $"no touch lands on {control}");
        run.Run.Run(seconds);
        run.Rt.Ui.TouchUp(obj);
        run.Run.Step();
    }

    [Fact]
    public void TheLoaderControlsWorkTheArmAndBucketWhileHeldAndTheKeysDoTheSame()
    {
        using var run = LoaderMode();
        var loader = run.Game.FrontLoader!.GetComponent<FrontLoader>()!;

        // The arm turns about 20 degrees a second here, so 1.5 seconds bring it to about -30, with
        // the bucket turned back to 30. The ranges leave two degrees either way for the frames at
        // each end of the hold.
        Hold(run, "BacuktUp", 1.5f);
        Assert.Equal(0, LoaderControler.bacut);
        Assert.InRange(loader.armRot.Z, -32f, -28f);
        Assert.Equal(-loader.armRot.Z, loader.plateRot.Z, 3);
        Assert.Equal(Rotations.Wrap360(loader.armRot.Z), loader.arm!.LocalEulerAngles.Z, 1);
        Assert.False(run.Game.HandupRight!.ActiveSelf);

        // The bucket alone turns about 30 degrees a second: from 30 to about 60.
        Hold(run, "BlaitDown", 1f);
        Assert.InRange(loader.plateRot.Z, 58f, 62f);

        run.Rt.Input.Press(GameActions.ColumnRightBottom.Key);
        run.Run.Run(1f);
        // Read while the key is still down; one second of lowering brings the arm from about -30
        // to -10.
        Assert.Equal(-1, LoaderControler.bacut);
        run.Rt.Input.Release(GameActions.ColumnRightBottom.Key);
        run.Run.Step();
        Assert.Equal(0, LoaderControler.bacut);
        Assert.InRange(loader.armRot.Z, -12f, -8f);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Fact]
    public void FromItsSpotTheLoaderDrivesItsLoweredBucketIntoTheDungHeap()
    {
        using var run = LoaderMode();
        var bucket = MachineCases.Find(run.Game.FrontLoader!, "BucketVolume")!.GetComponent<BoxCollider>()!;
        // Merges the heap's meshes into one axis-aligned box, so meeting it means entering the
        // heap's outline, not touching a particular lump.
        var heap = run.Run.Object("DungHeap").GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds)
            .Aggregate((a, b) => a.Encapsulate(b));
        var forward = run.Run.Object("Forward");
        Assert.True(run.Rt.Ui.TouchDown(forward));
        bool reached = false;
        // Drives until the first contact, with 600 frames as the ceiling so that a loader that
        // misses ends in a failure and not an endless loop.
        for (int i = 0; i < 600 && !reached; i++)
        {
            run.Run.Step();
            reached = WorldBox(bucket).Intersects(heap);
        }
        run.Rt.Ui.TouchUp(forward);
        Assert.True(reached, $"the bucket at {bucket.Transform.Position} never met the heap at {heap.Center}");
    }

    /// <summary>
    /// Gives the axis-aligned box around a collider that may be turned, so it can be larger than
    /// the collider itself.
    /// </summary>
    private static Bounds WorldBox(BoxCollider box)
    {
        var corners = new System.Numerics.Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the side on x, y and z: i = 5 is binary 101 and gives
            // +x, -y, +z. Halves are used because Size is the full width.
            var sign = new System.Numerics.Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            corners[i] = box.Transform.TransformPoint(box.Center + sign * box.Size);
        }
        return Bounds.FromPoints(corners);
    }

    public static TheoryData<string> TrolleySpots() => new() { nameof(LevelPlaces.TrolleyInFarmYard), nameof(LevelPlaces.SecondStopZone) };

    [Theory]
    [MemberData(nameof(TrolleySpots))]
    public void BesideTheTrolleyTheRaisedBucketReachesIntoIt(string spot)
    {
        using var run = LoaderMode();
        var trolley = run.Game.TractorTroly!;
        // The farmyard case leaves the trolley where the level put it; only the second spot moves
        // it, keeping its own height and rotation.
        if (spot == nameof(LevelPlaces.SecondStopZone))
            trolley.Transform.SetPositionAndRotation(LevelPlaces.SecondStopZone with { Y = trolley.Transform.Position.Y }, trolley.Transform.Rotation);
        var volume = MachineCases.Find(trolley, "TrolleyVolume")!;
        var visits = volume.AddComponent<TriggerVisits>();
        // Nose to the bed's side, as the player parks the loader to tip.
        var side = trolley.Transform.Right;
        var loader = run.Game.FrontLoader!;
        // Stands 3.6 units from the volume's centre on the side away from Right and faces along
        // Right, so the bucket points at the bed.
        var at = volume.Transform.Position - side * 3.6f;
        loader.Transform.SetPositionAndRotation(at with { Y = trolley.Transform.Position.Y }, Rotations.LookRotation(side));
        run.Run.Step(3);
        // The bucket must not be inside yet, otherwise the visit found after lifting would prove
        // nothing about the lift.
        Assert.DoesNotContain("Plate", visits.Tags);

        Hold(run, "BacuktUp", 2.3f);
        Assert.Contains("Plate", visits.Tags);
    }
}

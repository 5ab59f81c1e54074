/*
 * Plays levels 1 and 2 through touches on the real controls and checks that each task hands over
 * to the next. The helpers at the top set machines down, tap controls or hold them until a
 * condition is met, and each one advances the simulation in fixed frames. Steps depend on their
 * order: the stop zone must be finished before the blade or loader controls answer, and the blade
 * or bucket must be in position before dung is moved. Progress is read from bars and active
 * objects, and also from static flags such as Gameplay.checkfrontPlug and Checking.plate.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Autopilot.Routes;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>The two village levels on the real scene: the stop zones, the dung road under the blade, the loader between heap and trolley.</summary>
public class VillageLevelTests
{
    /// <summary>
    /// Sets a machine down at the given X and Z; the height passed in is replaced by
    /// MapPlaces.MachineY, so callers can hand over a zone's centre as it is.
    /// </summary>
    private static void Place(GameObject machine, Vector3 at, float yaw)
    {
        machine.Transform.SetPositionAndRotation(at with { Y = MapPlaces.MachineY }, Rotations.Euler(0f, yaw, 0f));
        var body = machine.GetComponent<RigidBody>()!;
        // Clearing both velocities stops the machine from carrying earlier motion away from the
        // spot where it was just placed.
        body.Velocity = body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// The touch must really land on the control, so a hidden or covered button fails here and not
    /// in some later check. The step afterwards lets the game react before the caller looks.
    /// </summary>
    private static void Tap(LevelSceneRun run, string control)
    {
        Assert.True(run.Rt.Ui.TouchTap(run.Run.Object(control)), $"no touch lands on {control}");
        run.Run.Step();
    }

    /// <summary>Holds a control down until the condition holds or the time is up; false if it never did.</summary>
    private static bool HoldUntil(LevelSceneRun run, string control, Func<bool> done, float seconds)
    {
        var obj = run.Run.Object(control);
        Assert.True(run.Rt.Ui.TouchDown(obj), $"no touch lands on {control}");
        // Time is counted in frames at 60 per second, so 2 seconds allow at most 120 steps. The
        // condition is tested before each step, and if it already holds the control is released
        // without any held frames.
        for (int i = 0; i < seconds * 60f && !done(); i++)
            run.Run.Step();
        run.Rt.Ui.TouchUp(obj);
        run.Run.Step();
        // The condition is asked again after the release frame, so a state that lapses as soon as
        // the control is let go counts as not reached.
        return done();
    }

    private static Image Bar(GameObject zone) => zone.GetComponent<StopZone>()!.health!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void HeldInItsStopZoneTheMachineIsStoppedThereAndTheNextStepComes(int level)
    {
        using var run = new LevelSceneRun(level).Briefed();
        var machine = Assert.Single(LevelSceneRun.Players());
        var zone = level == 1 ? run.Game.StopingTrigger! : run.Game.StopingTrigger2!;
        Place(machine, zone.Transform.Position, level == 1 ? 90f : 180f);
        var bar = Bar(zone);
        Assert.True(bar.IsActiveAndEnabled && bar.FillAmount == 0f, "the zone's bar shows, empty");

        // The bar is sampled halfway to show that it fills over time. After one second it must be
        // partly full with the zone still active, and after 2.2 seconds in all the zone must be
        // gone.
        run.Run.Run(1f);
        Assert.InRange(bar.FillAmount, 0.4f, 0.7f);
        Assert.True(zone.ActiveSelf);
        run.Run.Run(1.2f);

        Assert.False(zone.ActiveSelf);
        Assert.True(machine.GetComponent<RigidBody>()!.IsKinematic, "the machine is held where it stopped");
        Assert.Null(GameObject.FindWithTag(Tags.Arrow));
        // The levels continue differently: level 1 swaps the driving controls for the blade's at
        // once, while level 2 shows a message that has to be dismissed before the loader's
        // controls appear.
        if (level == 1)
        {
            Assert.True(run.Game.Cam!.ActiveSelf && !run.Game.DrvCanvas!.ActiveSelf && run.Game.CleanDung!.ActiveSelf);
            Assert.True(run.Run.Object("FrontBlateDown").ActiveInHierarchy && run.Game.HanddownRight!.ActiveInHierarchy);
        }
        else
        {
            Assert.True(run.Game.Text!.ActiveSelf && run.Game.Drvcam2!.ActiveSelf);
            // The hand at the arm's control comes with the loader's controls, not over the message.
            Assert.False(run.Game.HandupRight!.ActiveInHierarchy);
            run.Run.Tap("好的");
            Assert.True(run.Run.Object("BacuktUp").ActiveInHierarchy && run.Game.HandupRight.ActiveInHierarchy);
        }
        Assert.Empty(run.Rt.Log.Errors);
    }

    /// <summary>Level 1 from its stop zone: the blade lowered, the driving controls back, the pedal held down along the road.</summary>
    private static (LevelSceneRun Run, GameObject Tractor) AtTheStopWithTheBladeDown()
    {
        // The run is handed to the caller, who must dispose of it. No control is held on return,
        // so each caller presses Forward itself.
        var run = new LevelSceneRun(1).Briefed();
        var tractor = run.Game.Tractor!;
        Place(tractor, LevelPlaces.FirstStopZone, 90f);
        // Standing 2.2 seconds in the zone completes the stop, and only then is the blade control
        // there to be tapped.
        run.Run.Run(2.2f);
        Tap(run, "FrontBlateDown");
        // The blade needs time to travel down; the flag checked next is what shows that it has
        // arrived.
        run.Run.Run(1.5f);
        Assert.True(Gameplay.checkfrontPlug);
        Tap(run, "CleanDung");
        return (run, tractor);
    }

    private static Image DungBar(LevelSceneRun run) => run.Run.Object("DungRoad").GetComponent<GoberCollect>()!.health!;

    private static ChangeGoberTexture[] Lumps(LevelSceneRun run) =>
        run.Run.Object("DungOnRoad").GetComponentsInChildren<ChangeGoberTexture>().ToArray();

    /// <summary>
    /// A lump counts as cleared once its renderer shows the clean texture; the object itself stays
    /// in the scene.
    /// </summary>
    private static bool Cleared(ChangeGoberTexture lump) => lump.Gober!.GetComponent<MeshRenderer>()!.EffectiveMaterial.MainTexture == lump.Clean;

    [Fact]
    public void PushedAlongTheRoadAtTheBladesTopSpeedTheDungBarRunsOutWithEveryLumpGone()
    {
        var (run, tractor) = AtTheStopWithTheBladeDown();
        using var _ = run;
        var machine = tractor.GetComponent<VehicleController>()!;
        Assert.True(run.Rt.Ui.TouchDown(run.Run.Object("Forward")));
        float fastest = 0f;
        // Forward stays pressed throughout, as no TouchUp follows. The loop ends when the
        // Completed panel shows, or after 40 seconds (2400 frames), so a stuck tractor fails
        // instead of hanging.
        for (int i = 0; i < 60 * 40 && !run.Game.Completed!.ActiveSelf; i++)
        {
            run.Run.Step();
            fastest = MathF.Max(fastest, machine.SpeedKmh);
        }

        Assert.True(run.Game.Completed!.ActiveSelf, $"the dung bar stood at {DungBar(run).FillAmount}");
        // The top speed is bounded on both sides: too low would mean that the tractor hardly
        // moved, too high that the blade's speed limit didn't hold.
        Assert.InRange(fastest, Level1.BladeKmh - 1.5f, new BladeSpeedLimit().crawlKmh + 0.5f);
        Assert.True(tractor.Transform.Position.X < VillageLevels.DungRoadFarEnd.X, "the count ran inside the road's volume to the end");
        var lumps = Lumps(run);
        Assert.True(lumps.Length > 40, $"{lumps.Length} parts of lumps answer to the blade");
        Assert.All(lumps, lump => Assert.True(Cleared(lump), $"{lump.Gober!.Transform.Position} still lies on the road"));
        Assert.Equal(0, lumps[0].Clean!.Pixels![3]);
        Assert.True(run.Run.Object("PushedDung").ActiveInHierarchy, "the blade pushes the dung ahead of it");
        Assert.Equal(1, SettingsStore.GetInt("g2"));
    }

    [Fact]
    public void WithTheBladeRaisedAgainTheTractorRunsFreeOverTheDungAndLeavesIt()
    {
        var (run, tractor) = AtTheStopWithTheBladeDown();
        using var _ = run;
        // The blade is raised before the pedal is pressed, so the tractor never moves over the
        // dung with the blade down and every lump should be left as it was.
        Tap(run, "FrontBlateUp");
        run.Run.Run(1.5f);
        Assert.False(Gameplay.checkfrontPlug);
        var machine = tractor.GetComponent<VehicleController>()!;
        Assert.True(run.Rt.Ui.TouchDown(run.Run.Object("Forward")));
        float fastest = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            run.Run.Step();
            fastest = MathF.Max(fastest, machine.SpeedKmh);
        }

        // Distance and speed are checked first, because untouched lumps would prove nothing if the
        // tractor had not driven over them.
        Assert.True(tractor.Transform.Position.X > MapPlaces.DungRoadStart.X + 25f, "the tractor drove on along the dung");
        Assert.True(fastest > new BladeSpeedLimit().crawlKmh + 3f, $"no faster than {fastest:0.0} km/h with the blade up");
        Assert.DoesNotContain(Lumps(run), Cleared);
        Assert.Equal(1f, DungBar(run).FillAmount);
    }

    /// <summary>
    /// Walks through one full scoop and tip. The arm is lifted, the loader drives to the heap and
    /// brakes, the bucket fills, and then the loader is set beside the trolley and tips. Each hold
    /// ends on a measured angle, position or flag, so the test follows the machine's progress and
    /// not fixed timings.
    /// </summary>
    [Fact]
    public void TheLoadersBucketMeetsTheHeapFromItsStandAndTheBedFromBesideTheTrolley()
    {
        using var run = new LevelSceneRun(2).Briefed();
        var trolley = run.Game.TractorTroly!;
        Place(trolley, LevelPlaces.SecondStopZone, 180f);
        run.Run.Run(2.2f);
        run.Run.Tap("好的");
        var loader = run.Game.FrontLoader!;
        var bucket = loader.GetComponent<FrontLoader>()!;
        Assert.True(GameObject.FindWithTag(Tags.Arrow)?.Name == "HeapArrow", "the arrow stands over the heap while the bucket is empty");

        // Raising the arm makes its Z angle more negative, so -10 here is a slight lift for the
        // approach and -45 further down is the height for tipping.
        Assert.True(HoldUntil(run, "BacuktUp", () => bucket.armRot.Z <= -10f, 2f));
        // The loader approaches the heap from larger Z, so the hold ends once its Z has dropped to
        // within ScoopFrom of the heap.
        Assert.True(HoldUntil(run, "Forward", () => loader.Transform.Position.Z <= MapPlaces.DungHeap.Z + Level2.ScoopFrom, 8f),
            $"the loader stopped at {loader.Transform.Position}");
        var driving = loader.GetComponent<VehicleController>()!;
        // Back serves as the brake and is let go once the speed is below 0.1 km/h, before it can
        // carry the loader away from the heap.
        Assert.True(HoldUntil(run, "Back", () => driving.SpeedKmh < 0.1f, 3f));
        Assert.True(Checking.plate && run.Game.HanddownLeft!.ActiveInHierarchy, "the bucket is in the heap and the hand shows how to scoop");
        Assert.True(HoldUntil(run, "BlaitDown", () => bucket.rotater!.ActiveSelf, 4f), "the bucket filled in the heap");
        Assert.True(run.Game.HandupLeft!.ActiveInHierarchy);
        run.Run.Step();
        Assert.Equal("TrolleyArrow", GameObject.FindWithTag(Tags.Arrow)?.Name);

        // Beside the bed, facing it, as the loader comes round from the heap.
        var bed = LevelPlaces.TrolleyBedAtStop;
        // The loader stands TipFrom short of the bed on its -X side, and yaw 90 turns it towards
        // +X, so it faces the bed. Placing it skips the drive round, which is not under test.
        Place(loader, bed - new Vector3(Level2.TipFrom, 0f, 0f), 90f);
        Assert.True(HoldUntil(run, "BlaitUp", () => bucket.plateRot.Z <= 0f, 4f));
        Assert.True(HoldUntil(run, "BacuktUp", () => bucket.armRot.Z <= -45f, 3f));
        Assert.True(Checkingtroly.plate, "the raised bucket is over the bed");
        // The tipping control rests a while after each scoop, about as long as the way round to the trolley takes.
        for (int i = 0; i < 60 * FrontLoader.ButtonPauseSeconds && !run.Run.Object("BlaitDown").ActiveInHierarchy; i++)
            run.Run.Step();
        Assert.True(HoldUntil(run, "BlaitDown", () => bucket.trolygober!.ActiveSelf, 8f), "tipped over the bed, the bucket fills the trolley");
        // Completion comes some time after the trolley fills, so the test waits 5.2 seconds before
        // looking for the panel.
        run.Run.Run(5.2f);

        Assert.True(run.Game.Completed!.ActiveSelf);
        Assert.Empty(run.Rt.Log.Errors);
    }

    /// <summary>
    /// The dung heap is there in both levels, as the loader needs it in level 2; only the dung on
    /// the road depends on the level.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheVillageRoadLiesUnderDungUntilTheFirstLevelHasClearedIt(int level, bool dung)
    {
        using var run = new LevelSceneRun(level);
        Assert.Equal(dung, run.Run.Object("DungOnRoad").ActiveInHierarchy);
        Assert.True(run.Run.Object("DungHeap").ActiveInHierarchy);
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Tasks;

public class DockingTests
{
    private static readonly Vector3 Inside = new(0f, 0.05f, 0f);
    private static readonly Vector3 VolumeTurn = new(3f, 40f, -2f);

    /// <summary>
    /// One docking volume with its trolley and the objects it switches. Field initialisers run in
    /// the order written, so Scene exists before the panel and pointer objects are made.
    /// </summary>
    private sealed class Dock : IDisposable
    {
        public readonly TaskScene Scene = new();
        public readonly TrolleyDocking Volume;
        public readonly RigidBody Troly;
        public readonly GameObject Panel = TaskScene.Obj("Panel", false), Warning1 = TaskScene.Obj("Warning1", false);
        public readonly GameObject Before = TaskScene.Obj("warning"), Hand = TaskScene.Obj("Handupleft");

        /// <summary>
        /// Before is wired to warning on the far volume and to Warning on the near one; the rest
        /// goes through the shared TrolleyDocking base. Thirty frames pass here before a test makes
        /// its first move.
        /// </summary>
        public Dock(string kind)
        {
            if (kind == nameof(TrolyPosition))
            {
                var far = TaskScene.Volume<TrolyPosition>(Vector3.Zero, new Vector3(10f, 3f, 10f));
                far.warning = Before;
                Volume = far;
            }
            else
            {
                var near = TaskScene.Volume<TrolyPosition1>(Vector3.Zero, new Vector3(10f, 3f, 10f), VolumeTurn);
                near.Warning = Before;
                Volume = near;
            }
            (Volume.Panel, Volume.Warning1, Volume.Handupleft) = (Panel, Warning1, Hand);
            Troly = Scene.Machine("TractorTroly");
            Volume.Troly = Troly.GameObject;
            Scene.Frames(30);
        }

        /// <summary>Another machine or loose part that enters the volume on its own.</summary>
        public void Stray(int i)
        {
            // Frozen and placed straight inside, the stray enters without driving; the three
            // frames let the volume count it.
            var stray = Scene.Machine("Stray" + i, GameObject.Untagged, frozen: true);
            stray.Transform.Position = new Vector3(3f, 0.05f, 3f);
            Scene.Frames(3);
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The slot is the count of entered colliders minus one: 1 stray + 1 trolley collider = 2, so
    /// slot 1. A latecomer in the pause counts too, so 0 + 1 + 1 also gives slot 1. With 3 strays
    /// the count is 4, past the three slots, and the trolley is not moved.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Dockings => new()
    {
        // volume, colliders in before the player, colliders tagged "Player" on the trolley, colliders in during the pause, slot (-1: not moved)
        { nameof(TrolyPosition), 0, 1, 0, 0 },
        { nameof(TrolyPosition), 1, 1, 0, 1 },
        { nameof(TrolyPosition), 0, 2, 0, 1 },
        { nameof(TrolyPosition), 2, 1, 0, 2 },
        { nameof(TrolyPosition), 0, 1, 1, 1 },
        { nameof(TrolyPosition), 3, 1, 0, -1 },
        { nameof(TrolyPosition1), 0, 1, 0, 0 },
        { nameof(TrolyPosition1), 1, 1, 0, 1 },
        { nameof(TrolyPosition1), 0, 2, 0, 1 },
        { nameof(TrolyPosition1), 3, 1, 0, -1 },
    };

    /// <summary>
    /// World positions of slots 0 to 2 for each volume, 8 apart along x. They are compared exactly,
    /// so a changed digit on either side fails the test.
    /// </summary>
    private static readonly Dictionary<string, Vector3[]> Rows = new()
    {
        [nameof(TrolyPosition)] = new[] { new Vector3(521.68f, 0.1099999f, 245.11f), new Vector3(529.68f, 0.1099999f, 245.11f), new Vector3(537.68f, 0.1099999f, 245.11f) },
        [nameof(TrolyPosition1)] = new[] { new Vector3(525.68f, 0.1099999f, 161.62f), new Vector3(533.68f, 0.1099999f, 161.62f), new Vector3(541.68f, 0.1099999f, 161.62f) },
    };

    [Theory]
    [MemberData(nameof(Dockings))]
    public void TheTrolleyDocksInTheSlotOfTheCountOfCollidersThatEntered(string kind, int strays, int playerColliders, int latecomers, int slot)
    {
        using var dock = new Dock(kind);
        for (int i = 0; i < strays; i++)
            dock.Stray(i);
        if (playerColliders == 2)
            TaskScene.Part(dock.Troly, "Chassis2", new Vector3(0f, 0.5f, -3f), Tags.Player);
        dock.Scene.Frames(2);
        // Strays show nothing.
        Assert.False(dock.Panel.ActiveSelf);

        TaskScene.MoveTo(dock.Troly, Inside);
        dock.Scene.Frames(4);
        Assert.True(dock.Troly.IsKinematic);
        // Taken once the body is kinematic: a trolley without a slot has to remain here.
        var stopped = dock.Troly.Transform.Position;
        for (int i = 0; i < latecomers; i++)
            dock.Stray(strays + i);
        // Longer than the pause before docking; the 100 frames after it show that nothing moves
        // the trolley again.
        dock.Scene.Seconds(3.2f);
        dock.Scene.Frames(100);

        var t = dock.Troly.Transform;
        if (slot < 0)
        {
            Assert.Equal(stopped, t.Position);
        }
        else
        {
            Assert.Equal(Rows[kind][slot], t.Position);
            if (kind == nameof(TrolyPosition))
            {
                Assert.Equal(Rotations.Euler(0f, 180.3f, 0f), t.Rotation);
            }
            else
            {
                // Level with the volume's own tilt, its heading turned to 0.
                var e = t.EulerAngles;
                Assert.Equal(VolumeTurn.X, e.X, 2);
                // A heading of 0 may read as 359.9999; Wrap180 turns that into -0.0001 before the
                // comparison.
                Assert.True(MathF.Abs(Rotations.Wrap180(e.Y)) < 1e-3f, $"heading {e.Y}");
                Assert.Equal(Rotations.Wrap360(VolumeTurn.Z), e.Z, 2);
            }
            // The body went with the transform and stays there: it meets the world where the trolley is drawn.
            Assert.InRange(Vector3.Distance(dock.Troly.WorldCenterOfMass, t.TransformPoint(dock.Troly.CenterOfMass)), 0f, 1e-3f);
            Assert.Equal(Vector3.Zero, dock.Troly.Velocity);
        }
        Assert.True(dock.Troly.IsKinematic);
    }

    public static TheoryData<bool, int> Wirings => new()
    {
        // the volume senses the chassis layer only, slot the trolley lands in
        { true, 0 },
        { false, 2 },
    };

    /// <summary>
    /// Both runs drive in the same body with three colliders: its box, TrolleyBody and
    /// TrolleyVolume. Sensing them all counts 3 and gives slot 2; sensing the chassis layer leaves
    /// the box alone, count 1, slot 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wirings))]
    public void ATractorWithItsTrolleyCountsAsOneColliderWhenTheVolumeSensesOnlyChassis(bool chassisOnly, int slot)
    {
        using var dock = new Dock(nameof(TrolyPosition));
        dock.Troly.GetComponent<BoxCollider>()!.Layer = Layers.Chassis;
        // The trolley's box and the loader's volume over its bed ride on the same body.
        TaskScene.Part(dock.Troly, "TrolleyBody", new Vector3(0f, 1f, -4f));
        TaskScene.Part(dock.Troly, "TrolleyVolume", new Vector3(0f, 1.5f, -4f), trigger: true);
        if (chassisOnly)
            dock.Volume.GetComponent<BoxCollider>()!.SensedLayers = Layers.ChassisOnly;
        dock.Scene.Frames(2);

        TaskScene.MoveTo(dock.Troly, Inside);
        dock.Scene.Seconds(3.3f);

        Assert.Equal(Rows[nameof(TrolyPosition)][slot], dock.Troly.Transform.Position);
    }

    public static TheoryData<string> Kinds => new() { nameof(TrolyPosition), nameof(TrolyPosition1) };

    public static TheoryData<string, bool> Pointings => new()
    {
        // volume, the machine sets off while the hand points at the start control
        { nameof(TrolyPosition), false },
        { nameof(TrolyPosition), true },
        { nameof(TrolyPosition1), false },
        { nameof(TrolyPosition1), true },
    };

    /// <summary>
    /// The panel, then the hand at the start control, which stays while the machine still stands
    /// there for the player to start it: the control's own handler takes it away when pressed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pointings))]
    public void TheDockingShowsItsPanelThenPointsAtTheNextControlUntilTheMachineSetsOff(string kind, bool setsOff)
    {
        using var dock = new Dock(kind);
        // The far-end volume takes the scene's pointer away five seconds after it comes up, the machine being free.
        dock.Scene.Seconds(5f);
        Assert.Equal(kind != nameof(TrolyPosition), dock.Hand.ActiveSelf);
        dock.Hand.SetActive(false);

        TaskScene.MoveTo(dock.Troly, Inside);
        dock.Scene.Frames(4);
        Assert.True(dock.Panel.ActiveSelf);
        Assert.False(kind == nameof(TrolyPosition) ? dock.Before.ActiveSelf : dock.Warning1.ActiveSelf);
        Assert.True(kind == nameof(TrolyPosition) ? dock.Warning1.ActiveSelf : dock.Before.ActiveSelf);

        dock.Scene.Seconds(3.1f);
        Assert.False(dock.Panel.ActiveSelf);
        Assert.False(dock.Hand.ActiveSelf);
        dock.Scene.Seconds(2f);
        Assert.True(dock.Hand.ActiveSelf);
        if (setsOff)
            Freezing.Release(dock.Troly.GameObject);
        dock.Scene.Seconds(5f);
        Assert.Equal(!setsOff, dock.Hand.ActiveSelf);
    }

    /// <summary>A rear implement in the ground frees the player's machine in every frame's update, as the plough does, and the throttle is held down.</summary>
    private sealed class FreesEveryFrame : Component
    {
        public RigidBody? machine;

        protected override void Update()
        {
            Freezing.Release(machine?.GameObject);
            if (machine is { IsKinematic: false })
                machine.Velocity = new Vector3(0f, 0f, 7f);
        }
    }

    /// <summary>
    /// Still at work, a machine driven hard into the docking is held there until it is set down,
    /// and the warning area round the docking, which it is carried out of, fails nothing; a machine
    /// that drives out of the area on its own afterwards does fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void ADockedMachineIsHeldAndSetDownOutOfTheWarningAreaWithoutFailing(string kind)
    {
        using var dock = new Dock(kind);
        var area = TaskScene.Volume<checkfail>(Vector3.Zero, new Vector3(30f, 3f, 30f));
        var freer = dock.Troly.GameObject.AddComponent<FreesEveryFrame>();
        Gameplay.checkBackPlug = true;
        dock.Scene.Frames(2);

        TaskScene.MoveTo(dock.Troly, Inside);
        dock.Scene.Frames(2);
        freer.machine = dock.Troly;
        var stopped = dock.Troly.Transform.Position;
        dock.Scene.Frames(60);
        Assert.True(Vector3.Distance(stopped, dock.Troly.Transform.Position) < 0.05f, $"moved from {stopped} to {dock.Troly.Transform.Position}");
        dock.Scene.Seconds(1.8f);
        freer.machine = null;
        dock.Scene.Seconds(0.7f);

        Assert.Equal(Rows[kind][0], dock.Troly.Transform.Position);
        Assert.False(Gameplay.Failcheck);

        // Handed back: driven into the area beside the docking and out again, still at work.
        dock.Scene.Seconds(2.5f);
        TaskScene.MoveTo(dock.Troly, new Vector3(12f, 0.05f, 0f));
        dock.Scene.Frames(4);
        TaskScene.MoveTo(dock.Troly, TaskScene.Away);
        dock.Scene.Frames(4);
        Assert.True(Gameplay.Failcheck);
    }

    [Fact]
    public void TheArrivalStopParksTheTractorAtTheFirstPassAndTakesTheSteeringAway()
    {
        using var scene = new TaskScene();
        var stop = TaskScene.Volume<Stopint3>(Vector3.Zero, new Vector3(10f, 3f, 10f), new Vector3(0f, 75f, 0f));
        var tractor = scene.Machine("Tractor");
        (stop.Tractor, stop.image, stop.qube, stop.qube2) = (tractor.GameObject, TaskScene.Obj("image", false), TaskScene.Obj("qube", false), TaskScene.Obj("qube2", false));
        (stop.TractorBackBlateButton, stop.Handupleft) = (TaskScene.Obj("TractorBackBlateButton", false), TaskScene.Obj("Handupleft", false));
        (stop.Left, stop.right) = (TaskScene.Obj("Left"), TaskScene.Obj("Right"));
        // The steering goes in two ways, both checked below: the button objects are hidden and
        // their input components disabled.
        var holds = new[] { stop.Left.AddComponent<VehicleInputButton>(), stop.right.AddComponent<VehicleInputButton>() };
        scene.Frames(30);

        TaskScene.MoveTo(tractor, Inside);
        scene.Frames(4);
        Assert.True(stop.image.ActiveSelf);
        Assert.True(tractor.IsKinematic);
        scene.Seconds(3.1f);

        Assert.False(stop.image.ActiveSelf);
        Assert.True(stop.qube.ActiveSelf && stop.qube2.ActiveSelf && stop.TractorBackBlateButton.ActiveSelf);
        Assert.True(stop.Handupleft.ActiveSelf);
        Assert.False(stop.Left.ActiveSelf || stop.right.ActiveSelf);
        Assert.All(holds, h => Assert.False(h.Enabled));
        Assert.False(stop.GameObject.ActiveSelf);
        // The stop is already inactive here; the extra frames show that the parked position holds
        // without it.
        scene.Frames(100);
        // Exactly on the spot and upright: the stop's heading is not taken over.
        Assert.Equal(new Vector3(517.68f, 0.1099999f, 161.62f), tractor.Transform.Position);
        Assert.Equal(Quaternion.Identity, tractor.Transform.Rotation);
        Assert.InRange(Vector3.Distance(tractor.WorldCenterOfMass, tractor.Transform.TransformPoint(tractor.CenterOfMass)), 0f, 1e-3f);
    }

    [Fact]
    public void TheArrivalStopHidesThePointerWhileTheRearImplementIsDownUntilItSwitchesItselfOff()
    {
        using var scene = new TaskScene();
        // Just the tractor and the pointer are wired, so the empty error log also covers an
        // arrival with the image, qubes and steering buttons left unset.
        var stop = TaskScene.Volume<Stopint3>(Vector3.Zero);
        var tractor = scene.Machine("Tractor");
        (stop.Tractor, stop.Handupleft) = (tractor.GameObject, TaskScene.Obj("Handupleft"));
        // Set before the first frames, because the hiding comes from a check made in each frame
        // and needs no drive-in.
        Gameplay.checkBackPlug = true;
        scene.Frames(2);
        Assert.False(stop.Handupleft.ActiveSelf);

        TaskScene.MoveTo(tractor, Inside);
        scene.Seconds(3.5f);
        // Shown again as the stop ends, and left so: its frame check ended with it.
        Assert.True(stop.Handupleft.ActiveSelf);
        Assert.Empty(scene.Rt.Log.Errors);
    }
}

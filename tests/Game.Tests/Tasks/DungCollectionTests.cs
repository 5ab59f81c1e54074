/*
 * Tests GoberCollect, the volume that empties a health bar once a machine has started collecting
 * dung in it. Collecting starts on an entry made while the static flags Gameplay.checkfrontPlug
 * and GoberCollect.check are both true; an empty bar then raises Gameplay.CompleteCheck. Heap
 * moves a plain machine and writes the moving flag itself, whereas the last test uses a DrivingRig
 * whose machine moves by its own input. Flags have to be set before the frames that follow a move,
 * since the volume judges the entry and not the stay.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Tests.Vehicles;

namespace FarmSeason.Game.Tests.Tasks;

public class DungCollectionTests
{
    private static readonly Vector3 Inside = new(0f, 0.05f, 0f);

    private sealed class Heap : IDisposable
    {
        public readonly TaskScene Scene = new();
        public readonly GoberCollect Volume = TaskScene.Volume<GoberCollect>(Vector3.Zero, new Vector3(10f, 3f, 10f));
        public readonly GameObject Gober = TaskScene.Obj("Gober", active: false);
        public readonly RigidBody Tractor;

        public Heap(float fill = 1f)
        {
            Volume.health = TaskScene.Bar(fill);
            Volume.Gober = Gober;
            Tractor = Scene.Machine("Tractor");
            Scene.Frames(3);
            // The volume cleared it when it started; the machines moving about raise it again.
            GoberCollect.check = true;
        }

        public float Fill => Volume.health!.FillAmount;

        /// <summary>Drives in or out; four frames are enough for the volume to hear it.</summary>
        public void Move(Vector3 to, bool moving = true)
        {
            TaskScene.MoveTo(Tractor, to);
            // The driving component would write this every frame; no machine here has one.
            GoberCollect.check = moving;
            // The flag is already written when these frames run, so the entry meets the value
            // passed to this call.
            Scene.Frames(4);
        }

        public void Dispose() => Scene.Dispose();
    }

    public static TheoryData<bool, bool, bool> Entries => new()
    {
        // front implement lowered, machine moving, counted
        { true, true, true },
        { false, true, false },
        { true, false, false },
        { false, false, false },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void OnlyAMovingMachineWithItsFrontImplementLoweredStartsCollecting(bool lowered, bool moving, bool counted)
    {
        using var heap = new Heap();
        Gameplay.checkfrontPlug = lowered;
        heap.Move(Inside, moving);

        Assert.Equal(counted, heap.Volume.healthcheck);
        Assert.Equal(counted, heap.Gober.ActiveSelf);
        Assert.Equal(counted ? 1 : 0, heap.Scene.Count(" Gober Collect Enter"));
        Assert.Equal(counted ? 1f - 0.0009f * 3 : 1f, heap.Fill, 2);
    }

    [Fact]
    public void LoweringTheImplementInsideDoesNotCountUntilTheMachineLeavesAndComesBack()
    {
        using var heap = new Heap();
        heap.Move(Inside);
        Gameplay.checkfrontPlug = true;
        heap.Scene.Frames(30);
        Assert.False(heap.Volume.healthcheck);
        Assert.Equal(1f, heap.Fill);

        // The exit is logged although nothing was collected; coming back makes a fresh entry, this
        // time with the implement down.
        heap.Move(TaskScene.Away);
        Assert.Equal(1, heap.Scene.Count(" Gober Collect Exit"));
        heap.Move(Inside);
        Assert.True(heap.Volume.healthcheck);
        Assert.True(heap.Fill < 1f);
    }

    [Fact]
    public void AFullBarEmptiesInAbout1100FramesAndThenCompletesInEveryFrame()
    {
        using var heap = new Heap();
        Gameplay.checkfrontPlug = true;
        // Move would run four frames outside the count, so the machine is placed directly.
        TaskScene.MoveTo(heap.Tractor, Inside);
        int frames = heap.Scene.FramesUntil(() => Gameplay.CompleteCheck, 2000);

        // At 0.0009 a frame a full bar needs 1 / 0.0009 = 1111.1, so 1112 frames; the range leaves
        // room for the frames until the entry is heard and for float rounding.
        Assert.InRange(frames, 1100, 1115);
        Assert.Equal(0f, heap.Fill);
        // The level flow clears the request each frame; the empty bar raises it again, inside or not.
        heap.Move(TaskScene.Away);
        for (int i = 0; i < 3; i++)
        {
            Gameplay.CompleteCheck = false;
            heap.Scene.Frames(1);
            Assert.True(Gameplay.CompleteCheck);
        }
        // Switching the volume off ends its per-frame work, so a cleared request stays cleared.
        heap.Volume.GameObject.SetActive(false);
        Gameplay.CompleteCheck = false;
        heap.Scene.Frames(3);
        Assert.False(Gameplay.CompleteCheck);
    }

    [Fact]
    public void AStandingMachineIsToldToMoveEveryFrame()
    {
        using var heap = new Heap();
        // The setup frames may have logged the line already, so the test compares with this count
        // and not with 0.
        int before = heap.Scene.Count("speed");
        GoberCollect.check = false;
        heap.Scene.Frames(10);
        Assert.Equal(before + 10, heap.Scene.Count("speed"));

        GoberCollect.check = true;
        heap.Scene.Frames(10);
        Assert.Equal(before + 10, heap.Scene.Count("speed"));
    }

    /// <summary>
    /// The implement is lowered in both runs, so movement makes the difference. The volume reaches
    /// from z = 16 to 24: one machine starts at 0 and enters moving, the other is created at the
    /// centre and never drives. For that one the full 8 seconds pass without a count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARiggedMachineCountsWhenItDrivesInButNotWhenItStandsInside(bool drivesIn)
    {
        using var rig = new DrivingRig();
        var volume = TaskScene.Volume<GoberCollect>(new Vector3(0f, 0f, 20f), new Vector3(8f, 3f, 8f));
        volume.health = TaskScene.Bar(1f);
        Gameplay.checkfrontPlug = true;
        rig.Machine("Tractor", drivesIn ? Vector3.Zero : new Vector3(0f, 0f, 20f));
        rig.Run(0.5f);
        rig.Forward.pressing = drivesIn;

        bool heard = rig.RunUntil(() => volume.healthcheck, 8f);

        Assert.Equal(drivesIn, heard);
        Assert.Equal(drivesIn ? 1 : 0, rig.Rt.Log.Lines.Count(l => l == " Gober Collect Enter"));
    }
}

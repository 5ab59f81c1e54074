/*
 * Checks when trigger volumes report an enter or an exit, and to whom. A test creates its Runtime
 * first, builds a scene with the PhysicsScene helpers, attaches listeners, runs frames and
 * compares the recorded strings, such as "enter Tractor", with the expected ones. Comparing whole
 * lists makes a repeated, missing or reordered event fail as well as a wrong one. A listener
 * records the other side: the volume hears the body's name and the body hears the volume's.
 */
using System.Numerics;
using static FarmSeason.Engine.Tests.Physics.PhysicsScene;

namespace FarmSeason.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// With a unit box this spans x 9.5 to 10.5, clear of the widest volume used here, which ends
    /// at x = 5. The height of 0.5 stands a unit box exactly on the ground at y = 0.
    /// </summary>
    private static readonly Vector3 Outside = new(10f, 0.5f, 0f);
    private static readonly Vector3 Inside = new(0f, 0.5f, 0f);

    [Fact]
    public void AKinematicBodyTeleportedIntoAVolumeIsHeardOnceWhileItStaysAndOnceWhenItLeaves()
    {
        using var rt = new Runtime();
        Ground();
        var zone = Listen(Volume("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)));
        var tractor = Body("Tractor", Outside, Vector3.One, kinematic: true);
        var driver = Listen(tractor.GameObject);
        rt.Frames(3);
        Assert.Empty(zone.Events);

        tractor.Transform.Position = Inside;
        // Twenty frames rather than one, so that an enter repeated on each frame of the overlap
        // would show up in the list.
        rt.Frames(20);
        Assert.Equal(new[] { "enter Tractor" }, zone.Events);
        Assert.Equal(new[] { "enter Zone" }, driver.Events);

        tractor.Transform.Position = Outside;
        rt.Frames(20);
        Assert.Equal(new[] { "enter Tractor", "exit Tractor" }, zone.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, driver.Events);
    }

    [Fact]
    public void ADynamicBodyFallsThroughAVolumeAndRestsInsideItWithoutLeaving()
    {
        using var rt = new Runtime();
        Ground();
        var zone = Listen(Volume("Heap", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)));
        var box = Body("Dung", new Vector3(0f, 4f, 0f), Vector3.One);
        // At 0.02 s a frame this is three seconds, and the 3.5 m drop takes about 0.85 s. The box
        // rests with its centre near 0.5, inside the volume's span of y 0 to 2, so no exit is due.
        rt.Frames(150);
        Assert.Equal(new[] { "enter Dung" }, zone.Events);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void TwoCollidersOfOneMachineEnteringAVolumeGiveTwoEnters()
    {
        using var rt = new Runtime();
        var zone = Listen(Volume("Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f)));
        var machine = Body("Tractor", Outside, new Vector3(1f, 1f, 1f), kinematic: true);
        // The hood has a collider but no rigid body of its own, so it travels with the tractor's
        // body. Events are still counted per collider, not per body.
        var hood = new GameObject("Hood", machine.Transform);
        hood.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        hood.AddComponent<BoxCollider>();
        var driver = Listen(machine.GameObject);
        rt.Frames(2);

        machine.Transform.Position = Inside;
        rt.Frames(2);

        Assert.Equal(new[] { "enter Tractor", "enter Hood" }, zone.Events);
        // The hood's enter reaches the body's object as well as the hood's own.
        Assert.Equal(new[] { "enter Zone", "enter Zone" }, driver.Events);
    }

    /// <summary>
    /// Each string picks a branch of the switch in the test below. "disable collider" lands in
    /// default, so a new name added here needs a case of its own.
    /// </summary>
    public static TheoryData<string> Departures => new() { "deactivate", "destroy", "disable collider" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void ABodyThatGoesAwayInsideAVolumeIsHeardLeavingAtOnce(string how)
    {
        using var rt = new Runtime();
        var zone = Listen(Volume("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)));
        var machine = Body("Trolley", Inside, Vector3.One, kinematic: true);
        var own = Listen(machine.GameObject);
        rt.Frames(2);
        Assert.Equal(new[] { "enter Trolley" }, zone.Events);

        switch (how)
        {
            case "deactivate":
                machine.GameObject.SetActive(false);
                break;
            case "destroy":
                GameObject.Destroy(machine.GameObject);
                // Destruction gets a step before the checks, of zero length so that no time is
                // simulated. The other two ways are checked with no step at all, so their exit
                // must be raised inside the call itself.
                rt.Step(0f);
                break;
            default:
                machine.GetComponent<BoxCollider>()!.Enabled = false;
                break;
        }

        Assert.Equal(new[] { "enter Trolley", "exit Trolley" }, zone.Events);
        // Only a side that is still active hears it.
        Assert.Equal(how == "disable collider" ? new[] { "enter Zone", "exit Zone" } : new[] { "enter Zone" }, own.Events);
        // Guards against a second exit, reported later when the simulation catches up with the
        // missing collider.
        rt.Frames(5);
        Assert.Equal(2, zone.Events.Count);
    }

    [Fact]
    public void AVolumeThatIsDeactivatedAroundABodyTellsTheBody()
    {
        using var rt = new Runtime();
        var zoneObject = Volume("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var machine = Body("Tractor", Inside, Vector3.One, kinematic: true);
        var driver = Listen(machine.GameObject);
        rt.Frames(2);

        zoneObject.SetActive(false);

        Assert.Equal(new[] { "enter Zone", "exit Zone" }, driver.Events);
    }

    [Fact]
    public void FreezingAndReleasingAMachineInsideAVolumeIsNotALeave()
    {
        using var rt = new Runtime();
        Ground();
        var zone = Listen(Volume("Stop", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)));
        var tractor = Body("Tractor", Inside, Vector3.One);
        rt.Frames(30);
        // The body starts dynamic and, after four switches, ends dynamic. Ten frames after each
        // switch give a false exit and a fresh enter the chance to be recorded.
        for (int i = 0; i < 4; i++)
        {
            tractor.IsKinematic = !tractor.IsKinematic;
            rt.Frames(10);
        }
        Assert.Equal(new[] { "enter Tractor" }, zone.Events);
    }

    [Fact]
    public void AMachineLeftStandingForALongTimeStaysInside()
    {
        using var rt = new Runtime();
        Ground();
        var zone = Listen(Volume("Stop", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)));
        Body("Tractor", Inside, Vector3.One);
        rt.Frames(1000);
        Assert.Equal(new[] { "enter Tractor" }, zone.Events);
    }

    public static TheoryData<bool, bool, int> TriggerPairs => new()
    {
        // first on a body, second on a body, enters heard by the first
        { false, false, 0 },
        { true, false, 1 },
        { true, true, 1 },
    };

    [Theory]
    [MemberData(nameof(TriggerPairs))]
    public void TwoVolumesMeetOnlyWhenOneIsOnARigidBody(bool firstOnBody, bool secondOnBody, int enters)
    {
        using var rt = new Runtime();
        var first = Volume("Bucket", Inside, Vector3.One);
        var second = Volume("Heap", Inside, new Vector3(2f, 2f, 2f));
        if (firstOnBody)
            first.AddComponent<RigidBody>().IsKinematic = true;
        if (secondOnBody)
            second.AddComponent<RigidBody>().IsKinematic = true;
        var heard = Listen(first);
        rt.Frames(3);
        Assert.Equal(enters, heard.Events.Count(e => e == "enter Heap"));
    }

    [Fact]
    public void AFeelerOnAMachineDoesNotSenseTheMachineItself()
    {
        using var rt = new Runtime();
        var machine = Body("Loader", Inside, Vector3.One, kinematic: true);
        var bucket = new GameObject("Bucket", machine.Transform);
        // The bucket is given no offset from the machine, so its volume overlaps the machine's box
        // throughout. Both colliders belong to one rigid body, and such a pair is not reported.
        bucket.AddComponent<BoxCollider>().IsTrigger = true;
        var heard = Listen(bucket);
        rt.Frames(3);
        Assert.Empty(heard.Events);
    }

    [Fact]
    public void MovingAKinematicBodyWithMovePositionCarriesItsOverlap()
    {
        using var rt = new Runtime();
        var zone = Listen(Volume("Zone", new Vector3(3f, 1f, 0f), new Vector3(2f, 2f, 2f)));
        var tractor = Body("Tractor", Inside, Vector3.One, kinematic: true);
        rt.Frames(2);
        // Targets are computed from the fixed start, so no error builds up. The volume spans x 2
        // to 4 and the box reaches 0.5 ahead of its centre, so they touch near i = 15 (x = 1.5)
        // and the run ends at x = 3 with the box inside.
        for (int i = 1; i <= 30; i++)
        {
            tractor.MovePosition(Inside + new Vector3(0.1f * i, 0f, 0f));
            rt.Step(Step);
        }
        Assert.Equal(new[] { "enter Tractor" }, zone.Events);
        Assert.InRange(tractor.Transform.Position.X, 2.95f, 3.05f);
    }

    [Fact]
    public void AColliderOnAPartMovedByGameCodeCarriesItsOverlap()
    {
        using var rt = new Runtime();
        var zone = Listen(Volume("Heap", new Vector3(3f, 0.5f, 0f), Vector3.One));
        var loader = Body("Loader", Vector3.Zero, Vector3.One, kinematic: true);
        var bucket = new GameObject("Bucket", loader.Transform);
        // At z = 3 the half-metre bucket is clear of the heap, which spans x 2.5 to 3.5 and z -0.5
        // to 0.5. The loader stays at the origin, so only the child's changed local position can
        // cause the enter.
        bucket.Transform.LocalPosition = new Vector3(0f, 0.5f, 3f);
        bucket.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        rt.Frames(3);
        Assert.Empty(zone.Events);

        // The arm swings the bucket round to the heap.
        bucket.Transform.LocalPosition = new Vector3(3f, 0.5f, 0f);
        rt.Frames(2);

        Assert.Equal(new[] { "enter Bucket" }, zone.Events);
    }

    [Fact]
    public void AMachineCopiedFromATemplateIsSimulatedOnItsOwn()
    {
        using var rt = new Runtime();
        Ground();
        var template = GameObject.CreateTemplate("Trolley");
        template.AddComponent<BoxCollider>();
        template.AddComponent<RigidBody>();
        var zone = Listen(Volume("Yard", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 10f)));

        var first = GameObject.Instantiate(template, new Vector3(-2f, 3f, 0f), Quaternion.Identity);
        var second = GameObject.Instantiate(template, new Vector3(2f, 3f, 0f), Quaternion.Identity);
        rt.Frames(100);

        Assert.Equal(2, zone.Events.Count(e => e == "enter Trolley"));
        Assert.InRange(first.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(second.Transform.Position.X, 1.9f, 2.1f);
        // The template carries a rigid body too, but must get no simulation state of its own; only
        // its copies take part in the scene.
        Assert.Null(template.GetComponent<RigidBody>()!.State);
    }
    /// <summary>
    /// The first value is a bit mask with one bit per layer. In the third row the mask holds layers
    /// 1 and 2, so the chassis on 1 and the box on 2 pass while the bed's volume on 0 is ignored;
    /// in the last row nothing is on layer 5, so the list stays empty.
    /// </summary>
    public static TheoryData<uint, int, int, int, string[]> SensedLayerCases => new()
    {
        // zone senses, layers of the chassis, the trolley's box and the volume over its bed, what the zone hears
        { uint.MaxValue, 0, 0, 0, new[] { "enter Tractor", "enter TrolleyBody", "enter TrolleyVolume" } },
        { Collider.LayerBit(1), 1, 0, 0, new[] { "enter Tractor" } },
        { Collider.LayerBit(1) | Collider.LayerBit(2), 1, 2, 0, new[] { "enter Tractor", "enter TrolleyBody" } },
        { Collider.LayerBit(2), 1, 0, 2, new[] { "enter TrolleyVolume" } },
        { Collider.LayerBit(5), 1, 0, 0, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(SensedLayerCases))]
    public void AVolumeHearsOnlyTheCollidersOfTheLayersItSenses(uint sensed, int chassisLayer, int trolleyLayer, int bedLayer, string[] heard)
    {
        using var rt = new Runtime();
        var zoneObject = Volume("Dock", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 10f));
        zoneObject.GetComponent<BoxCollider>()!.SensedLayers = sensed;
        var zone = Listen(zoneObject);
        // A tractor with its trolley: chassis, the trolley's solid box and the loader's volume over its bed.
        var tractor = Body("Tractor", Outside, Vector3.One, kinematic: true);
        tractor.GetComponent<BoxCollider>()!.Layer = chassisLayer;
        var trolley = new GameObject("TrolleyBody", tractor.Transform);
        trolley.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        trolley.AddComponent<BoxCollider>().Layer = trolleyLayer;
        var bed = new GameObject("TrolleyVolume", tractor.Transform);
        bed.Transform.LocalPosition = new Vector3(0f, 0.5f, -2f);
        var bedVolume = bed.AddComponent<BoxCollider>();
        bedVolume.IsTrigger = true;
        bedVolume.Layer = bedLayer;
        rt.Frames(2);

        tractor.Transform.Position = Inside;
        rt.Frames(2);

        Assert.Equal(heard, zone.Events);
    }

    /// <summary>
    /// Nothing moves in this test; only layers and masks change. Both sides must agree, so the heap
    /// sensing layer 3 is not enough while the bucket's mask is 0. Once that mask is opened, the
    /// enter follows.
    /// </summary>
    [Fact]
    public void TwoVolumesMeetOnlyWhileEachSensesTheOther()
    {
        using var rt = new Runtime();
        var heap = Volume("Heap", Inside, new Vector3(2f, 2f, 2f));
        var heapBox = heap.GetComponent<BoxCollider>()!;
        heapBox.SensedLayers = Collider.LayerBit(3);
        var bucket = Body("Bucket", Inside, Vector3.One, kinematic: true);
        var bucketBox = bucket.GetComponent<BoxCollider>()!;
        bucketBox.IsTrigger = true;
        bucketBox.Layer = 3;
        bucketBox.SensedLayers = 0u;
        var heard = Listen(heap);
        rt.Frames(3);
        Assert.Empty(heard.Events);

        bucketBox.SensedLayers = uint.MaxValue;
        rt.Frames(2);
        // The heap stops sensing the bucket's layer while it is inside: that is a leave.
        heapBox.SensedLayers = Collider.LayerBit(1);
        rt.Frames(2);
        Assert.Equal(new[] { "enter Bucket", "exit Bucket" }, heard.Events);

        // A 32-bit mask has layers 0 to 31, so 32 is refused: the old layer stays and an error is
        // logged.
        bucketBox.Layer = 32;
        Assert.Equal(3, bucketBox.Layer);
        Assert.Contains(rt.Log.Errors, e => e.Contains("layer 32", StringComparison.Ordinal));
    }
}

/*
 * Carries a bucket volume on a loader into the heap's Checking or the trolley's Checkingtroly and
 * out again, once tagged Plate and once tagged Player. The static plate flag of the volume under
 * test tells whether the bucket counts as inside, and the Handdownleft pointer follows it for the
 * heap only. Each step moves the loader, runs four frames for the contact to be heard, then reads
 * flag and pointer.
 */
using System.Numerics;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class BucketVolumeTests
{
    private static readonly Vector3 Inside = new(0f, 0.05f, 0f);

    public static TheoryData<string, string> Visitors => new()
    {
        { nameof(Checking), Tags.Plate },
        { nameof(Checking), Tags.Player },
        { nameof(Checkingtroly), Tags.Plate },
        { nameof(Checkingtroly), Tags.Player },
    };

    [Theory]
    [MemberData(nameof(Visitors))]
    public void OnlyTheBucketIsInTheHeapOrOverTheTrolley(string volume, string tag)
    {
        using var scene = new TaskScene();
        var pointer = TaskScene.Obj("Handdownleft", tag: Tags.Handdownleft);
        bool heap = volume == nameof(Checking);
        if (heap)
            TaskScene.Volume<Checking>(Vector3.Zero);
        else
            TaskScene.Volume<Checkingtroly>(Vector3.Zero);
        // Raised before the first frames, so that the False below shows the volume clearing its
        // flag as it starts.
        Checking.plate = Checkingtroly.plate = true;
        // The loader's bucket is a volume on the loader's body.
        var loader = scene.Machine("Loader", Tags.Loader, frozen: true);
        TaskScene.Part(loader, "BucketVolume", new Vector3(0f, 0.5f, 3f), tag, trigger: true);
        scene.Frames(2);
        Assert.False(heap ? Checking.plate : Checkingtroly.plate);
        pointer.SetActive(false);

        TaskScene.MoveTo(loader, Inside - new Vector3(0f, 0f, 3f));
        scene.Frames(4);
        bool bucket = tag == Tags.Plate;
        Assert.Equal(bucket, heap ? Checking.plate : Checkingtroly.plate);
        Assert.Equal(bucket && heap, pointer.ActiveSelf);
        Assert.Equal(bucket ? 1 : 0, scene.Count(heap ? "triger" : "trigertroly"));

        // Switched on by hand, so the exit has a visible pointer to hide and the other cases show
        // it left alone.
        pointer.SetActive(true);
        TaskScene.MoveTo(loader, TaskScene.Away);
        scene.Frames(4);
        Assert.False(heap ? Checking.plate : Checkingtroly.plate);
        // Leaving the heap takes the pointer away; leaving the trolley does not touch it.
        Assert.Equal(!(bucket && heap), pointer.ActiveSelf);
    }
}

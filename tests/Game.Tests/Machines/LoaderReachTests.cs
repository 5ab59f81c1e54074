/*
 * Parks the front loader beside the trolley in a physics rig and records which tags enter the
 * trolley's volume during one second. The arm and bucket are posed before the rig runs, so the
 * result depends on the pose alone and not on any driving.
 */
using System.Numerics;
using FarmSeason.Game.Tests.Vehicles;

namespace FarmSeason.Game.Tests.Machines;

/// <summary>The loader parked nose to the trolley's side must reach into the trolley volume with its bucket raised, and only then.</summary>
public class LoaderReachTests
{
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-45f, 45f, true)]
    public void TheRaisedBucketEntersTheTrolleyVolume(float arm, float bucket, bool inside)
    {
        using var rig = new DrivingRig();
        var trolley = MachineCases.Build("TractorTroly", Vector3.Zero);
        var bedMiddle = MachineCases.Find(trolley, "TrolleyVolume")!.Transform.Position;
        // The loader takes its Z from the middle of the bed and faces +X, so the bucket points
        // straight at the trolley's side.
        var loader = MachineCases.Build("FrontLoader", new Vector3(-3.6f, 0f, bedMiddle.Z), 90f);
        var visits = MachineCases.Find(trolley, "TrolleyVolume")!.AddComponent<TriggerVisits>();
        MachineCases.Find(loader, "Arm")!.Transform.LocalEulerAngles = new Vector3(0f, 90f, arm);
        MachineCases.Find(loader, "Bucket")!.Transform.LocalEulerAngles = new Vector3(0f, 90f, bucket);

        rig.Run(1f);

        Assert.Equal(inside, visits.Tags.Contains("Plate"));
        // A drift of 5 cm or more would mean that the bodies collided, and the bucket might then
        // have got in by pushing and not by reach.
        Assert.True(Vector3.Distance(loader.Transform.Position, new Vector3(-3.6f, 0f, bedMiddle.Z)) < 0.05f, "the two machines pushed each other");
    }
}

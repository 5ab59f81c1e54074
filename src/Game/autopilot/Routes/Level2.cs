using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>
/// Loading the trolley: off the village road into the farm yard and hold in the stop zone beside
/// the heap, take the loader, drive its bucket into the heap and turn it in until it is full, curl
/// it back, back round to face the trolley, raise the arm over the bed and tip the load in.
/// </summary>
public static class Level2
{
    public const float RoadKmh = 12f, YardKmh = 7f, LoaderKmh = 5f;

    /// <summary>How far from the drawn heap's middle the loader stands to scoop: its bucket a metre into the heap.</summary>
    public const float ScoopFrom = 5.3f;

    /// <summary>How far short of the middle of the trolley's bed the loader stands to tip: its nose half a metre from the bed's side.</summary>
    public const float TipFrom = 3.9f;

    public static Route Build(bool rice)
    {
        var zone = LevelPlaces.SecondStopZone;
        var heap = MapPlaces.DungHeap;
        var bed = LevelPlaces.TrolleyBedAtStop;
        return new Route(rice ? "level 2 rice" : "level 2 wheat")
            .Briefing()
            // A wide right turn off the road, so the trolley swings clear of the verge.
            .Drive(RoadKmh, 2f, new Vector3(zone.X - 8.5f, 0f, MapPlaces.DungRoadStart.Z), new Vector3(zone.X - 2f, 0f, zone.Z + 17.5f))
            // Straight in, so the trolley stands square beside the loader's way.
            .Drive(YardKmh, 1f, zone with { Z = zone.Z + 11.5f }, zone)
            .Stop()
            .Tap("OK")
            // The loader: its bucket lifted off the ground, up to the heap's north face.
            .Hold("BacuktUp", 0.5f)
            // Into the heap by a good bucket's depth: turning in, the bucket swings back towards the loader.
            .DriveOnUntil("the bucket is deep in the heap", BucketDeepInHeap, LoaderKmh, 20f)
            .Stop()
            .HoldUntil("BlaitDown", "the bucket is full", BucketLoaded, 8f)
            .Hold("BlaitUp", 3f)
            // Backing round to the west, the loader comes to face the trolley's side.
            .Tap("R")
            .Reverse(LoaderKmh, 1.2f, new Vector3(heap.X - 0.5f, 0f, bed.Z - 2f), new Vector3(heap.X - 4.4f, 0f, bed.Z + 2.3f))
            .Stop()
            .Tap("D")
            .Hold("BacuktUp", 2f)
            .Drive(LoaderKmh, 1f, new Vector3(heap.X, 0f, bed.Z), new Vector3(bed.X - 5.2f, 0f, bed.Z))
            // Up to the bed's side: tipping, the bucket swings back towards the loader and must stay over the bed.
            .DriveOnUntil("the loader's nose is at the bed", () => BucketOverBed() && AheadToBed() <= TipFrom, 3f, 10f)
            .Stop()
            .HoldUntil("BlaitDown", "the trolley starts to fill", () => Drawn.Any(Sight.Part(Trolley(), "trolygober")), 12f)
            // All the way over, so that the whole load falls in.
            .Hold("BlaitDown", 1f)
            // The trolley is reported full five seconds after it starts to fill.
            .Complete(timeout: 10f);
    }

    private static GameObject? Loader() => GameObject.FindWithTag(Level.Tags.Loader);

    /// <summary>The tractor with the trolley to fill: the machine the level gave the player, standing by while the loader works.</summary>
    private static GameObject? Trolley() => GameObject.FindWithTag(Level.Tags.Player);

    private static GameObject? Bucket() => Sight.Part(Loader(), "Bucket");

    /// <summary>The heap in the farmyard, as the player sees it.</summary>
    private static GameObject? Heap() => GameObject.Find("DungHeap");

    private static GameObject? Bed() => Sight.Part(Trolley(), "TrolleyBed");

    /// <summary>Dung is seen in the bucket.</summary>
    private static bool BucketLoaded() => Drawn.Any(Sight.Part(Loader(), "rotater"));

    /// <summary>The drawn bucket meets the drawn heap, and the loader has come within <see cref="ScoopFrom"/> of the heap's middle.</summary>
    private static bool BucketDeepInHeap()
    {
        var loader = Loader()?.Transform;
        return loader != null && Drawn.Box(Heap()) is { } heap && Drawn.Overlap(Bucket(), Heap())
               && Steering.GroundDistance(loader.Position, heap.Center) <= ScoopFrom;
    }

    /// <summary>The drawn bucket lies over the drawn bed, seen from above: across and along the bed, in the bed's own frame.</summary>
    private static bool BucketOverBed()
    {
        var bed = Bed();
        if (bed == null || Drawn.BoxIn(bed.Transform, bed) is not { } floor || Drawn.BoxIn(bed.Transform, Bucket()) is not { } bucket)
            return false;
        return bucket.Max.X >= floor.Min.X && bucket.Min.X <= floor.Max.X && bucket.Max.Z >= floor.Min.Z && bucket.Min.Z <= floor.Max.Z;
    }

    /// <summary>How far ahead of the loader the middle of the drawn bed lies, as the driver judges it; far when neither is there.</summary>
    private static float AheadToBed()
    {
        var loader = Loader()?.Transform;
        if (loader == null || Drawn.Box(Bed()) is not { } bed)
            return float.MaxValue;
        var to = bed.Center - loader.Position;
        return to.X * loader.Forward.X + to.Z * loader.Forward.Z;
    }
}

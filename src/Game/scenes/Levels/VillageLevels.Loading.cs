using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Scenes.Levels;

// Level 2: the trolley tractor stops in the second stop zone beside the dung heap; the player takes
// the loader, scoops from the heap, carries the load to the trolley and tips it in.
public static partial class VillageLevels
{
    /// <summary>The heap's volume: the whole heap and a little round it, as high as the heap, so the bucket meets it from any side.</summary>
    public static readonly Vector3 HeapReach = new(6.4f, 2.6f, 6.4f);

    /// <summary>Height of the arrow over the trolley above its bed floor.</summary>
    private const float TrolleyArrowHeight = 4.5f;

    private static void Loading(Gameplay game, WorldBuild world)
    {
        var level = game.Level2!;
        var zone = game.StopingTrigger2!;
        MarkStopZone(level, zone);
        zone.AddComponent<stoping2>().health = TaskBar(zone.Transform, "StopBar", "停稳车辆", "task.holdStill", 0f);

        var heap = RoadLevels.Volume(Tasks(level), "DungHeapVolume", MapPlaces.DungHeap, HeapReach);
        // The heap listens for the bucket, not for a machine's chassis.
        heap.GetComponent<BoxCollider>()!.SensedLayers = uint.MaxValue;
        heap.AddComponent<Checking>();
        // The heap's volume looks up its hand when it starts, and the stop zone hides the hands when it
        // starts: the heap's goes first, so the zone moves behind it among the level's tasks.
        zone.Transform.SetParent(level.Transform);
        zone.Transform.SetParent(Tasks(level));

        var bed = game.TractorTroly == null ? null : LevelMachines.Part(game.TractorTroly, "TrolleyVolume");
        bed?.AddComponent<Checkingtroly>();

        var guide = level.AddComponent<LoaderGuide>();
        guide.bucketLoad = game.FrontLoader?.GetComponent<FrontLoader>()?.rotater;
        guide.heapArrow = Off(Arrow(Tasks(level), "HeapArrow", MapPlaces.DungHeap, height: 6f));
        if (bed != null)
        {
            var bedFloor = bed.Transform.Parent!;
            var middle = bedFloor.TransformPoint(new Vector3(0f, 0f, Machines.TrolleyBedLength / 2f));
            guide.trolleyArrow = Off(Arrow(bedFloor, "TrolleyArrow", middle, bedFloor.Position.Y + TrolleyArrowHeight));
        }

        // The village road was cleared in level 1.
        level.AddComponent<SeasonLook>().cleared = [world.DungOnRoad];

        // The hand at the arm's raise control shows with the loader's controls, not over the message before them.
        game.HandupRight?.Transform.SetParent(game.FrontloderButton?.Transform, worldPositionStays: false);
    }

    private static GameObject Off(GameObject o)
    {
        o.SetActive(false);
        return o;
    }
}

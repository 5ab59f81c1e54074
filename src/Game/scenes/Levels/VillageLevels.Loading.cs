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
    /// <summary>How far the heap's volume reaches past the drawn heap on every side and over its top, so the bucket meets it as it meets the dung.</summary>
    public const float HeapMargin = 0.5f;

    /// <summary>
    /// How high over the trolley's bed floor its volume reaches: over the bucket with the arm at
    /// its highest, so a bucket anywhere above the bed counts as over it.
    /// </summary>
    public const float TrolleyReach = 3.4f;

    /// <summary>Height of the arrow over the trolley above its bed floor.</summary>
    private const float TrolleyArrowHeight = 4.5f;

    private static void Loading(Gameplay game, WorldBuild world)
    {
        var level = game.Level2!;
        var zone = game.StopingTrigger2!;
        MarkStopZone(level, zone);
        zone.AddComponent<stoping2>().health = TaskBar(zone.Transform, "StopBar", "停稳车辆", "task.holdStill", 0f);

        // The heap stands unturned, so its own box is the world's about its middle.
        var drawnHeap = DrawnBounds(world.DungHeap.Transform, null);
        var heap = RoadLevels.Volume(Tasks(level), "DungHeapVolume", world.DungHeap.Transform.TransformPoint(drawnHeap.Center),
            new Vector3(drawnHeap.Size.X + 2f * HeapMargin, drawnHeap.Max.Y + HeapMargin, drawnHeap.Size.Z + 2f * HeapMargin));
        // The heap listens for the bucket, not for a machine's chassis.
        heap.GetComponent<BoxCollider>()!.SensedLayers = uint.MaxValue;
        heap.AddComponent<Checking>();
        // The heap's volume looks up its hand when it starts, and the stop zone hides the hands when it
        // starts: the heap's goes first, so the zone moves behind it among the level's tasks.
        zone.Transform.SetParent(level.Transform);
        zone.Transform.SetParent(Tasks(level));

        var bed = game.TractorTroly == null ? null : LevelMachines.Part(game.TractorTroly, "TrolleyVolume");
        if (bed != null)
        {
            FitToBed(bed);
            bed.AddComponent<Checkingtroly>();
        }

        var loader = game.FrontLoader?.GetComponent<FrontLoader>();
        var guide = level.AddComponent<LoaderGuide>();
        guide.loader = loader;
        (guide.handDown, guide.handUp, guide.tipControl) = (game.HanddownLeft, game.HandupLeft, loader?.BUTTON);
        if (game.FrontloderButton != null && loader != null)
        {
            LoaderGauge.Build(game.FrontloderButton.Transform, loader);
            guide.spillMessage = LoaderGauge.SpillMessage(game.FrontloderButton!.Transform);
        }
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

    /// <summary>
    /// The trolley's volume over the whole drawn bed, walls and tailgate included, from its floor
    /// up to <see cref="TrolleyReach"/>: the bucket is over the bed wherever the player sees it so.
    /// </summary>
    private static void FitToBed(GameObject volume)
    {
        var box = volume.GetComponent<BoxCollider>();
        var bed = volume.Transform.Parent;
        if (box == null || bed == null)
            return;
        var drawn = DrawnBounds(bed, volume.Transform);
        var min = drawn.Min with { Y = 0f };
        var max = drawn.Max with { Y = TrolleyReach };
        // The volume's own turn and scale are the bed's.
        volume.Transform.LocalPosition = (min + max) / 2f;
        box.Center = Vector3.Zero;
        box.Size = max - min;
    }

    /// <summary>
    /// The box round everything shown under <paramref name="space"/>, in its own space: the parts
    /// that are switched on, leaving out the loads that come later and <paramref name="skip"/>.
    /// </summary>
    public static Bounds DrawnBounds(Transform space, Transform? skip) =>
        Drawn.Around(space.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => ShownUnder(r.Transform, space, skip)), space.WorldToLocal) ?? new Bounds(Vector3.Zero, Vector3.Zero);

    private static bool ShownUnder(Transform part, Transform space, Transform? skip)
    {
        for (var t = part; t != null && t != space; t = t.Parent)
        {
            if (t == skip || !t.GameObject.ActiveSelf)
                return false;
        }
        return true;
    }

    private static GameObject Off(GameObject o)
    {
        o.SetActive(false);
        return o;
    }
}

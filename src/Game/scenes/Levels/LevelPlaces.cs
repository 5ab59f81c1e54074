using System.Numerics;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>Where a machine stands when its level begins: a spot on the ground and the way it faces.</summary>
public readonly record struct Spot(Vector3 Position, float Yaw)
{
    /// <summary>Standing at <paramref name="at"/> on the ground, facing <paramref name="towards"/>.</summary>
    public static Spot Facing(Vector3 at, Vector3 towards) =>
        new(new Vector3(at.X, MapPlaces.MachineY, at.Z), MathF.Atan2(towards.X - at.X, towards.Z - at.Z) * 180f / MathF.PI);

    /// <summary>On the fields' south headland at the foot of a lane, facing up the lane.</summary>
    public static Spot SouthHeadland(int lane, float sideways = 0f) =>
        new(new Vector3(MapPlaces.LaneX(lane) + sideways, MapPlaces.MachineY, MapPlaces.LaneSouthZ - 2.5f), 0f);
}

/// <summary>
/// The season read as a map: where each level's machines start, where the player is sent, and
/// the two stop zones of the village levels. Machines used by several levels are moved to the
/// spot of the level being played when its content starts.
/// </summary>
public static partial class LevelPlaces
{
    // Level 1: the tractor comes along the village road from the west and stops short of the dung, which starts at
    // DungRoadStart: a tractor held anywhere in the zone has the whole of its chassis before the dung.
    public static readonly Spot TractorOnVillageRoad = Spot.Facing(MapPlaces.DungRoadStart - new Vector3(22f, 0f, 0f), MapPlaces.DungRoadEnd);
    public static readonly Vector3 FirstStopZone = MapPlaces.DungRoadStart - new Vector3(7.8f, 0f, 0f);

    // Level 2: the trolley tractor turns off the village road into the farm yard and stops east of the dung heap,
    // heading south; the loader waits north of the heap, facing it. It scoops at the heap's north face, backs
    // round to face east and tips over the bed from its west side, the yard open on its right for the view.
    public static readonly Spot TrolleyInFarmYard = Spot.Facing(new Vector3(427f, 0f, MapPlaces.DungRoadStart.Z), MapPlaces.DungRoadEnd);
    public static readonly Vector3 SecondStopZone = new(MapPlaces.DungHeap.X + 8.5f, MapPlaces.MachineY, MapPlaces.DungHeap.Z + 7.5f);
    public static readonly Spot LoaderByHeap = Spot.Facing(MapPlaces.DungHeap + new Vector3(0f, 0f, 11.5f), MapPlaces.DungHeap);

    /// <summary>Where the trolley's bed stands when the trolley tractor is held in the second stop zone, heading south.</summary>
    public static Vector3 TrolleyBedAtStop => SecondStopZone - new Vector3(0f, 0f, Scenes.Machines.TrolleyBedCentre.Z);

    // Level 3: the loaded trolley leaves the farm yard for the road to the fields, far enough from the barn for the camera behind it.
    public static readonly Spot LoadedTrolleyInFarmYard = Spot.Facing(MapPlaces.FarmYard + new Vector3(6f, 0f, 6f), MapPlaces.VillageToFields[0]);

    // Level 5: from the fields' north headland up the city road; level 6 back from the seed shop.
    public static readonly Spot TrolleyOnNorthHeadland =
        Spot.Facing(new Vector3(MapPlaces.LaneX(3), 0f, MapPlaces.LaneNorthZ + 2.5f), MapPlaces.FieldsToCity[1]);
    public static readonly Spot SeedTrolleyAtShop = Spot.Facing(MapPlaces.FieldsToCity[^1] + new Vector3(0f, 0f, 2f), MapPlaces.FieldsToCity[^2]);

    // Level 12: the harvester on the headland, the grain trolley beside it; level 13 home from the market (LevelPlaces.Roads.cs).
    public static readonly Spot HarvesterOnHeadland = Spot.SouthHeadland(1);

    /// <summary>Where the destination marker of each level stands; none for the rain level.</summary>
    public static Vector3? Destination(int level) => level switch
    {
        1 => FirstStopZone,
        2 => SecondStopZone,
        3 => DungDropPoint,
        // The field's work ends at the far end of its last pass.
        4 or 7 or 8 or 10 => new Vector3(MapPlaces.LaneX(MapPlaces.LaneCount - 1), 0f, MapPlaces.LaneNorthZ + FieldLevels.DockingFromPassEnd),
        11 => new Vector3(MapPlaces.LaneX(0), 0f, MapPlaces.LaneNorthZ),
        5 => SeedShopFront,
        6 or 13 => FarmYardGoal,
        12 => MarketSquare,
        _ => null,
    };
}

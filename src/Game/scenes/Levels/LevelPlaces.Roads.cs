using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

// The road levels: the dung to the fields (3), to the seed shop and home with the seed (5, 6), the
// crop to the market and home (12, 13). Their goals, and the ways there along the roads, which the
// level content and the autopilot both read. Properties rather than fields: several are made from
// places declared in LevelPlaces.cs, whose fields may not be set yet while this part's would be.
public static partial class LevelPlaces
{
    /// <summary>Level 3: the dung is dropped where the village road ends at the fields' gate, for the spreader of level 4; clear of the fence.</summary>
    public static Vector3 DungDropPoint => MapPlaces.VillageToFields[^1] + new Vector3(0f, 0f, 1.5f);

    /// <summary>Level 5: the seed shop's forecourt on the main street; the seed is loaded here.</summary>
    public static Vector3 SeedShopFront => MapPlaces.SeedShop;

    /// <summary>Level 5: on up the main street, short of the crossing: loaded, the trolley drives away from the shop.</summary>
    public static Vector3 ShopExit => MapPlaces.SeedShop + new Vector3(0f, 0f, 13f);

    /// <summary>Levels 6 and 13: home in the farmyard, where the dung trolley set off in level 3.</summary>
    public static Vector3 FarmYardGoal => MapPlaces.FarmYard;

    /// <summary>Level 12 ends on the market square, deep enough inside the gate for the whole trolley to be through it.</summary>
    public static Vector3 MarketSquare => MapPlaces.Market + new Vector3(0f, 0f, 3f);

    /// <summary>Level 12: the grain trolley beside the harvester, its bed right under the swung-out auger.</summary>
    public static Spot GrainTrolleyBesideHarvester => UnderTheAuger(HarvesterOnHeadland);

    /// <summary>Level 13: the emptied trolley on the market square, facing out of the gate, the camera behind it clear of the stalls.</summary>
    public static Spot GrainTrolleyAtMarket => new(new Vector3(MapPlaces.Market.X, MapPlaces.MachineY, MapPlaces.Market.Z - 5f), 180f);

    // ---- the ways, point by point along the roads ----

    /// <summary>Where the city's main street, which the country road runs into, crosses the cross street.</summary>
    public static Vector3 CityCrossing => new(MapPlaces.FieldsToCity[^1].X, 0f, MapPlaces.CityCentre.Z);

    /// <summary>On the cross street, short of the market's street: a trolley needs the room to swing in through the gate.</summary>
    public static Vector3 MarketCorner => new(MapPlaces.Market.X - 8f, 0f, MapPlaces.CityCentre.Z);

    /// <summary>Between the market's gate posts.</summary>
    public static Vector3 MarketGate => MapPlaces.Market + new Vector3(0f, 0f, -10f);

    /// <summary>Just inside the fields' north gate, on the headland.</summary>
    public static Vector3 NorthGateInside => new(MapPlaces.FieldsToCity[0].X, 0f, MapPlaces.LaneNorthZ);

    /// <summary>Inside the fence by its south-west opening, between the headland and the south fence.</summary>
    public static Vector3 SouthGateInside => new(MapPlaces.FirstLaneX - 2f, 0f, MapPlaces.LaneSouthZ - 1.5f);

    /// <summary>Off the village road into the farmyard, between the dung heap and the road.</summary>
    public static Vector3 FarmYardEntrance => new(MapPlaces.DungHeap.X, 0f, MapPlaces.DungRoadEnd.Z - 6f);

    /// <summary>Level 3: from the farmyard along the road to the fields' gate.</summary>
    public static Vector3[] FarmYardToDropPoint => [.. MapPlaces.VillageToFields];

    /// <summary>Level 5: out of the fields by the north gate and along the road into the city, to the seed shop.</summary>
    public static Vector3[] HeadlandToSeedShop => [.. MapPlaces.FieldsToCity, SeedShopFront];

    /// <summary>From the city's edge back along the country road, across the fields and home into the farmyard.</summary>
    public static Vector3[] CityEdgeToFarmYard =>
    [
        .. MapPlaces.FieldsToCity.Reverse(), NorthGateInside, SouthGateInside,
        .. MapPlaces.VillageToFields.SkipLast(1).Reverse(), FarmYardEntrance, FarmYardGoal,
    ];

    /// <summary>Level 6: from the seed shop, set off facing the way out of the city.</summary>
    public static Vector3[] SeedShopToFarmYard => [.. CityEdgeToFarmYard.Skip(1)];

    /// <summary>Level 12: past the harvester, across the fields to the north gate, along the road and through the city to the market.</summary>
    public static Vector3[] HarvestToMarket =>
    [
        ClearOfTheHarvester, NorthGateInside, .. MapPlaces.FieldsToCity, CityCrossing, MarketCorner, MarketGate, MarketSquare,
    ];

    /// <summary>Level 13: out of the market gate, through the city and home.</summary>
    public static Vector3[] MarketToFarmYard => [MarketGate, MarketCorner, CityCrossing, .. CityEdgeToFarmYard];

    /// <summary>Straight on from the loading place until the trolley is past the harvester's cutting table.</summary>
    private static Vector3 ClearOfTheHarvester => GrainTrolleyBesideHarvester.Position with { Y = 0f, Z = HarvesterOnHeadland.Position.Z + 14f };

    /// <summary>The trolley's spot for a harvester's spot: side by side, facing the same way, the bed's middle under the grain.</summary>
    private static Spot UnderTheAuger(Spot harvester)
    {
        var turn = Rotations.Euler(0f, harvester.Yaw, 0f);
        var pour = harvester.Position + Vector3.Transform(Machines.HarvesterGrainOutlet(Machines.AugerOutYaw), turn);
        var bed = Vector3.Transform(Machines.TrolleyBedCentre, turn);
        return new Spot(new Vector3(pour.X - bed.X, MapPlaces.MachineY, pour.Z - bed.Z), harvester.Yaw);
    }
}

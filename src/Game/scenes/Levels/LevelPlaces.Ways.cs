using System.Numerics;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

// The way each level's machine takes from its start past every goal, along the roads the map
// draws: what T puts a stuck machine back on. The field levels have none; their passes set the
// machine on its way.
public static partial class LevelPlaces
{
    /// <summary>Level 2: off the village road into the farmyard and straight into the stop zone beside the heap.</summary>
    public static Vector3[] VillageRoadToSecondStop =>
    [
        new(SecondStopZone.X - 8.5f, 0f, MapPlaces.DungRoadStart.Z), new(SecondStopZone.X - 2f, 0f, SecondStopZone.Z + 17.5f),
        SecondStopZone with { Y = 0f, Z = SecondStopZone.Z + 11.5f }, SecondStopZone with { Y = 0f },
    ];

    /// <summary>The level's way from where its machine starts, through each of its goals in turn; null for a level without one.</summary>
    public static Vector3[]? Way(int level) => level switch
    {
        1 => [TractorOnVillageRoad.Position, FirstStopZone, VillageLevels.DungRoadFarEnd],
        2 => [TrolleyInFarmYard.Position, .. VillageRoadToSecondStop],
        3 => [LoadedTrolleyInFarmYard.Position, .. FarmYardToDropPoint, DungDropPoint],
        5 => [TrolleyOnNorthHeadland.Position, .. HeadlandToSeedShop, ShopExit],
        6 => [SeedTrolleyAtShop.Position, .. SeedShopToFarmYard],
        12 => [GrainTrolleyBesideHarvester.Position, .. HarvestToMarket],
        13 => [GrainTrolleyAtMarket.Position, .. MarketToFarmYard],
        _ => null,
    };
}

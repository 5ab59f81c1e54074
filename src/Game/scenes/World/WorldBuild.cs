using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Scenes.World;

/// <summary>
/// What the level content needs to find in the season's world: the terrain the painters work on,
/// and the places and objects that tasks switch, clear or watch.
/// </summary>
public sealed record WorldBuild
{
    public required Engine.Terrain Terrain { get; init; }

    /// <summary>The static ground slab, top at y = 0.</summary>
    public required BoxCollider Ground { get; init; }

    public required GameObject Village { get; init; }
    public required GameObject Fields { get; init; }
    public required GameObject City { get; init; }

    /// <summary>The dung lying on the village road, one child "Gober" per lump; level 1 clears it.</summary>
    public required GameObject DungOnRoad { get; init; }

    /// <summary>The big heap in the farmyard that the front loader scoops from.</summary>
    public required GameObject DungHeap { get; init; }

    public required GameObject CowShed { get; init; }
    public required GameObject TrolleyYard { get; init; }
    public required GameObject[] ParkedTrolleys { get; init; }

    /// <summary>The striped lines beyond the headlands: [0] at the south lane ends, [1] at the north.</summary>
    public required GameObject[] WarningStrips { get; init; }

    public required GameObject[] ArrowBoards { get; init; }
    public required GameObject SeedShop { get; init; }
    public required GameObject SeedShopSign { get; init; }
    public required GameObject Market { get; init; }
    public required GameObject MarketSign { get; init; }

    public required GameObject[] Houses { get; init; }
    public required GameObject[] Buildings { get; init; }
    public required GameObject[] Fences { get; init; }

    /// <summary>Every road, street and track painted on the ground, as the map shows them: the ways a driver takes.</summary>
    public required PaintedRoad[] Roads { get; init; }

    /// <summary>Lets a caller that only wants the terrain keep treating the build as one.</summary>
    public static implicit operator Engine.Terrain(WorldBuild world) => world.Terrain;
}

/// <summary>A road painted along a line of points, <paramref name="Width"/> metres wide.</summary>
public sealed record PaintedRoad(Vector3[] Path, float Width);

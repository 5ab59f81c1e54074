using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

/// <summary>
/// The ground layers of the season's terrain. The machines' painters write fixed layer numbers, so
/// those looks sit at exactly those places: the front blade 2 (the space-key tool turns soil 1 into
/// it and back), the rear cultivator 3, the dung spreader 11, the sprayer 15, and the crop after the
/// rain in the order the months show it: shoots 13, young wheat 14, ripe 12. The rest is the world's own ground.
/// </summary>
public static class SeasonGround
{
    public const int Grass = 0;
    /// <summary>Bare field soil, as the fields lie at the start of the season.</summary>
    public const int Soil = 1;
    /// <summary>The front blade's track.</summary>
    public const int Ploughed = 2;
    /// <summary>The rear cultivator's track.</summary>
    public const int Cultivated = 3;
    public const int Meadow = 4;
    public const int DryGrass = 5;
    public const int DirtRoad = 6;
    public const int Asphalt = 7;
    public const int Yard = 8;
    public const int Gravel = 9;
    public const int PaddyWater = 10;
    public const int DungSpread = 11;
    public const int RipeWheat = 12;
    /// <summary>Seeded rows with the first shoots.</summary>
    public const int Sprouts = 13;
    public const int YoungWheat = 14;
    public const int Sprayed = 15;
    public const int RipeRice = 16;
    public const int Sand = 17;

    public const int Count = 18;

    /// <summary>The layers a machine can drive on as a road.</summary>
    public static bool IsRoad(int layer) => layer is DirtRoad or Asphalt or Yard or Gravel;

    public static TerrainLayer[] Layers() =>
    [
        new("Grass", Palette.Grass),
        new("Soil", Palette.Soil),
        new("Ploughed", Palette.Ploughed) { TileSize = new Vector2(2f, 2f) },
        new("Cultivated", Palette.Cultivated) { TileSize = new Vector2(2f, 2f) },
        new("Meadow", Palette.Meadow),
        new("DryGrass", Palette.DryGrass),
        new("DirtRoad", Palette.Road),
        new("Asphalt", Palette.Asphalt) { TileSize = new Vector2(6f, 6f) },
        new("Yard", Palette.Yard),
        new("Gravel", Palette.Gravel) { TileSize = new Vector2(2f, 2f) },
        new("PaddyWater", Palette.PaddyWater) { TileSize = new Vector2(8f, 8f) },
        new("DungSpread", Palette.DungSpread) { TileSize = new Vector2(2f, 2f) },
        new("RipeWheat", Palette.WheatField),
        new("Sprouts", Palette.Sprouts) { TileSize = new Vector2(2f, 2f) },
        new("YoungWheat", Palette.YoungWheat),
        new("Sprayed", Palette.Sprayed),
        new("RipeRice", Palette.RipeRice),
        new("Sand", Palette.Sand),
    ];
}

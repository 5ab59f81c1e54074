using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>Layer order of every farm terrain; painters and tasks address the layers by these numbers.</summary>
    public const int GrassLayer = 0, SoilLayer = 1, PloughedLayer = 2, RoadLayer = 3;

    public static TerrainLayer[] FarmLayers() =>
    [
        new("Grass", Palette.Grass),
        new("Soil", Palette.Soil),
        new("Ploughed", Palette.Ploughed) { TileSize = new Vector2(2f, 2f) },
        new("Road", Palette.Road),
    ];

    /// <summary>
    /// A flat farm terrain of <paramref name="width"/> by <paramref name="length"/> metres centred
    /// on the world origin, all grass. The play area stays at height 0, which the machines'
    /// parking places and the physics ground rely on.
    /// </summary>
    public static Engine.Terrain Terrain(string name, float width, float length, int alphamapResolution = 128,
        TerrainLayer[]? layers = null)
    {
        var data = new TerrainData(new Vector3(width, 12f, length), heightmapResolution: 65,
            alphamapWidth: alphamapResolution, alphamapHeight: alphamapResolution, layers: layers ?? FarmLayers())
        {
            Name = name,
        };
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(-width / 2f, 0f, -length / 2f);
        var terrain = obj.AddComponent<Engine.Terrain>();
        terrain.TerrainData = data;
        return terrain;
    }

    /// <summary>Lifts the terrain's rim into low hills beyond <paramref name="flatRadius"/> metres from its centre, for a horizon that is not a hard edge.</summary>
    public static void RimHills(Engine.Terrain terrain, float flatRadius, float hillHeight)
    {
        var data = terrain.TerrainData;
        if (data == null)
            return;
        int n = data.HeightmapResolution;
        var size = data.Size;
        float reach = MathF.Max(size.X, size.Z) / 2f - flatRadius;
        var heights = new float[n, n];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = x / (n - 1f) * size.X - size.X / 2f, dz = z / (n - 1f) * size.Z - size.Z / 2f;
                float t = reach > 0f ? MathUtil.Clamp01((MathF.Sqrt(dx * dx + dz * dz) - flatRadius) / reach) : 0f;
                // Gentle swell along the rim so the hills do not read as a ring.
                float swell = 0.75f + 0.25f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f);
                heights[z, x] = t * t * (3f - 2f * t) * swell * hillHeight / MathF.Max(size.Y, 0.01f);
            }
        }
        data.SetHeights(0, 0, heights);
    }
}

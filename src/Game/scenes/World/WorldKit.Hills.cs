using FarmSeason.Engine;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>
    /// Raises a band of low hills, <paramref name="band"/> metres deep, along the terrain's four
    /// edges, so the world ends in a skyline rather than a cliff; everything inside the band stays
    /// at height 0, where the ground slab and the machines' parking places are.
    /// </summary>
    public static void EdgeHills(Engine.Terrain terrain, float band, float hillHeight)
    {
        var data = terrain.TerrainData;
        if (data == null || !(band > 0f) || !(hillHeight >= 0f))
        {
            Log.Error($"Edge hills of {band} m and {hillHeight} m cannot be raised on terrain '{terrain.Name}'.");
            return;
        }
        int n = data.HeightmapResolution;
        var size = data.Size;
        var heights = new float[n, n];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                float px = x / (n - 1f) * size.X, pz = z / (n - 1f) * size.Z;
                float edge = MathF.Min(MathF.Min(px, size.X - px), MathF.Min(pz, size.Z - pz));
                float t = MathUtil.Clamp01(1f - edge / band);
                // Gentle swell along the rim so the hills do not read as a wall.
                float swell = 0.7f + 0.3f * MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.6f);
                heights[z, x] = t * t * (3f - 2f * t) * swell * hillHeight / MathF.Max(size.Y, 0.01f);
            }
        }
        data.SetHeights(0, 0, heights);
    }
}

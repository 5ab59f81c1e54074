using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Terrain;

/// <summary>
/// Lays the field's ground as the season has left it when a level begins: the scene is built
/// afresh for every level, so the work of the levels before (the dung spread, the cultivating,
/// the sowing) is put back here. Sits on a level's content root and paints, when the level
/// starts, the rectangle from <see cref="min"/> to <see cref="max"/> (world x and z) with the
/// layer of the crop being played; a cell whose centre lies inside takes that layer alone.
/// </summary>
public sealed class FieldGround : Component
{
    public Engine.Terrain? terrain;

    public int wheatLayer = -1, riceLayer = -1;

    public Vector2 min, max;

    protected override void Start()
    {
        int layer = ManuController.rice ? riceLayer : wheatLayer;
        // A level that keeps the ground of the world as it was built sets no layer.
        if (layer < 0)
            return;
        Paint(terrain, layer, min, max);
    }

    /// <summary>Paints one layer, at weight 1, over the cells whose centres lie in a world rectangle; cells off the terrain are left out.</summary>
    public static void Paint(Engine.Terrain? terrain, int layer, Vector2 min, Vector2 max)
    {
        var data = terrain?.TerrainData;
        if (data == null || layer < 0 || layer >= data.AlphamapLayers)
        {
            Log.Error($"Cannot lay layer {layer} on terrain '{terrain?.Name ?? "none"}' of {data?.AlphamapLayers ?? 0} layers; the ground stays as it was.");
            return;
        }
        var cells = CellsOf(terrain!, min, max);
        if (cells.IsEmpty)
            return;
        data.FillLayer(cells, layer);
    }

    /// <summary>The alphamap cells whose centres lie in a world rectangle, clipped to the terrain.</summary>
    public static RectInt CellsOf(Engine.Terrain terrain, Vector2 min, Vector2 max)
    {
        var data = terrain.TerrainData!;
        var origin = terrain.Transform.Position;
        float cellX = data.Size.X / data.AlphamapWidth, cellZ = data.Size.Z / data.AlphamapHeight;
        int x0 = (int)MathF.Ceiling((MathF.Min(min.X, max.X) - origin.X) / cellX - 0.5f);
        int x1 = (int)MathF.Floor((MathF.Max(min.X, max.X) - origin.X) / cellX - 0.5f);
        int z0 = (int)MathF.Ceiling((MathF.Min(min.Y, max.Y) - origin.Z) / cellZ - 0.5f);
        int z1 = (int)MathF.Floor((MathF.Max(min.Y, max.Y) - origin.Z) / cellZ - 0.5f);
        var wanted = new RectInt(x0, z0, x1 - x0 + 1, z1 - z0 + 1);
        return wanted.Intersect(new RectInt(0, 0, data.AlphamapWidth, data.AlphamapHeight));
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Terrain;

/// <summary>
/// Lays terrain layers over parts of the ground, addressed in world x and z: the world builder
/// paints the season's ground with it, and a level repaints the fields as the levels before left
/// them. A painted cell takes the one layer alone, at weight 1.
/// </summary>
public static class GroundPaint
{
    /// <summary>Paints one layer over the cells whose centres lie in a world rectangle; cells off the terrain are left out.</summary>
    public static void Rectangle(Engine.Terrain? terrain, int layer, Vector2 min, Vector2 max)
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

    /// <summary>
    /// Paints one layer along a path of points on the ground, <paramref name="width"/> metres wide:
    /// every cell whose centre lies within half the width of a leg of the path takes that layer only.
    /// </summary>
    public static void Stroke(Engine.Terrain terrain, int layer, ReadOnlySpan<Vector3> path, float width)
    {
        var data = terrain.TerrainData;
        if (data == null || layer < 0 || layer >= data.AlphamapLayers || path.Length < 2 || !(width > 0f))
        {
            Log.Error($"Cannot paint a stroke of layer {layer}, {path.Length} points and {width} m on terrain '{terrain.Name}'.");
            return;
        }
        float half = width / 2f;
        for (int leg = 0; leg + 1 < path.Length; leg++)
        {
            var a = new Vector2(path[leg].X, path[leg].Z);
            var b = new Vector2(path[leg + 1].X, path[leg + 1].Z);
            var cells = CellsOf(terrain, Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half));
            if (cells.IsEmpty)
                continue;
            // A leg's cells in one row form one run, the leg's outline being convex.
            for (int row = cells.Y; row < cells.YMax; row++)
            {
                int first = -1, last = -1;
                for (int col = cells.X; col < cells.XMax; col++)
                {
                    if (DistanceToLeg(CellCentre(terrain, data, col, row), a, b) > half)
                        continue;
                    if (first < 0)
                        first = col;
                    last = col;
                }
                if (first >= 0)
                    data.FillLayer(new RectInt(first, row, last - first + 1, 1), layer);
            }
        }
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

    /// <summary>The alphamap cell under a world point, clamped to the grid.</summary>
    public static (int Column, int Row) CellAt(Engine.Terrain terrain, Vector3 world)
    {
        var data = terrain.TerrainData!;
        var origin = terrain.Transform.Position;
        int col = (int)MathF.Floor((world.X - origin.X) / data.Size.X * data.AlphamapWidth);
        int row = (int)MathF.Floor((world.Z - origin.Z) / data.Size.Z * data.AlphamapHeight);
        return (Math.Clamp(col, 0, data.AlphamapWidth - 1), Math.Clamp(row, 0, data.AlphamapHeight - 1));
    }

    private static Vector2 CellCentre(Engine.Terrain terrain, TerrainData data, int col, int row)
    {
        var origin = terrain.Transform.Position;
        return new Vector2(origin.X + (col + 0.5f) * data.Size.X / data.AlphamapWidth,
            origin.Z + (row + 0.5f) * data.Size.Z / data.AlphamapHeight);
    }

    private static float DistanceToLeg(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

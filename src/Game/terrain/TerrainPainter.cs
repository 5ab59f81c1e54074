using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Terrain;

/// <summary>
/// Leaves a track of one ground layer behind a machine part: each paint writes the single
/// alphamap cell under the painter, every weight of it at once, its own layer at the weight of the
/// layer's number (2.0 for layer 2) and all the others at 0. The painters differ only in the layer,
/// in when they paint and in whether they log each paint; the renderer shows a cell as its heaviest layer.
/// </summary>
public abstract class TerrainPainter : Component
{
    /// <summary>The weights written into one cell: one per layer, all 0 but the painter's own.</summary>
    public float[,,]? element;

    /// <summary>Alphamap column of the last paint.</summary>
    public int mapX;

    /// <summary>Alphamap row of the last paint.</summary>
    public int mapY;

    public TerrainData? terrainData;

    /// <summary>The terrain's origin corner, taken once: terrains do not move during a level.</summary>
    public Vector3 terrainPosition;

    public Engine.Terrain? myTerrain;

    private readonly bool logsPaint;

    protected TerrainPainter(int layer, bool logsPaint = false)
    {
        Layer = layer;
        this.logsPaint = logsPaint;
    }

    /// <summary>The ground layer this painter writes, and the weight it writes it with.</summary>
    public int Layer { get; }

    protected override void OnCreated()
    {
        terrainData = myTerrain?.TerrainData;
        if (terrainData == null)
        {
            Log.Error($"{GetType().Name} on '{Name}' has no terrain to paint; it will paint nothing.");
            return;
        }
        element = new float[1, 1, terrainData.AlphamapLayers];
        terrainPosition = myTerrain!.GetPosition();
    }

    /// <summary>
    /// Paints the cell under the painter. Off the terrain, or on a terrain without this painter's
    /// layer, nothing is painted; that is the normal case at the field's edge and is not reported.
    /// </summary>
    public void UpdateMapOnTheTarget()
    {
        if (logsPaint)
            Log.Info("paint");
        var data = terrainData;
        if (data == null)
            return;
        var p = Transform.Position;
        var size = data.Size;
        float column = (p.X - terrainPosition.X) / size.X * data.AlphamapWidth;
        float row = (p.Z - terrainPosition.Z) / size.Z * data.AlphamapHeight;
        // A painter whose machine went wild has no cell; the conversion would make cell 0 of it.
        if (!float.IsFinite(column) || !float.IsFinite(row))
            return;
        // Toward zero, not down: a painter less than a cell before the origin edge still paints
        // the first column or row, which the field's edges in the level art rely on.
        mapX = (int)column;
        mapY = (int)row;
        if (mapX < 0 || mapX >= data.AlphamapWidth || mapY < 0 || mapY >= data.AlphamapHeight || data.AlphamapLayers <= Layer)
            return;
        var patch = Patch(data);
        patch[0, 0, 0] = 0f;
        patch[0, 0, Layer] = Layer;
        data.SetAlphamaps(mapX, mapY, patch);
    }

    // A terrain whose layers changed after the painter was made would refuse a patch of the old size.
    private float[,,] Patch(TerrainData data)
    {
        if (element == null || element.GetLength(2) != data.AlphamapLayers)
            element = new float[1, 1, data.AlphamapLayers];
        return element;
    }
}

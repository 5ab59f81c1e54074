namespace FarmSeason.Engine;

/// <summary>
/// The layer weights of the terrain: a grid of <see cref="AlphamapWidth"/> columns (along x)
/// by <see cref="AlphamapHeight"/> rows (along z), one weight per layer in each cell. Cell
/// (column c, row r) covers world x from origin.x + c · Size.X / AlphamapWidth and z from
/// origin.z + r · Size.Z / AlphamapHeight; row and column 0 lie at the origin corner. Weights
/// are stored as given, above 1 included; a new terrain is all layer 0.
/// </summary>
public sealed partial class TerrainData
{
    private TerrainLayer[] layers;
    private float[] weights;
    private RectInt dirty;

    public int AlphamapWidth { get; private set; }

    public int AlphamapHeight { get; private set; }

    public int AlphamapLayers => layers.Length;

    /// <summary>The layers in weight order. Setting them keeps the weights of layers that stay; new layers start at 0.</summary>
    public TerrainLayer[] TerrainLayers
    {
        get => (TerrainLayer[])layers.Clone();
        set
        {
            if (value is not { Length: > 0 })
            {
                Report($"Terrain '{Name}' needs at least one layer; its layers were kept.");
                return;
            }
            var old = weights;
            int oldCount = layers.Length, newCount = value.Length;
            layers = (TerrainLayer[])value.Clone();
            weights = new float[AlphamapWidth * AlphamapHeight * newCount];
            for (int cell = 0; cell < AlphamapWidth * AlphamapHeight; cell++)
            {
                for (int l = 0; l < Math.Min(oldCount, newCount); l++)
                    weights[cell * newCount + l] = old[cell * oldCount + l];
            }
            MarkDirty(new RectInt(0, 0, AlphamapWidth, AlphamapHeight));
        }
    }

    /// <summary>One layer by its index, without copying the list as <see cref="TerrainLayers"/> does, for the head's per-cell work.</summary>
    public TerrainLayer GetLayer(int index) => layers[Math.Clamp(index, 0, layers.Length - 1)];

    /// <summary>Every weight in row order: index (row · AlphamapWidth + column) · AlphamapLayers + layer.</summary>
    public ReadOnlySpan<float> AlphamapData => weights;

    /// <summary>Grows with every write that changes weights.</summary>
    public int AlphamapVersion { get; private set; }

    /// <summary>The cells changed since the head last took them; empty when nothing changed.</summary>
    public RectInt DirtyRegion => dirty;

    /// <summary>Starts over with a grid of the given size, all layer 0.</summary>
    public void SetAlphamapResolution(int width, int height)
    {
        AlphamapWidth = Resolution(width, 1, "alphamap width", AlphamapWidth);
        AlphamapHeight = Resolution(height, 1, "alphamap height", AlphamapHeight);
        weights = FreshWeights(AlphamapWidth, AlphamapHeight, layers.Length);
        MarkDirty(new RectInt(0, 0, AlphamapWidth, AlphamapHeight));
    }

    /// <summary>
    /// The weights of a block of cells as [rows = <paramref name="height"/>, columns =
    /// <paramref name="width"/>, layers], from column <paramref name="x"/> and row <paramref name="y"/>.
    /// Cells off the grid are logged and read as 0.
    /// </summary>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        int n = layers.Length;
        var result = new float[Math.Max(height, 0), Math.Max(width, 0), n];
        var clip = Clip(new RectInt(x, y, width, height), AlphamapGrid, "GetAlphamaps");
        for (int row = clip.Y; row < clip.YMax; row++)
        {
            for (int col = clip.X; col < clip.XMax; col++)
            {
                int at = (row * AlphamapWidth + col) * n;
                for (int l = 0; l < n; l++)
                    result[row - y, col - x, l] = weights[at + l];
            }
        }
        return result;
    }

    /// <summary>
    /// Writes a block of weights given as [rows, columns, layers] with its first cell at column
    /// <paramref name="x"/>, row <paramref name="y"/>. The part off the grid is logged and left out;
    /// a block with the wrong number of layers is logged and not written.
    /// </summary>
    public void SetAlphamaps(int x, int y, float[,,] map)
    {
        int n = layers.Length;
        if (map.GetLength(2) != n)
        {
            Report($"SetAlphamaps on terrain '{Name}' got {map.GetLength(2)} layers for a terrain of {n}; nothing was written.");
            return;
        }
        var clip = Clip(new RectInt(x, y, map.GetLength(1), map.GetLength(0)), AlphamapGrid, "SetAlphamaps");
        if (clip.IsEmpty)
            return;
        WriteCells(clip, new BlockWrite(map, x, y));
    }

    /// <summary>
    /// Lays one layer whole on a block of cells: its weight 1, every other layer's 0, as
    /// <see cref="SetAlphamaps"/> would with such a block, without building one. The part off the
    /// grid is logged and left out; a layer the terrain does not have is logged and not laid.
    /// </summary>
    public void FillLayer(RectInt cells, int layer)
    {
        int n = layers.Length;
        if ((uint)layer >= (uint)n)
        {
            Report($"FillLayer on terrain '{Name}' got layer {layer} for a terrain of {n}; nothing was written.");
            return;
        }
        var clip = Clip(cells, AlphamapGrid, "FillLayer");
        if (clip.IsEmpty)
            return;
        WriteCells(clip, new LayerWrite(layer));
    }

    /// <summary>Writes one cell's weights in place; true when any of them changed. A struct, so a painter's write every frame allocates nothing.</summary>
    private interface ICellWrite
    {
        bool Write(Span<float> cell, int column, int row);
    }

    private readonly record struct BlockWrite(float[,,] Map, int X, int Y) : ICellWrite
    {
        public bool Write(Span<float> cell, int column, int row)
        {
            bool changed = false;
            for (int l = 0; l < cell.Length; l++)
            {
                float w = Map[row - Y, column - X, l];
                changed |= !cell[l].Equals(w);
                cell[l] = w;
            }
            return changed;
        }
    }

    private readonly record struct LayerWrite(int Layer) : ICellWrite
    {
        public bool Write(Span<float> cell, int column, int row)
        {
            // A cell already all this layer is left as it is, and not uploaded again.
            if (cell[Layer] == 1f && cell.Count(0f) == cell.Length - 1)
                return false;
            cell.Clear();
            cell[Layer] = 1f;
            return true;
        }
    }

    /// <summary>
    /// Writes every cell of a block already clipped to the grid and marks the cells that changed:
    /// only those go to the head, since a painter standing still writes the same cell every frame,
    /// and that must not cost an upload every frame.
    /// </summary>
    private void WriteCells<TWrite>(RectInt clip, TWrite write)
        where TWrite : struct, ICellWrite
    {
        int n = layers.Length;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int row = clip.Y; row < clip.YMax; row++)
        {
            for (int col = clip.X; col < clip.XMax; col++)
            {
                if (!write.Write(weights.AsSpan((row * AlphamapWidth + col) * n, n), col, row))
                    continue;
                (x0, y0) = (Math.Min(x0, col), Math.Min(y0, row));
                (x1, y1) = (Math.Max(x1, col), Math.Max(y1, row));
            }
        }
        if (x1 >= 0)
            MarkDirty(new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1));
    }

    /// <summary>The weight of one layer in one cell; 0 off the grid.</summary>
    public float GetWeight(int x, int y, int layer) =>
        AlphamapGrid.Contains(x, y) && (uint)layer < (uint)layers.Length
            ? weights[(y * AlphamapWidth + x) * layers.Length + layer]
            : 0f;

    /// <summary>The layer of greatest weight in a cell (the lowest index on a tie); 0 off the grid, with a log line.</summary>
    public int DominantLayer(int x, int y)
    {
        if (!AlphamapGrid.Contains(x, y))
        {
            Report($"DominantLayer asked for cell ({x}, {y}) outside the {AlphamapWidth} x {AlphamapHeight} alphamap of terrain '{Name}'.");
            return 0;
        }
        int n = layers.Length;
        return HeaviestLayer(weights.AsSpan((y * AlphamapWidth + x) * n, n));
    }

    /// <summary>The index of the greatest of one cell's weights, the lowest on a tie.</summary>
    public static int HeaviestLayer(ReadOnlySpan<float> cell)
    {
        int best = 0;
        for (int l = 1; l < cell.Length; l++)
        {
            if (cell[l] > cell[best])
                best = l;
        }
        return best;
    }

    /// <summary>Hands the cells written since the last call to the head, which uploads just those, and forgets them.</summary>
    public bool TakeDirtyRegion(out RectInt region)
    {
        region = dirty;
        dirty = default;
        return !region.IsEmpty;
    }

    private RectInt AlphamapGrid => new(0, 0, AlphamapWidth, AlphamapHeight);

    private void MarkDirty(RectInt area)
    {
        dirty = dirty.Union(area);
        AlphamapVersion++;
    }

    private static float[] FreshWeights(int width, int height, int layerCount)
    {
        var w = new float[width * height * layerCount];
        for (int i = 0; i < w.Length; i += layerCount)
            w[i] = 1f;
        return w;
    }

    private static TerrainLayer DefaultLayer() => new("Grass", new Color(0.42f, 0.6f, 0.27f));
}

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
        var changes = new ChangedCells();
        for (int row = clip.Y; row < clip.YMax; row++)
        {
            for (int col = clip.X; col < clip.XMax; col++)
            {
                var cell = weights.AsSpan((row * AlphamapWidth + col) * n, n);
                bool changed = false;
                for (int l = 0; l < n; l++)
                {
                    float w = map[row - y, col - x, l];
                    changed |= !cell[l].Equals(w);
                    cell[l] = w;
                }
                if (changed)
                    changes.Add(col, row);
            }
        }
        if (changes.Area is { IsEmpty: false } area)
            MarkDirty(area);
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
        var changes = new ChangedCells();
        for (int row = clip.Y; row < clip.YMax; row++)
        {
            for (int col = clip.X; col < clip.XMax; col++)
            {
                var cell = weights.AsSpan((row * AlphamapWidth + col) * n, n);
                // A cell already all this layer is left as it is, and not uploaded again.
                if (cell[layer] == 1f && cell.Count(0f) == n - 1)
                    continue;
                cell.Clear();
                cell[layer] = 1f;
                changes.Add(col, row);
            }
        }
        if (changes.Area is { IsEmpty: false } area)
            MarkDirty(area);
    }

    /// <summary>
    /// The bounds of the cells a write changed: only those go to the head, since a painter
    /// standing still writes the same cell every frame, and that must not cost an upload every frame.
    /// </summary>
    private struct ChangedCells()
    {
        private int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;

        public void Add(int col, int row)
        {
            (x0, y0) = (Math.Min(x0, col), Math.Min(y0, row));
            (x1, y1) = (Math.Max(x1, col), Math.Max(y1, row));
        }

        public readonly RectInt Area => x1 < 0 ? default : new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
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

namespace FarmSeason.Engine;

/// <summary>
/// The layer weights of the terrain: a grid of <see cref="AlphamapWidth"/> columns (along x)
/// by <see cref="AlphamapHeight"/> rows (along z), one weight per layer in each cell. Cell
/// (column c, row r) covers world x from origin.x + c · Size.X / AlphamapWidth and z from
/// origin.z + r · Size.Z / AlphamapHeight; row and column 0 lie at the origin corner. Weights
/// are stored as given, above 1 included; a new terrain is all layer 0.
/// <para>
/// A cell is nearly always one layer alone (the painters lay one layer on a cell, with a weight
/// of their choosing): such a cell is kept as that layer and its weight, and only a cell of
/// several weights keeps them all. A season's terrain of 512 x 512 cells and eighteen layers is
/// then one and a half megabytes rather than nineteen, built anew for every level.
/// </para>
/// </summary>
public sealed partial class TerrainData
{
    /// <summary>In <see cref="alone"/>: the cell's weights are in <see cref="mixed"/>.</summary>
    private const ushort Mixed = ushort.MaxValue;

    private TerrainLayer[] layers;
    private ushort[] alone = [];
    private float[] aloneWeight = [];
    private readonly Dictionary<int, float[]> mixed = new();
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
            int oldCount = layers.Length, newCount = value.Length;
            var old = new float[oldCount];
            var kept = new float[newCount];
            layers = (TerrainLayer[])value.Clone();
            for (int cell = 0; cell < AlphamapWidth * AlphamapHeight; cell++)
            {
                var weights = Read(cell, old, oldCount);
                kept.AsSpan().Clear();
                weights[..Math.Min(oldCount, newCount)].CopyTo(kept);
                Store(cell, kept);
            }
            MarkDirty(new RectInt(0, 0, AlphamapWidth, AlphamapHeight));
        }
    }

    /// <summary>One layer by its index, without copying the list as <see cref="TerrainLayers"/> does, for the head's per-cell work.</summary>
    public TerrainLayer GetLayer(int index) => layers[Math.Clamp(index, 0, layers.Length - 1)];

    /// <summary>
    /// One cell's weights, a weight per layer: written into <paramref name="buffer"/> (at least
    /// <see cref="AlphamapLayers"/> long) when the cell is one layer alone. Off the grid all are 0.
    /// </summary>
    public ReadOnlySpan<float> CellWeights(int column, int row, Span<float> buffer)
    {
        if (!AlphamapGrid.Contains(column, row))
        {
            buffer[..layers.Length].Clear();
            return buffer[..layers.Length];
        }
        return Read(row * AlphamapWidth + column, buffer, layers.Length);
    }

    /// <summary>A copy of every weight in row order: index (row · AlphamapWidth + column) · AlphamapLayers + layer.</summary>
    public float[] CopyAlphamapData()
    {
        int n = layers.Length;
        var all = new float[AlphamapWidth * AlphamapHeight * n];
        for (int cell = 0; cell < AlphamapWidth * AlphamapHeight; cell++)
            Read(cell, all.AsSpan(cell * n, n), n).CopyTo(all.AsSpan(cell * n, n));
        return all;
    }

    /// <summary>Cells kept with all their weights, as they are not one layer alone.</summary>
    public int MixedCells => mixed.Count;

    /// <summary>Grows with every write that changes weights.</summary>
    public int AlphamapVersion { get; private set; }

    /// <summary>The cells changed since the head last took them; empty when nothing changed.</summary>
    public RectInt DirtyRegion => dirty;

    /// <summary>Starts over with a grid of the given size, all layer 0.</summary>
    public void SetAlphamapResolution(int width, int height)
    {
        AlphamapWidth = Resolution(width, 1, "alphamap width", AlphamapWidth);
        AlphamapHeight = Resolution(height, 1, "alphamap height", AlphamapHeight);
        FreshWeights();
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
        var buffer = n <= 64 ? stackalloc float[n] : new float[n];
        for (int row = clip.Y; row < clip.YMax; row++)
        {
            for (int col = clip.X; col < clip.XMax; col++)
            {
                var weights = Read(row * AlphamapWidth + col, buffer, n);
                for (int l = 0; l < n; l++)
                    result[row - y, col - x, l] = weights[l];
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
        var cell = n <= 64 ? stackalloc float[n] : new float[n];
        for (int row = clip.Y; row < clip.YMax; row++)
        {
            for (int col = clip.X; col < clip.XMax; col++)
            {
                int at = row * AlphamapWidth + col;
                Read(at, cell, n).CopyTo(cell);
                if (!write.Write(cell, col, row))
                    continue;
                Store(at, cell);
                (x0, y0) = (Math.Min(x0, col), Math.Min(y0, row));
                (x1, y1) = (Math.Max(x1, col), Math.Max(y1, row));
            }
        }
        if (x1 >= 0)
            MarkDirty(new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1));
    }

    /// <summary>The weight of one layer in one cell; 0 off the grid.</summary>
    public float GetWeight(int x, int y, int layer)
    {
        if (!AlphamapGrid.Contains(x, y) || (uint)layer >= (uint)layers.Length)
            return 0f;
        int cell = y * AlphamapWidth + x;
        return alone[cell] == Mixed ? mixed[cell][layer] : alone[cell] == layer ? aloneWeight[cell] : 0f;
    }

    /// <summary>The layer of greatest weight in a cell (the lowest index on a tie); 0 off the grid, with a log line.</summary>
    public int DominantLayer(int x, int y)
    {
        if (!AlphamapGrid.Contains(x, y))
        {
            Report($"DominantLayer asked for cell ({x}, {y}) outside the {AlphamapWidth} x {AlphamapHeight} alphamap of terrain '{Name}'.");
            return 0;
        }
        int n = layers.Length, cell = y * AlphamapWidth + x;
        if (alone[cell] != Mixed && aloneWeight[cell] > 0f)
            return alone[cell];
        var buffer = n <= 64 ? stackalloc float[n] : new float[n];
        return HeaviestLayer(Read(cell, buffer, n));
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

    /// <summary>Every cell wholly layer 0.</summary>
    private void FreshWeights()
    {
        int cells = AlphamapWidth * AlphamapHeight;
        alone = new ushort[cells];
        aloneWeight = new float[cells];
        aloneWeight.AsSpan().Fill(1f);
        mixed.Clear();
    }

    /// <summary>A cell's weights: its own array when it has several, else written into <paramref name="buffer"/>.</summary>
    private ReadOnlySpan<float> Read(int cell, Span<float> buffer, int n)
    {
        if (alone[cell] == Mixed)
            return mixed[cell];
        var weights = buffer[..n];
        weights.Clear();
        if (alone[cell] < n)
            weights[alone[cell]] = aloneWeight[cell];
        return weights;
    }

    /// <summary>Keeps a cell's weights: as one layer and its weight when no other layer weighs anything, else whole.</summary>
    private void Store(int cell, ReadOnlySpan<float> weights)
    {
        int only = -1;
        for (int l = 0; l < weights.Length; l++)
        {
            // Exactly 0 only: a negative zero or any other value is kept as given.
            if (BitConverter.SingleToInt32Bits(weights[l]) == 0)
                continue;
            if (only >= 0 || l >= Mixed)
            {
                only = -2;
                break;
            }
            only = l;
        }
        if (only == -2)
        {
            if (!mixed.TryGetValue(cell, out var kept) || kept.Length != weights.Length)
                mixed[cell] = kept = new float[weights.Length];
            weights.CopyTo(kept);
            alone[cell] = Mixed;
            return;
        }
        mixed.Remove(cell);
        alone[cell] = (ushort)Math.Max(only, 0);
        aloneWeight[cell] = only >= 0 ? weights[only] : 0f;
    }

    private static TerrainLayer DefaultLayer() => new("Grass", new Color(0.42f, 0.6f, 0.27f));
}

/*
 * Checks the layer weights a TerrainData keeps for each alphamap cell: writing and reading blocks,
 * filling with one layer, picking the heaviest layer and changing the list of layers. It also
 * follows the dirty region and version number, by which a reader learns what changed since it last
 * looked. MakeData builds a small terrain and Filled a block with weight on the last layer only.
 * Tests that read logged errors make a Runtime first; the others do without one.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Terrain;

public class TerrainAlphamapTests
{
    /// <summary>
    /// The three sizes differ, so an array with rows and columns swapped shows up as a wrong length
    /// or a wrong cell. Layers must match the number of layers MakeData passes in.
    /// </summary>
    private const int Width = 8;
    private const int Height = 6;
    private const int Layers = 3;

    [Fact]
    public void NewTerrainIsAllLayerZero()
    {
        var data = MakeData();

        var all = data.GetAlphamaps(0, 0, Width, Height);

        Assert.Equal(new[] { Height, Width, Layers }, new[] { all.GetLength(0), all.GetLength(1), all.GetLength(2) });
        for (int r = 0; r < Height; r++)
        {
            for (int c = 0; c < Width; c++)
                Assert.Equal((1f, 0f, 0f), (all[r, c, 0], all[r, c, 1], all[r, c, 2]));
        }
    }

    [Fact]
    public void BlocksAreRowsByColumnsByLayersAndRoundTrip()
    {
        var data = MakeData();
        var block = new float[2, 3, Layers];
        for (int r = 0; r < 2; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                for (int l = 0; l < Layers; l++)
                    block[r, c, l] = 100 * r + 10 * c + l;
            }
        }

        data.SetAlphamaps(1, 2, block);

        // Row r of the block lands on alphamap row y + r (along z), column c on column x + c (along x).
        Assert.Equal(121f, data.GetWeight(1 + 2, 2 + 1, 1));
        // GetWeight takes column, row, layer, while blocks are indexed row, column, layer. This
        // cell is block row 0, column 2, so it holds 10 * 2 = 20. Weights are kept as given, not
        // scaled to add up to 1.
        Assert.Equal(20f, data.GetWeight(1 + 2, 2 + 0, 0));
        Assert.Equal(1f, data.GetWeight(0, 2, 0));
        Assert.Equal(block, data.GetAlphamaps(1, 2, 3, 2));
    }

    /// <summary>
    /// The last four numbers are the part of the rectangle on the 8 by 6 map. Starting at -1 with
    /// width 3 covers columns -1 to 1, leaving 0 and 1; rows -2 to 7 leave all 6; a rectangle
    /// starting at 20 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 3, 3, 0, 0, 2, 2)]
    [InlineData(6, 4, 4, 4, 6, 4, 2, 2)]
    [InlineData(7, -2, 1, 10, 7, 0, 1, 6)]
    [InlineData(20, 20, 2, 2, 0, 0, 0, 0)]
    public void RectanglesReachingOutsideAreClippedAndLogged(int x, int y, int w, int h,
        int insideX, int insideY, int insideW, int insideH)
    {
        using var rt = new Runtime();
        var data = MakeData();
        // A new terrain starts out wholly dirty, so that region is taken away first; otherwise it
        // would hide what the write below marks.
        data.TakeDirtyRegion(out _);
        var block = Filled(h, w, 7f);

        data.SetAlphamaps(x, y, block);

        Assert.Contains(rt.Log.Errors, e => e.Contains("SetAlphamaps"));
        var inside = new RectInt(insideX, insideY, insideW, insideH);
        for (int r = 0; r < Height; r++)
        {
            for (int c = 0; c < Width; c++)
                Assert.Equal(inside.Contains(c, r) ? 7f : 0f, data.GetWeight(c, r, 2));
        }
        Assert.Equal(!inside.IsEmpty, data.TakeDirtyRegion(out var dirty));
        Assert.Equal(inside.IsEmpty ? default : inside, dirty);

        // A read that reaches outside still returns an array of the size asked for, so callers can
        // index it by their own width and height; it too logs an error.
        var read = data.GetAlphamaps(x, y, w, h);
        Assert.Equal(new[] { h, w }, new[] { read.GetLength(0), read.GetLength(1) });
        Assert.Contains(rt.Log.Errors, e => e.Contains("GetAlphamaps"));
    }

    [Fact]
    public void ABlockWithTheWrongLayerCountIsRefused()
    {
        using var rt = new Runtime();
        var data = MakeData();

        data.SetAlphamaps(0, 0, new float[1, 1, Layers + 1]);

        // The refused block is all zeros, so a weight of 1 left on layer 0 shows that nothing of
        // it was written.
        Assert.Equal(1f, data.GetWeight(0, 0, 0));
        Assert.Contains(rt.Log.Errors, e => e.Contains("layers"));
    }

    [Fact]
    public void DirtyRegionGathersWritesUntilTaken()
    {
        var data = MakeData();
        Assert.True(data.TakeDirtyRegion(out var first));
        Assert.Equal(new RectInt(0, 0, Width, Height), first);
        Assert.False(data.TakeDirtyRegion(out _));
        int version = data.AlphamapVersion;

        data.SetAlphamaps(1, 1, Filled(1, 1, 2f));
        data.SetAlphamaps(4, 3, Filled(2, 1, 2f));

        Assert.Equal(version + 2, data.AlphamapVersion);
        Assert.True(data.TakeDirtyRegion(out var dirty));
        // The region is the one rectangle that bounds both writes: cell (1, 1) and column 4, rows
        // 3 to 4, together span columns 1 to 4 and rows 1 to 4. It therefore takes in cells nobody
        // wrote to.
        Assert.Equal(new RectInt(1, 1, 4, 4), dirty);
        Assert.False(data.TakeDirtyRegion(out var none));
        Assert.True(none.IsEmpty);
    }

    [Fact]
    public void OnlyCellsWhoseWeightsChangeAreMarked()
    {
        var data = MakeData();
        data.SetAlphamaps(2, 2, Filled(1, 1, 3f));
        data.TakeDirtyRegion(out _);
        int version = data.AlphamapVersion;

        data.SetAlphamaps(2, 2, Filled(1, 1, 3f));
        Assert.False(data.TakeDirtyRegion(out _));
        // The version moves only when a weight really changes, so writing the same values again
        // gives a reader nothing to redo.
        Assert.Equal(version, data.AlphamapVersion);

        // A block over cells that already hold it changes only the new one.
        var block = Filled(3, 3, 3f);
        data.SetAlphamaps(1, 1, block);
        data.TakeDirtyRegion(out _);
        block[0, 2, Layers - 1] = 5f;
        data.SetAlphamaps(1, 1, block);
        Assert.True(data.TakeDirtyRegion(out var dirty));
        // Block row 0, column 2, written at (1, 1), is map column 3, row 1; the other eight cells
        // already held their values.
        Assert.Equal(new RectInt(3, 1, 1, 1), dirty);
    }

    /// <summary>Laying one layer on a block writes what the same block of weights would, and marks only the cells it changed.</summary>
    [Fact]
    public void FillingALayerIsTheBlockOfThatLayerWritten()
    {
        using var rt = new Runtime();
        var filled = MakeData();
        var written = MakeData();
        written.SetAlphamaps(3, 1, Filled(2, 2, 0.5f));
        filled.SetAlphamaps(3, 1, Filled(2, 2, 0.5f));
        var block = new float[3, 4, Layers];
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 4; c++)
                block[r, c, 1] = 1f;
        }
        // Cell (2, 1) already holds the layer alone, so it is not marked.
        filled.SetAlphamaps(2, 1, new float[,,] { { { 0f, 1f, 0f } } });
        written.SetAlphamaps(2, 1, new float[,,] { { { 0f, 1f, 0f } } });
        filled.TakeDirtyRegion(out _);
        written.TakeDirtyRegion(out _);

        filled.FillLayer(new RectInt(2, 1, 4, 3), 1);
        written.SetAlphamaps(2, 1, block);

        Assert.Equal(written.GetAlphamaps(0, 0, Width, Height), filled.GetAlphamaps(0, 0, Width, Height));
        Assert.True(filled.TakeDirtyRegion(out var changed));
        Assert.True(written.TakeDirtyRegion(out var expected));
        Assert.Equal(expected, changed);
        int version = filled.AlphamapVersion;
        filled.FillLayer(new RectInt(2, 1, 4, 3), 1);
        Assert.False(filled.TakeDirtyRegion(out _));
        Assert.Equal(version, filled.AlphamapVersion);

        filled.FillLayer(new RectInt(0, 0, 1, 1), Layers);
        // Layer numbers run from 0 to 2, so the call above is refused and logged. This one is
        // clipped instead: of columns -2 to 0 only column 0 is on the map, and it gets layer 2.
        filled.FillLayer(new RectInt(-2, 0, 3, 1), 2);
        Assert.Contains(rt.Log.Errors, e => e.Contains("FillLayer") && e.Contains($"layer {Layers}"));
        Assert.Equal(1f, filled.GetWeight(0, 0, 2));
    }

    [Fact]
    public void DominantLayerPicksTheHeaviestWeight()
    {
        using var rt = new Runtime();
        var data = MakeData();
        data.SetAlphamaps(2, 3, new float[,,] { { { 0f, 0f, 13f } } });
        data.SetAlphamaps(3, 3, new float[,,] { { { 0.5f, 0.5f, 0f } } });

        Assert.Equal(2, data.DominantLayer(2, 3));
        // Layers 0 and 1 tie at 0.5 here, and the lower number wins.
        Assert.Equal(0, data.DominantLayer(3, 3));
        Assert.Equal(0, data.DominantLayer(0, 0));
        Assert.Equal(0, data.DominantLayer(Width, 0));
        // Only the question about column 8, which is off the map, logs an error; it still answers
        // layer 0.
        Assert.Single(rt.Log.Errors);
    }

    [Fact]
    public void ChangingTheLayersKeepsTheWeightsOfThoseThatStay()
    {
        var data = MakeData();
        data.SetAlphamaps(0, 0, new float[,,] { { { 0f, 4f, 0f } } });

        data.TerrainLayers = [new("grass", Color.Green), new("soil", Color.Grey)];

        Assert.Equal(2, data.AlphamapLayers);
        Assert.Equal(4f, data.GetWeight(0, 0, 1));
        Assert.Equal(1f, data.GetWeight(1, 0, 0));
    }

    /// <summary>Weights of one cell as written and as they must read back, whatever the cell is kept as.</summary>
    public static TheoryData<string, float[], bool> CellKinds => new()
    {
        { "one layer wholly", [0f, 0f, 1f], false },
        { "one layer by its own number", [0f, 13f, 0f], false },
        { "one layer below 0", [-2f, 0f, 0f], false },
        { "no layer at all", [0f, 0f, 0f], false },
        { "a negative zero kept as given", [0f, -0f, 0f], false },
        { "two layers blended", [0.25f, 0f, 0.75f], true },
        { "every layer", [1f, 2f, 3f], true },
    };

    /// <summary>
    /// The last value of each case says whether the cell must count in MixedCells. It does when two
    /// or more weights are not zero; a single weight of any size or sign, or none at all, keeps the
    /// cell in its one-layer form.
    /// </summary>
    [Theory]
    [MemberData(nameof(CellKinds))]
    public void EveryCellReadsBackAsWrittenWhetherKeptAsOneLayerOrWhole(string _, float[] weights, bool whole)
    {
        var data = MakeData();
        var block = new float[1, 1, Layers];
        for (int l = 0; l < Layers; l++)
            block[0, 0, l] = weights[l];

        data.SetAlphamaps(2, 3, block);

        var buffer = new float[Layers];
        // The bits are compared because -0 and 0 are equal as floats, so a plain comparison would
        // not notice the sign of a negative zero being lost.
        Assert.Equal(weights.Select(BitConverter.SingleToInt32Bits), data.CellWeights(2, 3, buffer).ToArray().Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(weights, Enumerable.Range(0, Layers).Select(l => data.GetWeight(2, 3, l)));
        // The flat copy runs row by row, with a cell's layers side by side: row 3, column 2 starts
        // at (3 * 8 + 2) * 3 = 78.
        Assert.Equal(weights, data.CopyAlphamapData().AsSpan((3 * Width + 2) * Layers, Layers).ToArray());
        Assert.Equal(TerrainData.HeaviestLayer(weights), data.DominantLayer(2, 3));
        Assert.Equal(whole ? 1 : 0, data.MixedCells);

        // Laid over with one layer, the cell is one layer again, kept small.
        data.FillLayer(new RectInt(2, 3, 1, 1), 1);
        Assert.Equal([0f, 1f, 0f], data.CellWeights(2, 3, buffer).ToArray());
        Assert.Equal(0, data.MixedCells);
    }

    [Fact]
    public void ABlendedCellKeepsItsWeightsWhenTheLayersChange()
    {
        var data = MakeData();
        data.SetAlphamaps(0, 0, new float[,,] { { { 0.5f, 0.25f, 0.25f } } });

        data.TerrainLayers = [new("grass", Color.Green), new("soil", Color.Grey)];

        // Dropping the third layer drops its 0.25 and leaves the others as they were, adding up to
        // 0.75. Layers added later start at 0, so the lost weight does not come back.
        Assert.Equal([0.5f, 0.25f], data.CellWeights(0, 0, new float[2]).ToArray());
        data.TerrainLayers = [new("grass", Color.Green), new("soil", Color.Grey), new("rows", Color.Black), new("road", Color.White)];
        Assert.Equal([0.5f, 0.25f, 0f, 0f], data.CellWeights(0, 0, new float[4]).ToArray());
        Assert.Equal([1f, 0f, 0f, 0f], data.CellWeights(Width - 1, Height - 1, new float[4]).ToArray());
    }

    private static TerrainData MakeData() =>
        new(new Vector3(80, 10, 60), 17, Width, Height,
            [new("grass", Color.Green), new("soil", Color.Grey), new("rows", Color.Black)]);

    /// <summary>
    /// Rows come before columns here, the reverse of the x, y order used for positions: Filled(2,
    /// 1, ...) is one column two rows high. Every other layer stays 0, so writing the block also
    /// clears the weight of layer 0.
    /// </summary>
    private static float[,,] Filled(int rows, int cols, float lastLayer)
    {
        var block = new float[rows, cols, Layers];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
                block[r, c, Layers - 1] = lastLayer;
        }
        return block;
    }
}

/*
 * Checks TerrainColors.Fill, which writes one RGBA texel for each painted cell of an area, in the
 * tint of the layer with the most weight there. The tests paint grass and soil, fill a byte array
 * and read it back. The array is as wide as the area asked for, not as the terrain, and starts at
 * the area's own corner.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class TerrainColorsTests : IDisposable
{
    private readonly Runtime rt = new();

    [Fact]
    public void EachTexelTakesTheTintOfTheHeaviestLayerPackedAtTheAreasWidth()
    {
        var layers = new[] { new TerrainLayer("Grass", new Color(0f, 1f, 0f)), new TerrainLayer("Soil", new Color(1f, 0f, 0f)) };
        var data = new TerrainData(new Vector3(10f, 1f, 10f), 9, 8, 8, layers);
        // Indexed by row, column and layer; soil wins this cell with 0.6 against 0.4.
        var paint = new float[1, 1, 2];
        paint[0, 0, 0] = 0.4f;
        paint[0, 0, 1] = 0.6f;
        data.SetAlphamaps(5, 2, paint);
        // A painter's weight is its layer's number, above the 1 that the ground around holds.
        data.SetAlphamaps(6, 3, new float[,,] { { { 1f, 2f } } });
        // Columns 4 to 6 and rows 2 to 3, so it holds both painted cells and grass around them.
        var area = new RectInt(4, 2, 3, 2);
        var rgba = new byte[area.Width * area.Height * 4];

        TerrainColors.Fill(data, area, rgba);

        // Takes terrain cells and turns them into area offsets: cell (6, 3) is row 1, column 2, so
        // its red byte is (1 * 3 + 2) * 4 = 20.
        int Red(int col, int row) => rgba[((row - area.Y) * area.Width + col - area.X) * 4];
        Assert.True(Red(5, 2) > 240, "the painted cell shows soil");
        Assert.True(Red(6, 3) > 240, "the cell painted above 1 shows soil");
        Assert.True(Red(4, 2) < 16 && Red(6, 2) < 16 && Red(5, 3) < 16, "its neighbours stay grass");
        Assert.All(Enumerable.Range(0, area.Width * area.Height), i => Assert.Equal(255, rgba[i * 4 + 3]));
    }

    /// <summary>A whole terrain is filled with its rows side by side; it must come out as the rows filled one at a time.</summary>
    [Fact]
    public void AWholeTerrainFillsAsItsRowsOneByOne()
    {
        var layers = new[] { new TerrainLayer("Grass", new Color(0f, 1f, 0f)), new TerrainLayer("Soil", new Color(1f, 0f, 0f)) };
        var data = new TerrainData(new Vector3(200f, 1f, 150f), 9, 200, 150, layers);
        // Soil covers columns 20 to 89 of rows 30 to 69 only, so a row written to the wrong place
        // can show up as a difference.
        data.FillLayer(new RectInt(20, 30, 70, 40), 1);
        var whole = new RectInt(0, 0, 200, 150);
        var together = new byte[whole.Width * whole.Height * 4];

        TerrainColors.Fill(data, whole, together);

        for (int row = 0; row < whole.Height; row++)
        {
            var alone = new byte[whole.Width * 4];
            TerrainColors.Fill(data, new RectInt(0, row, whole.Width, 1), alone);
            Assert.True(alone.AsSpan().SequenceEqual(together.AsSpan(row * whole.Width * 4, whole.Width * 4)), $"row {row}");
        }
    }

    public void Dispose() => rt.Dispose();
}

using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// The terrain's ground texture: one texel per alphamap cell in the tint of the cell's dominant
/// layer, with a faint fixed speckle so large fields do not look like flat paint.
/// </summary>
public static class TerrainColors
{
    // A whole terrain (a level's first frame) is filled row by row side by side; the few cells a
    // painter changes in a frame are not worth handing out.
    private const int CellsWorthSharing = 16_384;

    /// <summary>Fills the RGBA texels of <paramref name="area"/> (rows from z = 0) into <paramref name="rgba"/>, packed at the area's width.</summary>
    public static void Fill(TerrainData data, RectInt area, byte[] rgba)
    {
        if (area.Width * area.Height >= CellsWorthSharing)
            Parallel.For(area.Y, area.YMax, row => FillRow(data, area, row, rgba));
        else
        {
            for (int row = area.Y; row < area.YMax; row++)
                FillRow(data, area, row, rgba);
        }
    }

    private static void FillRow(TerrainData data, RectInt area, int row, byte[] rgba)
    {
        int n = data.AlphamapLayers, i = (row - area.Y) * area.Width * 4;
        var buffer = n <= 64 ? stackalloc float[n] : new float[n];
        for (int col = area.X; col < area.XMax; col++)
        {
            // The heaviest layer shows, whatever its weight: the painters write a layer's own
            // number as its weight (13.0 for layer 13), not 1.
            var cell = data.CellWeights(col, row, buffer);
            var tint = data.GetLayer(TerrainData.HeaviestLayer(cell)).Tint;
            float speckle = 1f + (Hash(col, row) - 0.5f) * 0.04f;
            rgba[i++] = ColorConvertByte(tint.R * speckle);
            rgba[i++] = ColorConvertByte(tint.G * speckle);
            rgba[i++] = ColorConvertByte(tint.B * speckle);
            rgba[i++] = 255;
        }
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static byte ColorConvertByte(float v) => ColorConvert.Byte(v);
}

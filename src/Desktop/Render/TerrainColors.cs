using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// The terrain's ground texture: one texel per alphamap cell in the tint of the cell's dominant
/// layer, with a faint fixed speckle so large fields do not look like flat paint.
/// </summary>
public static class TerrainColors
{
    /// <summary>Fills the RGBA texels of <paramref name="area"/> (rows from z = 0) into <paramref name="rgba"/>, packed at the area's width.</summary>
    public static void Fill(TerrainData data, RectInt area, byte[] rgba)
    {
        var layers = data.TerrainLayers;
        int i = 0;
        for (int row = area.Y; row < area.YMax; row++)
        {
            for (int col = area.X; col < area.XMax; col++)
            {
                var tint = layers[DominantLayer(data, col, row)].Tint;
                float speckle = 1f + (Hash(col, row) - 0.5f) * 0.04f;
                rgba[i++] = ColorConvertByte(tint.R * speckle);
                rgba[i++] = ColorConvertByte(tint.G * speckle);
                rgba[i++] = ColorConvertByte(tint.B * speckle);
                rgba[i++] = 255;
            }
        }
    }

    private static int DominantLayer(TerrainData data, int col, int row)
    {
        var w = data.AlphamapData;
        int n = data.AlphamapLayers, at = (row * data.AlphamapWidth + col) * n, best = 0;
        for (int l = 1; l < n; l++)
        {
            if (w[at + l] > w[at + best])
                best = l;
        }
        return best;
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static byte ColorConvertByte(float v) => ColorConvert.Byte(v);
}

/*
 * Converts engine colours to raylib's byte colours and to float RGB vectors.
 */
using FarmSeason.Engine;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

internal static class ColorConvert
{
    public static Rl.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static System.Numerics.Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// NaN becomes 0; adding 0.5 rounds to nearest, so 0.5 gives 128.
    /// </summary>
    public static byte Byte(float v) => (byte)(MathUtil.Clamp01(float.IsNaN(v) ? 0f : v) * 255f + 0.5f);
}

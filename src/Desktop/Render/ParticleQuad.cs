using System.Numerics;
using System.Runtime.CompilerServices;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// The part of a particle's square that its texture shows: the texels of more than a faint opacity
/// with one texel round them, so bilinear filtering reads the same inside the cut as it would
/// across the whole square, and what is lost outside it is fainter than half of
/// <see cref="Faint"/>. A rain streak is a thin line down the middle of its square; drawing only
/// that strip spares the rasteriser three quarters of every drop's pixels.
/// </summary>
public readonly record struct ParticleQuad(float U0, float V0, float U1, float V1)
{
    public static readonly ParticleQuad Whole = new(0f, 0f, 1f, 1f);

    /// <summary>Texels of at most this alpha (of 255) count as clear, unless next to one that shows: one sixteenth, a haze nobody sees at a square's rim.</summary>
    public const byte Faint = 15;

    private static readonly ConditionalWeakTable<Texture2D, StrongBox<(int Version, ParticleQuad Quad)>> Known = new();

    /// <summary>The shown part of a texture, worked out again when its pixels change; the whole square for a file texture or none.</summary>
    public static ParticleQuad Of(Texture2D? texture)
    {
        if (texture?.Pixels is not { } px || texture.Width <= 0 || texture.Height <= 0)
            return Whole;
        var box = Known.GetOrCreateValue(texture);
        if (box.Value.Version != texture.Version || box.Value.Quad == default)
            box.Value = (texture.Version, Shown(px, texture.Width, texture.Height));
        return box.Value.Quad;
    }

    /// <summary>The bounds, in texture coordinates, of the texels with alpha above <see cref="Faint"/>, grown by one texel and kept inside the texture.</summary>
    public static ParticleQuad Shown(byte[] rgba, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (rgba[(y * width + x) * 4 + 3] <= Faint)
                    continue;
                (x0, y0) = (Math.Min(x0, x), Math.Min(y0, y));
                (x1, y1) = (Math.Max(x1, x), Math.Max(y1, y));
            }
        }
        // A texture with nothing but haze in it is drawn whole, as before.
        if (x1 < 0)
            return Whole;
        return new ParticleQuad(
            Math.Max(x0 - 1, 0) / (float)width, Math.Max(y0 - 1, 0) / (float)height,
            Math.Min(x1 + 2, width) / (float)width, Math.Min(y1 + 2, height) / (float)height);
    }

    /// <summary>
    /// The corners of a particle's shown part, facing the camera, in the order bottom left,
    /// bottom right, top right, top left; <paramref name="right"/> and <paramref name="up"/> are
    /// half the camera's unit axes. Texture v runs down the square.
    /// </summary>
    public void Corners(in Particle p, Vector3 right, Vector3 up, Span<Vector3> corners)
    {
        var r = right * p.Size;
        var u = up * p.Size;
        float left = 2f * U0 - 1f, across = 2f * U1 - 1f, bottom = 1f - 2f * V1, top = 1f - 2f * V0;
        corners[0] = p.Position + r * left + u * bottom;
        corners[1] = p.Position + r * across + u * bottom;
        corners[2] = p.Position + r * across + u * top;
        corners[3] = p.Position + r * left + u * top;
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Minimap;

/// <summary>
/// Paints a small icon from shapes laid over each other in order, each in its own colour with a
/// soft one-pixel edge: the map's markers carry their colours in the picture, because a marker's
/// opacity replaces any tint. Coordinates are pixels, origin top left, y down.
/// </summary>
public sealed class IconPainter
{
    private readonly int size;
    private readonly float[] rgba;

    public IconPainter(int size)
    {
        this.size = Math.Clamp(size, 1, 512);
        rgba = new float[this.size * this.size * 4];
    }

    public IconPainter Circle(Vector2 centre, float radius, Color colour) =>
        Shape(colour, p => Vector2.Distance(p, centre) - radius);

    public IconPainter Ring(Vector2 centre, float radius, float thickness, Color colour) =>
        Shape(colour, p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f);

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="round"/>.</summary>
    public IconPainter Box(Vector2 centre, Vector2 half, float round, Color colour)
    {
        float r = Math.Clamp(round, 0f, MathF.Min(half.X, half.Y));
        return Shape(colour, p => SpriteArt.RoundedBoxDistance(centre, half, r, p));
    }

    /// <summary>A convex polygon, points in either winding.</summary>
    public IconPainter Polygon(Color colour, params Vector2[] points)
    {
        if (points.Length < 3)
            return this;
        var corners = (Vector2[])points.Clone();
        return Shape(colour, p => SpriteArt.ConvexDistance(corners, p));
    }

    public Sprite ToSprite(string name)
    {
        var px = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++)
            px[i] = (byte)MathF.Round(Math.Clamp(rgba[i], 0f, 1f) * 255f);
        return Sprite.FromTexture(Texture2D.FromPixels(name, size, size, px), name: name);
    }

    // Each shape goes over what is there, by its coverage of the pixel.
    private IconPainter Shape(Color colour, Func<Vector2, float> distance)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float a = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * colour.A;
                if (a <= 0f)
                    continue;
                int i = (y * size + x) * 4;
                float below = rgba[i + 3] * (1f - a);
                float alpha = a + below;
                rgba[i] = (colour.R * a + rgba[i] * below) / alpha;
                rgba[i + 1] = (colour.G * a + rgba[i + 1] * below) / alpha;
                rgba[i + 2] = (colour.B * a + rgba[i + 2] * below) / alpha;
                rgba[i + 3] = alpha;
            }
        }
        return this;
    }
}

using System.Collections.Concurrent;
using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// Sprites drawn by code, for icons that need no image file: hand pointers, arrows, locks and
/// badges are put together from these shapes. Shapes are white by default so that an image's
/// colour tints them, with a one-pixel soft edge. The same request gives the same sprite.
/// </summary>
public static class SpriteArt
{
    private static readonly ConcurrentDictionary<string, Sprite> Made = new();

    /// <summary>A plain white square, for flat panels and bars.</summary>
    public static Sprite White => RoundedRect(4, 4, 0f);

    public static Sprite RoundedRect(int width, int height, float radius, Color? color = null)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var half = new Vector2(width, height) / 2f;
        // Between the rounded corners every row is the same, its soft edges at the sides only: a
        // panel the size of the screen is then a few rows of work rather than a million pixels.
        bool Straight(int y) => r >= 0.5f && MathF.Abs(y + 0.5f - half.Y) - (half.Y - r) <= 0f;
        return Make($"rrect {width}x{height} r{r}", width, height, color, p => RoundedBoxDistance(half, half, r, p),
            y => Straight(y) && Straight(y - 1));
    }

    /// <summary>Signed distance (negative inside) to a box of half size <paramref name="half"/> round <paramref name="centre"/>, corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBoxDistance(Vector2 centre, Vector2 half, float radius, Vector2 p)
    {
        var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static Sprite Circle(int diameter, Color? color = null) =>
        Make($"circle {diameter}", diameter, diameter, color, p => Vector2.Distance(p, new Vector2(diameter / 2f)) - diameter / 2f);

    public static Sprite Ring(int diameter, float thickness, Color? color = null)
    {
        float t = Math.Clamp(thickness, 1f, diameter / 2f);
        return Make($"ring {diameter} t{t}", diameter, diameter, color, p =>
            MathF.Abs(Vector2.Distance(p, new Vector2(diameter / 2f)) - (diameter - t) / 2f) - t / 2f);
    }

    /// <summary>A triangle pointing up; turn the image to point it elsewhere.</summary>
    public static Sprite Triangle(int width, int height, Color? color = null)
    {
        var points = new[] { new Vector2(width / 2f, 0), new Vector2(width, height), new Vector2(0, height) };
        return Make($"triangle {width}x{height}", width, height, color, p => ConvexDistance(points, p));
    }

    /// <summary>An arrow pointing up: a head over half the height on a shaft a third as wide.</summary>
    public static Sprite Arrow(int width, int height, Color? color = null)
    {
        float headBottom = height * 0.5f;
        var head = new[] { new Vector2(width / 2f, 0), new Vector2(width, headBottom), new Vector2(0, headBottom) };
        float shaft = width / 6f;
        var body = new[]
        {
            new Vector2(width / 2f - shaft, headBottom - 1), new Vector2(width / 2f + shaft, headBottom - 1),
            new Vector2(width / 2f + shaft, height), new Vector2(width / 2f - shaft, height),
        };
        return Make($"arrow {width}x{height}", width, height, color,
            p => MathF.Min(ConvexDistance(head, p), ConvexDistance(body, p)));
    }

    /// <summary>A convex polygon in texture pixels (origin top left, y down).</summary>
    public static Sprite Polygon(string name, int width, int height, Vector2[] points, Color? color = null)
    {
        if (points.Length < 3)
        {
            Log.Error($"Sprite '{name}' needs at least three points; a blank sprite was made.");
            return Make($"poly {name} blank", width, height, color, _ => 1f);
        }
        var copy = (Vector2[])points.Clone();
        return Make($"poly {name} {width}x{height} {string.Join(';', copy)}", width, height, color, p => ConvexDistance(copy, p));
    }

    /// <summary>
    /// Signed distance (negative inside) to a convex polygon of either winding; exact along the
    /// edges, which is all a one-pixel soft edge needs.
    /// </summary>
    public static float ConvexDistance(Vector2[] points, Vector2 p)
    {
        var centre = Vector2.Zero;
        foreach (var q in points)
            centre += q;
        centre /= points.Length;
        float d = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var edge = b - a;
            if (edge.LengthSquared() < 1e-12f)
                continue;
            var outward = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            if (Vector2.Dot(centre - a, outward) > 0f)
                outward = -outward;
            d = MathF.Max(d, Vector2.Dot(p - a, outward));
        }
        return d;
    }

    /// <param name="sameAsRowAbove">Tells the rows known to come out as the row above them, which are copied rather than worked out again.</param>
    private static Sprite Make(string key, int width, int height, Color? color, Func<Vector2, float> distance, Func<int, bool>? sameAsRowAbove = null)
    {
        width = Math.Clamp(width, 1, 2048);
        height = Math.Clamp(height, 1, 2048);
        var c = color ?? Color.White;
        return Made.GetOrAdd($"{key} {c}", k =>
        {
            var px = new byte[width * height * 4];
            byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B);
            for (int y = 0; y < height; y++)
            {
                if (y > 0 && sameAsRowAbove != null && sameAsRowAbove(y))
                {
                    Array.Copy(px, (y - 1) * width * 4, px, y * width * 4, width * 4);
                    continue;
                }
                for (int x = 0; x < width; x++)
                {
                    float coverage = MathUtil.Clamp01(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)));
                    int i = (y * width + x) * 4;
                    px[i] = r;
                    px[i + 1] = g;
                    px[i + 2] = b;
                    px[i + 3] = ToByte(coverage * c.A);
                }
            }
            return Sprite.FromTexture(Texture2D.FromPixels(k, width, height, px));
        });
    }

    private static byte ToByte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);
}

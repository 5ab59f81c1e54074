using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>A corner of a drawn triangle: window pixels and texture coordinates (0 … 1, v down from the texture's top).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// The triangles that show an image inside its quad: the whole sprite, the sprite fitted to
/// its own shape, or the filled part of a bar or a dial. The head draws them as they come,
/// three vertices a triangle.
/// </summary>
public static class ImageGeometry
{
    public static List<UiVertex> Build(Image image, ScreenQuad quad)
    {
        var triangles = new List<UiVertex>();
        Build(image, quad, triangles);
        return triangles;
    }

    public static void Build(Image image, ScreenQuad quad, List<UiVertex> triangles)
    {
        triangles.Clear();
        var sprite = image.ActiveSprite;
        var uv = UvRect(sprite);
        var area = new Rect(0, 0, 1, 1);
        if (image.PreserveAspect && sprite != null && quad.Width > 0f && quad.Height > 0f)
            area = Fit(sprite.Aspect, quad.Width / quad.Height);

        Vector2 Pixel(Vector2 n) => quad.PointAt(area.X + n.X * area.Width, area.Y + n.Y * area.Height);
        UiVertex Vertex(Vector2 n) => new(Pixel(n), new Vector2(uv.X + n.X * uv.Width, uv.YMax - n.Y * uv.Height));

        float f = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (f <= 0f)
            return;
        if (image.Round && image.Type == ImageType.Simple)
        {
            Ellipse(triangles, Vertex);
            return;
        }
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360 && f < 1f)
        {
            Radial(image, f, triangles, Vertex);
            return;
        }
        var part = new Rect(0, 0, 1, 1);
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Horizontal)
            part = image.FillOrigin == 1 ? new Rect(1 - f, 0, f, 1) : new Rect(0, 0, f, 1);
        else if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Vertical)
            part = image.FillOrigin == 1 ? new Rect(0, 1 - f, 1, f) : new Rect(0, 0, 1, f);
        var bl = Vertex(part.Min);
        var tl = Vertex(new Vector2(part.XMin, part.YMax));
        var tr = Vertex(part.Max);
        var br = Vertex(new Vector2(part.XMax, part.YMin));
        triangles.AddRange(new[] { bl, tl, tr, bl, tr, br });
    }

    private static void Radial(Image image, float f, List<UiVertex> triangles, Func<Vector2, UiVertex> vertex)
    {
        float start = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float direction = image.FillClockwise ? -1f : 1f;
        float sweep = f * 360f;
        var steps = new List<float> { 0f };
        // The fan needs a point at every corner of the square it passes.
        for (float t = 45f; t < sweep; t += 90f)
            steps.Add(t);
        steps.Add(sweep);
        var centre = vertex(new Vector2(0.5f, 0.5f));
        for (int i = 0; i + 1 < steps.Count; i++)
        {
            triangles.Add(centre);
            triangles.Add(vertex(OnSquare(start + direction * steps[i])));
            triangles.Add(vertex(OnSquare(start + direction * steps[i + 1])));
        }
    }

    /// <summary>Segments of a round image's outline: smooth at the sizes a map or a portrait is drawn.</summary>
    public const int EllipseSegments = 48;

    private static void Ellipse(List<UiVertex> triangles, Func<Vector2, UiVertex> vertex)
    {
        var centre = vertex(new Vector2(0.5f, 0.5f));
        var previous = vertex(new Vector2(1f, 0.5f));
        for (int i = 1; i <= EllipseSegments; i++)
        {
            float a = i * 2f * MathF.PI / EllipseSegments;
            var next = vertex(new Vector2(0.5f + MathF.Cos(a) / 2f, 0.5f + MathF.Sin(a) / 2f));
            triangles.Add(centre);
            triangles.Add(previous);
            triangles.Add(next);
            previous = next;
        }
    }

    // Where a ray from the centre at this angle (degrees, counter-clockwise from the right) leaves the unit square.
    private static Vector2 OnSquare(float degrees)
    {
        float a = degrees * Rotations.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f + d.X / 2f, 0.5f + d.Y / 2f);
    }

    private static Rect Fit(float spriteAspect, float quadAspect)
    {
        if (spriteAspect > quadAspect)
        {
            float h = quadAspect / spriteAspect;
            return new Rect(0, (1 - h) / 2f, 1, h);
        }
        float w = spriteAspect / quadAspect;
        return new Rect((1 - w) / 2f, 0, w, 1);
    }

    private static Rect UvRect(Sprite? sprite)
    {
        if (sprite == null || sprite.Texture.Width <= 0 || sprite.Texture.Height <= 0)
            return new Rect(0, 0, 1, 1);
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Rect;
        return new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }
}

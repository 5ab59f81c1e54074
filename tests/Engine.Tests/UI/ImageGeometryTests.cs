/*
 * Checks the triangles ImageGeometry.Build makes for an Image placed in a ScreenQuad. The result
 * is a flat list with three vertices to a triangle, each with a position and a texture coordinate.
 * Tests compare the vertex count and the box around the points, which Bounds writes as
 * "left,top,right,bottom" for positions. Window y grows downwards, so the quad's bottom left
 * corner is (0, 100).
 */
using System.Globalization;
using System.Numerics;

namespace FarmSeason.Engine.Tests.UI;

public class ImageGeometryTests
{
    // A 100 x 100 pixel quad at the window's top-left corner.
    private static readonly ScreenQuad Quad = new(new(0, 100), new(0, 0), new(100, 0), new(100, 100));

    /// <summary>
    /// Vertical origin 0 fills from the bottom, so a quarter is y 75 to 100. Radial fills run
    /// clockwise: origin 2 starts at the top, and a quarter takes the top right; origin 0 starts at
    /// the bottom, and a half takes the left side. That half passes two corners, which makes three
    /// triangles around the centre.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0, 0.25f, "0,0,100,100", 2)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0.25f, "0,0,25,100", 2)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, 0.25f, "75,0,100,100", 2)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0, 0.25f, "0,75,100,100", 2)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, 0.25f, "0,0,100,25", 2)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 2, 0.25f, "50,0,100,50", 2)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, 0.5f, "0,0,50,100", 3)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, 1f, "0,0,100,100", 2)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0f, "", 0)]
    public void FilledPartCoversTheRightShare(ImageType type, FillMethod method, int origin, float amount, string bounds, int triangleCount)
    {
        var image = new Image { Type = type, FillMethod = method, FillOrigin = origin, FillAmount = amount };

        var triangles = ImageGeometry.Build(image, Quad);

        Assert.Equal(triangleCount * 3, triangles.Count);
        Assert.Equal(bounds, Bounds(triangles.Select(v => v.Position)));
    }

    [Fact]
    public void SpriteCutFromATextureMapsToItsPartAndKeepsItsShape()
    {
        var texture = Texture2D.FromPixels("sheet", 32, 16, new byte[32 * 16 * 4]);
        var image = new Image { Sprite = Sprite.FromTexture(texture, new Rect(16, 0, 16, 16)), PreserveAspect = true };
        // The sprite is square and the quad 200 x 100, so the image shrinks to 100 x 100 in the
        // middle, x 50 to 150. The sprite starts at pixel 16 of 32, hence u from 0.5 to 1.
        var wide = new ScreenQuad(new(0, 100), new(0, 0), new(200, 0), new(200, 100));

        var triangles = ImageGeometry.Build(image, wide);

        Assert.Equal("50,0,150,100", Bounds(triangles.Select(v => v.Position)));
        Assert.Equal("0.5,0,1,1", Bounds(triangles.Select(v => v.Uv)));
    }

    /// <summary>A round image is the disc inside its quad: every corner on the circle, the sprite's part mapped onto it, the corners left out.</summary>
    [Fact]
    public void ARoundImageIsCutAlongTheCircleInItsQuad()
    {
        var texture = Texture2D.FromPixels("map", 40, 40, new byte[40 * 40 * 4]);
        var image = new Image { Sprite = Sprite.FromTexture(texture, new Rect(10, 10, 20, 20)), Round = true };

        var triangles = ImageGeometry.Build(image, Quad);

        Assert.Equal(ImageGeometry.EllipseSegments * 3, triangles.Count);
        // The range starts at 0 because points inside the circle are allowed; the extra 0.001 is
        // for float rounding. The next check makes sure the outline does reach the radius of 50.
        Assert.All(triangles, v => Assert.InRange(Vector2.Distance(v.Position, new Vector2(50, 50)), 0f, 50.001f));
        Assert.Equal(50f, triangles.Max(v => Vector2.Distance(v.Position, new Vector2(50, 50))), 3);
        // Pixels 10 to 30 of 40 are 0.25 to 0.75 on both axes.
        Assert.Equal("0.25,0.25,0.75,0.75", Bounds(triangles.Select(v => v.Uv)));
        // A bar ignores it: a filled image keeps its straight edge.
        image.Type = ImageType.Filled;
        image.FillAmount = 0.5f;
        Assert.Equal(6, ImageGeometry.Build(image, Quad).Count);
    }

    /// <summary>
    /// An empty list gives an empty string, because Min and Max throw when there is nothing to
    /// compare; the zero fill case relies on it. Invariant formatting keeps the decimal point
    /// whatever the machine's culture.
    /// </summary>
    private static string Bounds(IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        if (list.Count == 0)
            return "";
        string F(float v) => MathF.Round(v, 3).ToString(CultureInfo.InvariantCulture);
        return $"{F(list.Min(p => p.X))},{F(list.Min(p => p.Y))},{F(list.Max(p => p.X))},{F(list.Max(p => p.Y))}";
    }
}

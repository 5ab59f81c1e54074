using System.Globalization;
using System.Numerics;

namespace FarmSeason.Engine.Tests.UI;

public class ImageGeometryTests
{
    // A 100 x 100 pixel quad at the window's top-left corner.
    private static readonly ScreenQuad Quad = new(new(0, 100), new(0, 0), new(100, 0), new(100, 100));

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
        var wide = new ScreenQuad(new(0, 100), new(0, 0), new(200, 0), new(200, 100));

        var triangles = ImageGeometry.Build(image, wide);

        Assert.Equal("50,0,150,100", Bounds(triangles.Select(v => v.Position)));
        Assert.Equal("0.5,0,1,1", Bounds(triangles.Select(v => v.Uv)));
    }

    private static string Bounds(IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        if (list.Count == 0)
            return "";
        string F(float v) => MathF.Round(v, 3).ToString(CultureInfo.InvariantCulture);
        return $"{F(list.Min(p => p.X))},{F(list.Min(p => p.Y))},{F(list.Max(p => p.X))},{F(list.Max(p => p.Y))}";
    }
}

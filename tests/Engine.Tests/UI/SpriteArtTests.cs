/*
 * Checks the sprites that SpriteArt draws in code by reading their pixel buffers. One theory
 * samples single pixels of each shape as clearly filled or clearly empty, another recomputes every
 * alpha value of a rounded panel from the distance function, and the last test requires equal
 * requests to share one sprite.
 */
namespace FarmSeason.Engine.Tests.UI;

public class SpriteArtTests
{
    /// <summary>
    /// Rows give a sprite factory, a pixel and whether it is filled. Row 0 holds the triangle's
    /// apex, so y grows towards its base.
    /// </summary>
    public static TheoryData<string, Func<Sprite>, int, int, bool> Pixels => new()
    {
        { "circle centre", () => SpriteArt.Circle(32), 16, 16, true },
        { "circle corner", () => SpriteArt.Circle(32), 1, 1, false },
        { "ring centre is hollow", () => SpriteArt.Ring(32, 4), 16, 16, false },
        { "ring band", () => SpriteArt.Ring(32, 4), 16, 1, true },
        { "triangle apex row is narrow", () => SpriteArt.Triangle(32, 32), 2, 2, false },
        { "triangle base", () => SpriteArt.Triangle(32, 32), 2, 30, true },
        { "arrow head", () => SpriteArt.Arrow(32, 32), 16, 8, true },
        { "arrow beside the shaft", () => SpriteArt.Arrow(32, 32), 3, 28, false },
        { "arrow shaft", () => SpriteArt.Arrow(32, 32), 16, 28, true },
        { "rounded corner is cut", () => SpriteArt.RoundedRect(40, 20, 8), 0, 0, false },
        { "rounded edge is filled", () => SpriteArt.RoundedRect(40, 20, 8), 20, 0, true },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void ShapesCoverWhatTheyShould(string name, Func<Sprite> make, int x, int y, bool opaque)
    {
        var sprite = make();
        var px = sprite.Texture.Pixels!;
        // Pixels are four bytes each, row by row, with alpha last: (16, 1) in a 32-wide sprite is
        // byte (1 * 32 + 16) * 4 + 3 = 195.
        byte alpha = px[(y * sprite.Texture.Width + x) * 4 + 3];

        // Alpha from 55 to 200 fails either way, so sample points must stay off the soft edges.
        Assert.True(opaque ? alpha > 200 : alpha < 55, $"{name}: alpha {alpha}");
    }

    /// <summary>
    /// A panel's rows between its corners are copied rather than worked out again; each pixel must
    /// still be the soft-edged coverage of the rounded box at its centre.
    /// </summary>
    [Theory]
    [InlineData(40, 20, 8f)]
    [InlineData(301, 117, 24f)]
    [InlineData(9, 64, 14f)]
    [InlineData(33, 17, 0.3f)]
    [InlineData(12, 12, 6f)]
    public void RoundedPanelsMatchTheirShapeAtEveryPixel(int width, int height, float radius)
    {
        var sprite = SpriteArt.RoundedRect(width, height, radius, new Color(0.2f, 0.4f, 0.6f, 0.8f));
        var px = sprite.Texture.Pixels!;
        // A radius can't exceed half the shorter side: 14 on the 9 x 64 panel becomes 4.5.
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var half = new System.Numerics.Vector2(width, height) / 2f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Distance is negative inside the box. A pixel centre exactly on the edge has
                // coverage 0.5, which at the colour's alpha of 0.8 gives 102; full coverage gives
                // 204.
                float coverage = Math.Clamp(0.5f - SpriteArt.RoundedBoxDistance(half, half, r, new System.Numerics.Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                byte expected = (byte)MathF.Round(coverage * 0.8f * 255f);
                Assert.True(px[(y * width + x) * 4 + 3] == expected, $"pixel ({x}, {y}) of {width} x {height} r {radius}: alpha {px[(y * width + x) * 4 + 3]}, expected {expected}");
            }
        }
    }

    [Fact]
    public void SameRequestGivesTheSameSprite() =>
        Assert.Same(SpriteArt.Circle(24, Color.Red), SpriteArt.Circle(24, Color.Red));
}

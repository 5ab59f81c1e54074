namespace FarmSeason.Engine.Tests.UI;

public class SpriteArtTests
{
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
        byte alpha = px[(y * sprite.Texture.Width + x) * 4 + 3];

        Assert.True(opaque ? alpha > 200 : alpha < 55, $"{name}: alpha {alpha}");
    }

    [Fact]
    public void SameRequestGivesTheSameSprite() =>
        Assert.Same(SpriteArt.Circle(24, Color.Red), SpriteArt.Circle(24, Color.Red));
}

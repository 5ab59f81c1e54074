using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Minimap;

namespace FarmSeason.Game.Scenes.Ui;

/// <summary>
/// The game's icon, for the window and the desktop entry: a red tractor in a wheat field under a
/// late-summer sky, painted from the same shapes and colours as the map's markers.
/// </summary>
public static class GameIcon
{
    /// <summary>The icon as a sprite of <paramref name="size"/> square pixels (RGBA, top row first).</summary>
    public static Sprite Paint(int size = 256)
    {
        float s = size / 256f;
        Vector2 P(float x, float y) => new(x * s, y * s);
        var glass = Color.FromHex("#BFD9E8");
        var painter = new IconPainter(size)
            // Sky and field inside a rounded square.
            .Box(P(128, 128), P(124, 124), 40 * s, Palette.SkyTop)
            .Box(P(128, 84), P(118, 74), 34 * s, Palette.SkyHorizon)
            .Circle(P(196, 58), 22 * s, Palette.Sunlight)
            .Polygon(Palette.WheatField, P(6, 170), P(250, 150), P(250, 210), P(6, 210))
            .Box(P(128, 212), P(124, 38), 40 * s, Palette.WheatField)
            .Polygon(Palette.YoungWheat, P(6, 196), P(250, 184), P(250, 226), P(6, 226))
            .Box(P(128, 224), P(122, 28), 38 * s, Palette.YoungWheat);
        // Ears of wheat along the field's edge.
        for (int i = 0; i < 7; i++)
        {
            float x = 22 + i * 34;
            painter.Box(P(x, 160 - i), P(2, 16), 2 * s, Palette.CardEdge)
                   .Box(P(x, 142 - i), P(7, 13), 6 * s, Palette.Grain);
        }
        return painter
            // The tractor: bonnet, cab and its window, exhaust, then the wheels over the body.
            .Box(P(150, 150), P(46, 20), 6 * s, Palette.TractorRed)
            .Box(P(96, 118), P(30, 40), 6 * s, Palette.TractorRed)
            .Box(P(96, 104), P(20, 18), 4 * s, glass)
            .Box(P(176, 118), P(4, 16), 2 * s, Palette.Tyre)
            .Circle(P(92, 178), 42 * s, Palette.Tyre)
            .Circle(P(92, 178), 20 * s, Palette.Hub)
            .Circle(P(92, 178), 8 * s, Palette.Tyre)
            .Circle(P(186, 190), 26 * s, Palette.Tyre)
            .Circle(P(186, 190), 12 * s, Palette.Hub)
            .Circle(P(186, 190), 5 * s, Palette.Tyre)
            .ToSprite("FarmSeasonIcon");
    }
}

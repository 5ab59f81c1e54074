using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Minimap;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The goals' icons on the map: a round badge with a white edge, each kind in its own colour
/// with its own white sign, drawn at twice the size they are shown at.
/// </summary>
public static class MapIcons
{
    private const int Size = 48;
    private static readonly Vector2 Middle = new(Size / 2f);
    private static readonly Color White = Color.White;

    /// <summary>The red of the stops, and of the goals of the trip to the seed shop, whose briefing says to follow red icons.</summary>
    private const string Red = "#C8302C";

    /// <summary>Where to stop: a red badge with a white bar.</summary>
    public static readonly Sprite StopZone = Badge(Red).Box(Middle, new Vector2(11f, 3.5f), 1.5f, White).ToSprite("MapStopZone");

    /// <summary>The dung heap: a brown badge with a heap of three lumps.</summary>
    public static readonly Sprite DungHeap = Badge("#7A5230")
        .Box(Middle + new Vector2(0, 7), new Vector2(12f, 4f), 3f, White)
        .Box(Middle + new Vector2(0, 0), new Vector2(8.5f, 4f), 3f, White)
        .Box(Middle + new Vector2(0, -7), new Vector2(5f, 4f), 3f, White).ToSprite("MapDungHeap");


    /// <summary>The seed shop: a red badge with a tied sack.</summary>
    public static readonly Sprite SeedShop = Badge(Red)
        .Box(Middle + new Vector2(0, 4), new Vector2(9f, 9f), 4f, White)
        .Polygon(White, Middle + new Vector2(-5, -4), Middle + new Vector2(5, -4), Middle + new Vector2(3, -9), Middle + new Vector2(-3, -9))
        .Box(Middle + new Vector2(0, -5), new Vector2(6f, 1.2f), 0.5f, Color.FromHex(Red)).ToSprite("MapSeedShop");

    /// <summary>The market: an orange badge with a stall under its roof.</summary>
    public static readonly Sprite Market = Badge("#D8782A")
        .Polygon(White, Middle + new Vector2(-13, -2), Middle + new Vector2(13, -2), Middle + new Vector2(0, -12))
        .Box(Middle + new Vector2(0, 6), new Vector2(9f, 7f), 1f, White)
        .Box(Middle + new Vector2(0, 8), new Vector2(3f, 5f), 0.5f, Color.FromHex("#D8782A")).ToSprite("MapMarket");

    /// <summary>Where the load goes: a blue badge with a flag.</summary>
    public static readonly Sprite DropPoint = Flag("#2F6FB0").ToSprite("MapDropPoint");

    /// <summary>The way out of the city after the seed shop: a red badge with a flag.</summary>
    public static readonly Sprite WayOut = Flag(Red).ToSprite("MapWayOut");

    private static IconPainter Flag(string colour) => Badge(colour)
        .Box(Middle + new Vector2(-6, 0), new Vector2(1.6f, 12f), 0.8f, White)
        .Polygon(White, Middle + new Vector2(-5, -12), Middle + new Vector2(11, -6), Middle + new Vector2(-5, 0));

    /// <summary>The end of the pass to work: a yellow badge with a target.</summary>
    public static readonly Sprite NextPass = Badge("#E39A1E")
        .Ring(Middle, 9f, 3f, White)
        .Circle(Middle, 3.5f, White).ToSprite("MapNextPass");

    private static IconPainter Badge(string colour) =>
        new IconPainter(Size).Circle(Middle, Size / 2f - 1f, White).Circle(Middle, Size / 2f - 4f, Color.FromHex(colour));
}

/*
 * Holds the named colours as fixed values and turns any colour, named here or not, into a material
 * on request. Interface components read the fields directly, as the button highlights of the menu
 * do, while code that needs a surface passes a colour to Paint or Glow. Both methods look the
 * colour up in their own private cache and build the material only when it is missing, so callers
 * with the same colour hold the same object. The fields are set once, in the order they are
 * written, and the two caches come after the colours.
 */
using System.Collections.Concurrent;
using FarmSeason.Engine;

namespace FarmSeason.Game.Look;

/// <summary>
/// The game's one set of colours, for the interface and the world alike, so every scene keeps
/// the same warm late-summer look: sunlit greens and straw, red paint, soft sky.
/// </summary>
public static class Palette
{
    // ---- interface ----
    public static readonly Color Calm = Color.FromHex("#EEF3E2");
    /// <summary>
    /// Eight digits carry alpha in the last pair: F0 is 240 of 255, about 0.94, so a little of what
    /// lies behind the card still shows through.
    /// </summary>
    public static readonly Color Card = Color.FromHex("#FFF8E8F0");
    public static readonly Color CardEdge = Color.FromHex("#8A6A3E");
    /// <summary>
    /// Black at alpha 80, which is 128 of 255, about half: it darkens what is behind it without
    /// hiding it.
    /// </summary>
    public static readonly Color Shade = Color.FromHex("#00000080");
    public static readonly Color Title = Color.FromHex("#5A3A1A");
    public static readonly Color Text = Color.FromHex("#3C3328");
    public static readonly Color TextOnButton = Color.FromHex("#FFFFFF");
    public static readonly Color ButtonFace = Color.FromHex("#5E9E3A");
    public static readonly Color ButtonQuiet = Color.FromHex("#9C8A6C");
    public static readonly Color ButtonWarn = Color.FromHex("#C0462C");
    /// <summary>
    /// CameraChoice and ControlModeHighlight default to this for the chosen button and to
    /// ButtonFace for the others, and colour is the only mark they set. The two must stay easy to
    /// tell apart, or the player cannot see which choice is active.
    /// </summary>
    public static readonly Color ButtonChosen = Color.FromHex("#E8A23A");
    public static readonly Color BarBack = Color.FromHex("#4A3D2C");
    public static readonly Color BarFill = Color.FromHex("#F2C14E");
    public static readonly Color LoadingBack = Color.FromHex("#2F4A2A");
    public static readonly Color LoadingText = Color.FromHex("#F5EBD0");

    // ---- sky ----
    public static readonly Color SkyTop = Color.FromHex("#5C93D1");
    public static readonly Color SkyHorizon = Color.FromHex("#D8E6EC");
    public static readonly Color Fog = Color.FromHex("#CFDDE2");
    public static readonly Color Sunlight = Color.FromHex("#FFF2DC");
    public static readonly Color Ambient = Color.FromHex("#7A8496");

    // ---- ground ----
    public static readonly Color Grass = Color.FromHex("#6F9A45");
    public static readonly Color Soil = Color.FromHex("#9A7448");
    public static readonly Color Ploughed = Color.FromHex("#6E4E31");
    public static readonly Color Road = Color.FromHex("#B9A486");
    public static readonly Color WheatField = Color.FromHex("#D8B65A");
    public static readonly Color RiceField = Color.FromHex("#8DB85A");

    // ---- machines ----
    public static readonly Color TractorRed = Color.FromHex("#C23B2A");
    public static readonly Color TractorGreen = Color.FromHex("#3F7F3A");
    public static readonly Color Chassis = Color.FromHex("#3A3A3C");
    public static readonly Color Tyre = Color.FromHex("#232323");
    public static readonly Color Hub = Color.FromHex("#E8C547");
    public static readonly Color Steel = Color.FromHex("#8C9096");
    /// <summary>
    /// Alpha 80 is about 0.50, so Paint gives this colour a see-through material; without the last
    /// pair it would be opaque, as Window is.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#A9CFE080");
    public static readonly Color Lamp = Color.FromHex("#FFF3C4");
    public static readonly Color TrolleyPaint = Color.FromHex("#4A78A8");
    public static readonly Color TankWhite = Color.FromHex("#E9E6DD");

    // ---- loads and what machines throw out ----
    public static readonly Color Dung = Color.FromHex("#5A4024");
    public static readonly Color DungDust = Color.FromHex("#7A5A3A");
    public static readonly Color Sack = Color.FromHex("#D9C8A0");
    public static readonly Color Grain = Color.FromHex("#E3B33C");
    public static readonly Color RiceGrain = Color.FromHex("#EDE3C2");
    public static readonly Color Seed = Color.FromHex("#B8925A");
    /// <summary>
    /// Alpha B0 is 176 of 255, about 0.69, which Paint also turns into a see-through material.
    /// </summary>
    public static readonly Color SprayMist = Color.FromHex("#DDEEFFB0");

    // ---- plants and buildings ----
    public static readonly Color Bark = Color.FromHex("#6B4A2E");
    public static readonly Color Leaves = Color.FromHex("#4E8236");
    public static readonly Color LeavesDeep = Color.FromHex("#3B6A2C");
    public static readonly Color FenceWood = Color.FromHex("#A7825A");
    public static readonly Color BarnWall = Color.FromHex("#A8432F");
    public static readonly Color BarnTrim = Color.FromHex("#F1E6CF");
    public static readonly Color Roof = Color.FromHex("#5B4B44");

    // ---- the season's ground ----
    public static readonly Color Meadow = Color.FromHex("#83AC52");
    public static readonly Color DryGrass = Color.FromHex("#A9A461");
    // Each field level's work must read against the ground it works: the spread dung (grey olive)
    // on the bare soil, the cultivated earth (deep brown) on the dung, the sown rows on the earth,
    // the sprayed crop (dark, wet green) on the young wheat and on the paddy water.
    public static readonly Color Cultivated = Color.FromHex("#4A2E1D");
    /// <summary>
    /// Sits between its neighbours in brightness: red falls from 154 in Soil to 110 here and 74 in
    /// Cultivated, so both the spreading and the later tilling darken the ground visibly. Moving
    /// one of the three means checking the other two.
    /// </summary>
    public static readonly Color DungSpread = Color.FromHex("#6E6345");
    public static readonly Color Sprouts = Color.FromHex("#7C8A3E");
    public static readonly Color YoungWheat = Color.FromHex("#7FB347");
    /// <summary>
    /// One colour has to show on two grounds: red is 62 here against 127 in both YoungWheat and
    /// PaddyWater, so check a new value against each.
    /// </summary>
    public static readonly Color Sprayed = Color.FromHex("#3E7A4C");
    public static readonly Color PaddyWater = Color.FromHex("#7FA6A0");
    public static readonly Color RipeRice = Color.FromHex("#C9B45A");
    public static readonly Color Asphalt = Color.FromHex("#5E6166");
    public static readonly Color Yard = Color.FromHex("#A89A82");
    public static readonly Color Gravel = Color.FromHex("#9C968C");
    public static readonly Color Sand = Color.FromHex("#D6C38F");
    public static readonly Color Furrow = Color.FromHex("#4A3422");

    // ---- village and city ----
    public static readonly Color HouseWall = Color.FromHex("#E9DDC4");
    public static readonly Color HouseWallWarm = Color.FromHex("#E2C49A");
    public static readonly Color RoofTile = Color.FromHex("#9E3F2C");
    public static readonly Color RoofSlate = Color.FromHex("#4F5A66");
    public static readonly Color Door = Color.FromHex("#6A4529");
    public static readonly Color Window = Color.FromHex("#3E5566");
    public static readonly Color TowerSand = Color.FromHex("#D8CBB0");
    public static readonly Color TowerBlue = Color.FromHex("#9FB6C8");
    public static readonly Color TowerRose = Color.FromHex("#C99A8C");
    public static readonly Color TowerGrey = Color.FromHex("#B5B2AA");
    public static readonly Color RoofFlat = Color.FromHex("#6C6A66");
    public static readonly Color DungDark = Color.FromHex("#463019");
    public static readonly Color SeedSign = Color.FromHex("#2E7D3A");
    public static readonly Color MarketSign = Color.FromHex("#B8322A");
    public static readonly Color SignText = Color.FromHex("#F6E27A");
    public static readonly Color AwningRed = Color.FromHex("#D0493A");
    public static readonly Color AwningWhite = Color.FromHex("#F3EEE2");
    public static readonly Color Produce = Color.FromHex("#E3A13A");
    public static readonly Color WarningYellow = Color.FromHex("#F2C230");
    public static readonly Color WarningBlack = Color.FromHex("#262422");
    public static readonly Color ArrowBoard = Color.FromHex("#2A63A8");
    public static readonly Color ArrowWhite = Color.FromHex("#FAFAF4");
    public static readonly Color Kerb = Color.FromHex("#E4E1D8");
    public static readonly Color FruitRed = Color.FromHex("#C8452E");
    public static readonly Color CowHide = Color.FromHex("#F2EEE6");
    public static readonly Color CowPatch = Color.FromHex("#2C2A28");
    public static readonly Color CowNose = Color.FromHex("#D9A2A0");

    /// <summary>
    /// Keyed by the colour itself, alpha included, and not by the material's name, which leaves
    /// alpha out and rounds to two decimals. Entries are never removed, and each material is
    /// shared, so changing one that Paint returned changes everything painted with it. If two
    /// threads ask for a new colour at once, both may build a material, but GetOrAdd hands both the
    /// one that was stored. A colour field above must not call Paint in its initialiser, because
    /// this cache would still be null then.
    /// </summary>
    private static readonly ConcurrentDictionary<Color, Material> Materials = new();
    /// <summary>
    /// Kept apart from Materials because one colour may be wanted both plain and glowing; in a
    /// single cache, whichever was built first would be returned for both. Lamp, #FFF3C4, becomes
    /// "Glow 1.00 0.95 0.77" with its own colour as emission. Glow does not set Transparent from
    /// alpha as Paint does.
    /// </summary>
    private static readonly ConcurrentDictionary<Color, Material> Glows = new();

    /// <summary>
    /// The one shared material of a colour: the head draws everything of one mesh and material
    /// in one instanced call, so a hundred fence posts cost one draw. Colours with alpha below 1
    /// are see-through.
    /// </summary>
    public static Material Paint(Color color) => Materials.GetOrAdd(color, static c =>
        new Material($"Paint {c.R:0.00} {c.G:0.00} {c.B:0.00}", c) { Transparent = c.A < 1f });

    /// <summary>A material that glows by itself, for lamps.</summary>
    public static Material Glow(Color color) => Glows.GetOrAdd(color, static c =>
        new Material($"Glow {c.R:0.00} {c.G:0.00} {c.B:0.00}", c) { Emission = c });
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The bucket gauge on a card under the pause button, beside the bucket's controls, and the message a load tipped beside the
/// trolley brings up. The gauge's arc spans the bucket's travel; on it the scoop window is green
/// and the stretch past the tip angle red, split by a tick at the tip angle. Beside it a bar
/// fills with the load, the load named under it.
/// </summary>
public static class LoaderGauge
{
    public static readonly Vector2 CardSize = new(230, 200);

    /// <summary>Radius of the arc, in canvas units.</summary>
    public const float ArcRadius = 58f;

    // How far the scoop and tip marks reach out past the arc, and their depth from there inwards.
    private const int MarkOut = 10;
    private const float MarkDepth = 36f;

    /// <summary>How steeply the arm comes down to the bucket with the bucket on the ground, in degrees.</summary>
    private const float ArmSlope = 27f;

    private static readonly Vector2 DialAt = new(-48, 22), BarAt = new(72, 30), BarSize = new(24, 110);
    private static readonly Color Track = Palette.CardEdge with { A = 0.35f }, ScoopGreen = Color.FromHex("#4F9A34"),
        BucketSteel = Color.FromHex("#4A4F55");
    private static readonly Color SpillCard = Color.FromHex("#FBE3C8F2");

    /// <summary>
    /// The card is drawn at three quarters of its size, so that it fits between the pause button and
    /// the bucket's controls under it; less where a wide window leaves less room there.
    /// </summary>
    public const float CardScale = 0.75f;

    /// <summary>Space between the card and the pause button over it, and between it and the bucket's control under it.</summary>
    private const float Gap = 7f;

    /// <summary>Builds the gauge for <paramref name="loader"/> under <paramref name="parent"/>, in the top left corner under the pause button.</summary>
    public static FrontLoaderGauge Build(Transform parent, FrontLoader loader)
    {
        var card = UiKit.Card(parent, "BucketGauge", Vector2.Zero, CardSize, Palette.Card with { A = 0.92f });
        UiKit.Place(card, Vector2.Zero, CardSize, UiKit.TopLeft);
        card.Pivot = UiKit.TopLeft;
        var fit = card.GameObject.AddComponent<ShrinkToRoom>();
        fit.largest = CardScale;
        fit.room = Room;
        var c = card.Transform;

        var dial = RectTransform.Create("Dial", c, DialAt, new Vector2(2f * ArcRadius, 2f * ArcRadius));
        int ring = (int)(2f * ArcRadius);
        FrontLoaderGauge.Arc(Shape(dial.Transform, "Travel", SpriteArt.Ring(ring, 10f), Track, 2f * ArcRadius), loader.minPlateAngle, loader.maxPlateAngle);
        // The two marks are a few degrees wide, so they reach well in and out of the arc to be seen.
        int mark = ring + 2 * MarkOut;
        FrontLoaderGauge.Arc(Shape(dial.Transform, "ScoopWindow", SpriteArt.Ring(mark, MarkDepth), ScoopGreen, mark),
            FrontLoader.ScoopAngle, FrontLoader.TipAngle);
        FrontLoaderGauge.Arc(Shape(dial.Transform, "TipZone", SpriteArt.Ring(mark, MarkDepth), Palette.ButtonWarn, mark),
            FrontLoader.TipAngle, MathF.Max(loader.maxPlateAngle, FrontLoader.TipAngle + 1f));
        var tick = Image.Create("TipTick", dial.Transform, SpriteArt.White, Palette.Title, Vector2.Zero, new Vector2(MarkDepth + 4f, 3), raycastTarget: false)
            .RectTransform!;
        // Across the arc at the tip angle: a short bar turned about the dial's centre, which lies off its left end.
        tick.Pivot = new Vector2(-(ArcRadius + MarkOut - MarkDepth - 2f) / (MarkDepth + 4f), 0.5f);
        tick.Rotation = FrontLoaderGauge.DialDegrees(FrontLoader.TipAngle);

        // The arm comes down to the bucket's hinge from the loader, behind it on the left.
        var arm = Image.Create("Arm", dial.Transform, SpriteArt.White, Palette.ButtonChosen, Vector2.Zero, new Vector2(ArcRadius * 0.8f, 9), raycastTarget: false)
            .RectTransform!;
        arm.Pivot = new Vector2(1f, 0.5f);
        arm.Rotation = -ArmSlope;

        var gauge = card.GameObject.AddComponent<FrontLoaderGauge>();
        (gauge.loader, gauge.dial) = (loader, dial);
        gauge.bucket = DrawnBucket(dial.Transform, out var load);
        gauge.bucketLoad = load;
        Image.Create("Hinge", dial.Transform, SpriteArt.Circle(16), Palette.Title, Vector2.Zero, new Vector2(12, 12), raycastTarget: false);

        // A light back, so that the dark load reads against it.
        var bar = Image.Create("LoadBar", c, SpriteArt.RoundedRect(24, 110, 6f), Track, BarAt, BarSize, raycastTarget: false);
        var fill = Image.Create("Fill", bar.Transform, SpriteArt.RoundedRect(24, 110, 6f), Palette.Dung, Vector2.Zero, BarSize - new Vector2(6, 6),
            raycastTarget: false);
        (fill.Type, fill.FillMethod, fill.FillOrigin, fill.FillAmount) = (ImageType.Filled, FillMethod.Vertical, 0, 0f);
        gauge.fill = fill;
        var words = UiKit.Label(c, "空", 22, new Vector2(BarAt.X, -48), new Vector2(96, 30), Palette.Title, name: "LoadWords").Localized(FrontLoaderGauge.EmptyKey);
        gauge.words = words.GetComponent<LocalizationText>();

        Legend(c, new Vector2(-98, -78), ScoopGreen, "铲装", "gauge.scoop");
        Legend(c, new Vector2(-10, -78), Palette.ButtonWarn, "倾倒", "gauge.tip");
        return gauge;
    }

    /// <summary>
    /// Where the card's top left corner goes in a canvas of <paramref name="canvas"/> units, and the
    /// room under it down to the bucket's controls: its left edge in line with the pause button's,
    /// its top just under the button, or under the goal line where a narrow window brings that over
    /// the card's column.
    /// </summary>
    public static (Vector2 At, Vector2 Room) Room(Vector2 canvas)
    {
        var at = LevelUi.PauseAt + new Vector2(-LevelUi.PauseSize.X / 2f, -LevelUi.PauseSize.Y / 2f - Gap);
        float goalLineLeft = canvas.X / 2f - LevelUi.GoalCardSize.X / 2f;
        if (goalLineLeft < at.X + CardSize.X * CardScale)
            at.Y = MathF.Min(at.Y, LevelUi.GoalCardAt.Y - LevelUi.GoalCardSize.Y / 2f - Gap);
        return (at, new Vector2(float.MaxValue, LevelUi.ColumnsTop(canvas.Y) + at.Y - Gap));
    }

    /// <summary>The message for a load tipped outside the trolley's bed, off until the loader's guide shows it.</summary>
    public static GameObject SpillMessage(Transform hud)
    {
        var size = new Vector2(820, 76);
        var card = UiKit.Card(hud, "SpillMessage", new Vector2(0, 80), size, SpillCard);
        UiKit.Label(card.Transform, "倒在拖车外面了！把铲斗移到车厢上方再倾倒。", 30, Vector2.Zero, size, Palette.ButtonWarn, name: "Message")
            .Localized("hint.spilled");
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// The bucket seen from the side, hinged at the dial's centre: its floor runs out along the
    /// turn towards the arc and ends in the lip, its back stands up at the hinge, the load lies on
    /// the floor. Returns the part that turns.
    /// </summary>
    private static RectTransform DrawnBucket(Transform dial, out GameObject load)
    {
        var bucket = RectTransform.Create("Bucket", dial, Vector2.Zero, new Vector2(2, 2));
        var b = bucket.Transform;
        load = Image.Create("Load", b, SpriteArt.RoundedRect(40, 18, 6f), Palette.Dung, new Vector2(27, 10), new Vector2(36, 16),
            raycastTarget: false).GameObject;
        load.SetActive(false);
        Image.Create("Floor", b, SpriteArt.White, BucketSteel, new Vector2(25, 0), new Vector2(46, 6), raycastTarget: false);
        Image.Create("Back", b, SpriteArt.White, BucketSteel, new Vector2(3, 12), new Vector2(6, 28), raycastTarget: false);
        Image.Create("Lip", b, SpriteArt.Triangle(12, 12), BucketSteel, new Vector2(50, 0), new Vector2(10, 10), raycastTarget: false)
            .RectTransform!.Rotation = -90f;
        return bucket;
    }

    private static Image Shape(Transform parent, string name, Sprite sprite, Color color, float size) =>
        Image.Create(name, parent, sprite, color, Vector2.Zero, new Vector2(size, size), raycastTarget: false);

    private static void Legend(Transform card, Vector2 at, Color color, string text, string key)
    {
        Image.Create("Chip", card, SpriteArt.RoundedRect(16, 16, 4f), color, at, new Vector2(16, 16), raycastTarget: false);
        UiKit.Label(card, text, 20, at + new Vector2(42, 0), new Vector2(64, 28), Palette.Text, TextAlignment.MiddleLeft, "LegendText").Localized(key);
    }
}

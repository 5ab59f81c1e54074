/*
 * Checks where interface elements land in the window: anchors, pivot, size, turn and scale are
 * carried through parent elements and the canvas's own scale to four corners in pixels. Layout
 * holds one element's settings and applies them to a RectTransform, so the cases can be written as
 * data for a parent and a child. Other tests cover the size of label text, the canvas that shrinks
 * to fit, setting a size under stretched anchors, and an element with no canvas.
 */
using System.Globalization;
using System.Numerics;

namespace FarmSeason.Engine.Tests.UI;

public class RectTransformTests
{
    public sealed record Layout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 Position,
        float Rotation = 0f, float Scale = 1f)
    {
        /// <summary>
        /// Both anchors sit at the parent's middle, so the parent's size adds nothing and w and h
        /// are the element's whole size.
        /// </summary>
        public static Layout Centred(float w, float h, float rotation = 0f, float scale = 1f) =>
            new(new(0.5f), new(0.5f), new(0.5f), new(w, h), Vector2.Zero, rotation, scale);

        public void ApplyTo(RectTransform rect)
        {
            rect.SetAnchors(AnchorMin, AnchorMax);
            rect.Pivot = Pivot;
            rect.SizeDelta = SizeDelta;
            rect.AnchoredPosition = Position;
            rect.Rotation = Rotation;
            rect.Scale = new Vector2(Scale);
        }
    }

    // Expected corners in window pixels, y down: bottom left, top left, top right, bottom right.
    public static TheoryData<string, Vector2, float, Layout?, Layout, string> Cases => new()
    {
        { "centred", new(1280, 720), 0.5f, null, Layout.Centred(100, 50), "590,385 590,335 690,335 690,385" },
        { "bottom-left anchor and pivot", new(1280, 720), 0.5f, null,
            new(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20)), "10,700 10,650 110,650 110,700" },
        { "stretched with margins", new(1280, 720), 0.5f, null,
            new(Vector2.Zero, Vector2.One, new(0.5f), new(-40, -20), Vector2.Zero), "20,710 20,10 1260,10 1260,710" },
        { "top bar", new(1280, 720), 0.5f, null,
            new(new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80), Vector2.Zero), "0,80 0,0 1280,0 1280,80" },
        { "turned a quarter counter-clockwise", new(1280, 720), 0.5f, null, Layout.Centred(100, 50, rotation: 90),
            "665,410 615,410 615,310 665,310" },
        { "scaled about its pivot", new(1280, 720), 0.5f, null, Layout.Centred(100, 50, scale: 2), "540,410 540,310 740,310 740,410" },
        { "window twice the reference", new(2560, 1440), 0.5f, null, Layout.Centred(100, 50), "1180,770 1180,670 1380,670 1380,770" },
        { "tall window matched on width", new(1280, 1440), 0f, null, Layout.Centred(100, 50), "590,745 590,695 690,695 690,745" },
        { "tall window matched on height", new(1280, 1440), 1f, null, Layout.Centred(100, 50), "540,770 540,670 740,670 740,770" },
        { "left half of a parent", new(1280, 720), 0.5f, Layout.Centred(400, 200),
            new(Vector2.Zero, new(0.5f, 1), new(0.5f), Vector2.Zero, Vector2.Zero), "440,460 440,260 640,260 640,460" },
        { "top-right corner of a turned parent", new(1280, 720), 0.5f,
            new(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 200), new(600, 100), Rotation: 90),
            new(Vector2.One, Vector2.One, Vector2.One, new(50, 20), Vector2.Zero), "420,470 400,470 400,420 420,420" },
        { "scaled parent scales its child's offset", new(1280, 720), 0.5f, Layout.Centred(400, 200, scale: 0.5f),
            new(new(0.5f), new(0.5f), new(0.5f), new(100, 50), new(100, 0)), "665,372.5 665,347.5 715,347.5 715,372.5" },
    };

    /// <summary>
    /// Element units have y up and the expected pixels y down. With a parent scaled by 0.5 in the
    /// middle of 1280 x 720, a child 100 units to the right lands 50 pixels right, at 690, and its
    /// 100 x 50 box becomes 50 x 25: x 665 to 715, y 347.5 to 372.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ScreenCornersFollowAnchorsPivotNestingTurnsAndCanvasScale(string name, Vector2 screen, float match,
        Layout? parentLayout, Layout layout, string expected)
    {
        using var rt = new Runtime();
        // ScreenCorners is handed the window size but GetWorldCorners is not, so the same size is
        // set here for the two results to be comparable.
        rt.Input.ScreenSize = screen;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        Transform parent = canvas.Transform;
        if (parentLayout != null)
        {
            var p = RectTransform.Create("Parent", parent);
            parentLayout.ApplyTo(p);
            parent = p.Transform;
        }
        var rect = RectTransform.Create("Element", parent);
        layout.ApplyTo(rect);

        var quad = rect.ScreenCorners(screen);
        var corners = new Vector2[4];
        rect.GetWorldCorners(corners);

        Assert.True(expected == Format(quad), $"{name}: expected {expected}, got {Format(quad)}");
        // GetWorldCorners must fill its array in the order bottom left, top left, top right,
        // bottom right, the order in which the quad is built here.
        Assert.Equal(Format(quad), Format(new ScreenQuad(corners[0], corners[1], corners[2], corners[3])));
    }

    // A label 100 x 30 units, its text 20 units high: the pixels it is drawn at.
    public static TheoryData<string, Vector2, Layout?, Layout, float> LabelCases => new()
    {
        { "on the canvas", new(1280, 720), null, Layout.Centred(100, 30), 20f },
        { "in a card drawn at three quarters", new(1280, 720), Layout.Centred(230, 200, scale: 0.75f), Layout.Centred(100, 30), 15f },
        { "in a window half as big again", new(1920, 1080), null, Layout.Centred(100, 30), 30f },
        { "in a card at three quarters in that window", new(1920, 1080), Layout.Centred(230, 200, scale: 0.75f), Layout.Centred(100, 30), 22.5f },
        { "grown itself in a shrunk card", new(1280, 720), Layout.Centred(230, 200, scale: 0.5f), Layout.Centred(100, 30, scale: 2f), 20f },
        { "in a turned, shrunk card", new(1280, 720), Layout.Centred(230, 200, rotation: 90, scale: 0.5f), Layout.Centred(100, 30), 10f },
        { "turned in a shrunk card", new(1280, 720), Layout.Centred(230, 200, scale: 0.5f), Layout.Centred(100, 30, rotation: 30), 10f },
    };

    /// <summary>A label's text is drawn at its font size times every scale over it and the canvas's, as its box is.</summary>
    [Theory]
    [MemberData(nameof(LabelCases))]
    public void ALabelsTextGrowsAndShrinksWithItsBox(string name, Vector2 screen, Layout? parentLayout, Layout layout, float pixels)
    {
        // The expected pixels are the font size times each scale above the text: 20 units in a
        // card at 0.75, in a window 1.5 times the reference, is 20 * 0.75 * 1.5 = 22.5. Turning
        // the card or the label changes nothing.
        using var rt = new Runtime();
        rt.Input.ScreenSize = screen;
        Transform parent = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        if (parentLayout != null)
        {
            var p = RectTransform.Create("Card", parent);
            parentLayout.ApplyTo(p);
            parent = p.Transform;
        }
        var label = Label.Create("Text", parent, "Full", 20, Color.White, Vector2.Zero, Vector2.Zero);
        layout.ApplyTo(label.RectTransform!);
        rt.Step(1f / 60);

        // Single also fails if the label is missing from the draw list or is in it twice.
        var item = UiDrawList.Build(rt, screen).Single(i => i.Graphic == label);

        Assert.True(MathF.Abs(label.FontSize * item.PixelsPerUnit - pixels) < 0.01f, $"{name}: drawn at {label.FontSize * item.PixelsPerUnit} pixels, not {pixels}");
        // Width and Height are measured along the quad's own edges, so these hold for the turned
        // labels as well.
        Assert.Equal(item.Quad.Width, 100f * item.PixelsPerUnit, 2);
        Assert.Equal(item.Quad.Height, 30f * item.PixelsPerUnit, 2);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 1000 x 400 those are 0.78 and
    /// 0.556, so 0.556 is taken and the canvas measures 1800 x 720 units: the tighter side fits
    /// exactly and the other has room to spare.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 720, 0.5f)]
    [InlineData(1000, 400, 0.5555556f)]
    [InlineData(2560, 1080, 1.5f)]
    public void AShrinkingCanvasKeepsTheWholeReferenceInTheWindow(int width, int height, float scale)
    {
        using var rt = new Runtime();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ShrinkToFit = true;
        var screen = new Vector2(width, height);
        Assert.Equal(scale, canvas.ScaleFor(screen), 4);
        var size = canvas.SizeFor(screen);
        Assert.True(size.X >= 1279.9f && size.Y >= 719.9f, $"{size}");
    }

    [Fact]
    public void SizeUnderStretchedAnchorsIsTheSpanPlusTheDeltaAndCanBeSet()
    {
        using var rt = new Runtime();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var parent = RectTransform.Create("Parent", canvas.Transform);
        parent.SizeDelta = new Vector2(400, 200);
        var rect = RectTransform.Create("Half", parent.Transform);
        rect.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1));
        rect.SizeDelta = new Vector2(-20, 0);

        Assert.Equal(new Vector2(180, 200), rect.Size);

        // The anchors span half of 400 by all of 200, which is 200 x 200. Setting Size works
        // backwards from that span: 100 - 200 = -100 and 50 - 200 = -150, while the corners are
        // measured from the pivot in the middle.
        rect.Size = new Vector2(100, 50);
        var local = new Vector2[4];
        rect.GetLocalCorners(local);

        Assert.Equal(new Vector2(-100, -150), rect.SizeDelta);
        Assert.Equal(new Vector2(-50, -25), local[0]);
        Assert.Equal(new Vector2(50, 25), local[2]);
    }

    [Fact]
    public void ElementOutsideEveryCanvasHasNoScreenPlaceAndShortCornerArraysAreRefused()
    {
        using var rt = new Runtime();
        var loose = new GameObject("Loose").AddComponent<RectTransform>();

        Assert.Null(loose.Canvas);
        Assert.Equal(default, loose.ScreenCorners(new Vector2(1280, 720)));

        // Four corners need four places; a shorter array is logged and does not throw. Being the
        // single error, it also shows that asking for corners without a canvas logs nothing.
        loose.GetWorldCorners(new Vector2[2]);
        Assert.Single(rt.Log.Errors);
    }

    private static string Format(ScreenQuad q) => string.Join(' ',
        new[] { q.BottomLeft, q.TopLeft, q.TopRight, q.BottomRight }.Select(v =>
            $"{Round(v.X)},{Round(v.Y)}"));

    private static string Round(float v)
    {
        // Two decimals hide float noise, so that 664.99997 still reads 665. A tiny negative value
        // rounds to -0, which would print as "-0" and fail the text comparison, so zero is written
        // without its sign. The invariant culture keeps the decimal point where the machine's own
        // culture would use a comma.
        float r = MathF.Round(v, 2);
        return (r == 0f ? 0f : r).ToString(CultureInfo.InvariantCulture);
    }
}

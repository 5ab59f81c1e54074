using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// The root of a UI tree, drawn over the whole window. Canvas units: x right, y up, origin at
/// the canvas's bottom-left corner; the canvas is <see cref="SizeFor"/> units large, which is
/// the reference resolution stretched to the window's shape, and one unit is
/// <see cref="ScaleFor"/> pixels. Positive Z rotations of UI elements turn them
/// counter-clockwise on screen. A canvas inside another canvas's tree is drawn as a canvas of
/// its own (full window, own sort order), not as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private float matchWidthOrHeight = 0.5f;

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Canvases with a higher order draw later, over the others, and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = float.IsNaN(value) ? 0.5f : MathUtil.Clamp01(value);
    }

    /// <summary>
    /// Scales so that the whole reference rectangle fits the window, whatever its shape, instead of
    /// blending width and height: for layouts that fill the reference and must never be cut.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        var reference = ReferenceResolution;
        if (!(screen.X > 0f && screen.Y > 0f && reference.X > 0f && reference.Y > 0f))
            return 1f;
        if (ShrinkToFit)
            return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        // Blending in log space keeps the canvas's area steady when the window's shape changes.
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    /// <summary>Pixels per canvas unit for the runtime's current window.</summary>
    public float ScaleFactor => ScaleFor(Runtime.For(this).Input.ScreenSize);

    /// <summary>The canvas's size in canvas units for a window of this size.</summary>
    public Vector2 SizeFor(Vector2 screen) => screen.X > 0f && screen.Y > 0f ? screen / ScaleFor(screen) : Vector2.Zero;

    public Rect RectFor(Vector2 screen)
    {
        var size = SizeFor(screen);
        return new Rect(0, 0, size.X, size.Y);
    }

    public Vector2 CanvasToScreen(Vector2 point, Vector2 screen)
    {
        float s = ScaleFor(screen);
        return new Vector2(point.X * s, screen.Y - point.Y * s);
    }

    public Vector2 ScreenToCanvas(Vector2 pixel, Vector2 screen)
    {
        float s = ScaleFor(screen);
        return new Vector2(pixel.X / s, (screen.Y - pixel.Y) / s);
    }

    /// <summary>The active canvases of the running game in draw order: sort order, then scene order.</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases() => ActiveCanvases(Runtime.Current);

    public static IReadOnlyList<Canvas> ActiveCanvases(Runtime runtime) => runtime.Ui.CanvasesInDrawOrder();

    protected internal override void OnEnabled() => Runtime.For(this).Ui.Register(this);

    protected internal override void OnDisabled() => Runtime.For(this).Ui.Unregister(this);
}

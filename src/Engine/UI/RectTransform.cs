using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// The layout of a UI element inside its parent's rectangle (the nearest ancestor with a
/// rectangle or a canvas; objects between without one are passed through).
/// <para>
/// The element's own space has its origin at its pivot, x right, y up, in canvas units. The
/// anchors mark fractions of the parent's rectangle; the pivot sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point, and the size is the
/// anchors' span plus <see cref="SizeDelta"/>. Rotation about Z and scale come from the
/// object's transform and turn and scale the element about its pivot.
/// </para>
/// <para>
/// The anchored position is stored as the x and y of the transform's local position, so for a
/// UI object "local position" and anchored position are the same thing, and animations and
/// template copies carry it.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Turn about Z in degrees, counter-clockwise on screen.</summary>
    public float Rotation
    {
        get => ZDegrees(Transform.LocalRotation);
        set => Transform.LocalRotation = Rotations.Euler(0f, 0f, value);
    }

    public Vector2 Scale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>Sets both anchors at once; with equal anchors the size is <see cref="SizeDelta"/>.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors at the parent's corners and no margins: the element fills its parent.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The canvas this element is drawn on, or null outside every canvas.</summary>
    public Canvas? Canvas => Space(Screen).Canvas;

    /// <summary>The element's rectangle in its parent's space, before its own rotation and scale, for the current window.</summary>
    public Rect Rect
    {
        get
        {
            var parent = ParentSpace(Screen);
            var layout = Layout(parent.LocalRect);
            return layout.InParent;
        }
    }

    /// <summary>The element's rectangle in its own space: its pivot is at the origin.</summary>
    public Rect LocalRect => Space(Screen).LocalRect;

    /// <summary>Width and height in canvas units; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => LocalRect.Size;
        set
        {
            var parent = ParentSpace(Screen).LocalRect;
            var span = parent.Size * (AnchorMax - AnchorMin);
            SizeDelta = value - span;
        }
    }

    /// <summary>Corners in the element's own space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Vector2[] fourCorners)
    {
        if (CheckCorners(fourCorners))
            Corners(LocalRect, Matrix3x2.Identity, fourCorners);
    }

    /// <summary>Corners in canvas units, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetCanvasCorners(Vector2[] fourCorners)
    {
        if (!CheckCorners(fourCorners))
            return;
        var space = Space(Screen);
        Corners(space.LocalRect, space.ToCanvas, fourCorners);
    }

    /// <summary>Corners in window pixels (origin top left, y down) for the current window.</summary>
    public void GetWorldCorners(Vector2[] fourCorners)
    {
        if (CheckCorners(fourCorners))
            ScreenCorners(Screen).CopyTo(fourCorners);
    }

    /// <summary>Corners in window pixels (origin top left, y down) for a window of this size.</summary>
    public ScreenQuad ScreenCorners(Vector2 screen)
    {
        var space = Space(screen);
        return space.Canvas == null ? default : ToScreen(space, screen);
    }

    /// <summary>The point in the element's own space under a window pixel; false when the element has collapsed to nothing.</summary>
    public bool ScreenToLocal(Vector2 pixel, Vector2 screen, out Vector2 local)
    {
        var space = Space(screen);
        local = default;
        if (space.Canvas == null || !Matrix3x2.Invert(space.ToCanvas, out var toLocal))
            return false;
        local = Vector2.Transform(space.Canvas.ScreenToCanvas(pixel, screen), toLocal);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 pixel, Vector2 screen) =>
        ScreenToLocal(pixel, screen, out var local) && LocalRect.Contains(local);

    /// <summary>Makes a child object with a rectangle, for building UI in code.</summary>
    public static RectTransform Create(string name, Transform parent) =>
        new GameObject(name, parent).AddComponent<RectTransform>();

    /// <summary>A rectangle of <paramref name="size"/> at <paramref name="position"/> (anchored position) under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    // ---- geometry shared with the draw list and the pointer ----

    internal readonly record struct LayoutResult(Rect InParent, Rect Local, Matrix3x2 ToParent);

    internal readonly record struct RectSpace(Matrix3x2 ToCanvas, Rect LocalRect, Canvas? Canvas);

    internal LayoutResult Layout(Rect parent)
    {
        var anchorMin = parent.PointAt(AnchorMin);
        var anchorMax = parent.PointAt(AnchorMax);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var inParent = local with { X = local.X + pivotAt.X, Y = local.Y + pivotAt.Y };
        var scale = Scale;
        var toParent = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(Rotation * Rotations.Deg2Rad) *
                       Matrix3x2.CreateTranslation(pivotAt);
        return new LayoutResult(inParent, local, toParent);
    }

    internal RectSpace Space(Vector2 screen)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null)
            return new RectSpace(Matrix3x2.Identity, canvas.RectFor(screen), canvas);
        var parent = ParentSpace(screen);
        var layout = Layout(parent.LocalRect);
        return new RectSpace(layout.ToParent * parent.ToCanvas, layout.Local, parent.Canvas);
    }

    internal static ScreenQuad ToScreen(RectSpace space, Vector2 screen)
    {
        var canvas = space.Canvas!;
        var r = space.LocalRect;
        Vector2 Corner(float x, float y) => canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), space.ToCanvas), screen);
        return new ScreenQuad(Corner(r.XMin, r.YMin), Corner(r.XMin, r.YMax), Corner(r.XMax, r.YMax), Corner(r.XMax, r.YMin));
    }

    internal static float ZDegrees(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Abs(x.X) < 1e-9f && MathF.Abs(x.Y) < 1e-9f ? 0f : MathF.Atan2(x.Y, x.X) * Rotations.Rad2Deg;
    }

    private RectSpace ParentSpace(Vector2 screen)
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null)
                return new RectSpace(Matrix3x2.Identity, canvas.RectFor(screen), canvas);
            var rect = go.GetComponent<RectTransform>();
            if (rect != null)
                return rect.Space(screen);
        }
        return new RectSpace(Matrix3x2.Identity, Rect.Zero, null);
    }

    private Vector2 Screen => Runtime.For(this).Input.ScreenSize;

    private bool CheckCorners(Vector2[]? four)
    {
        if (four is { Length: >= 4 })
            return true;
        Runtime.For(this).Log.Error($"The corners of '{Name}' need an array of four points; nothing was written.");
        return false;
    }

    private static void Corners(Rect r, Matrix3x2 m, Vector2[] four)
    {
        four[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        four[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        four[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        four[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }
}

using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>One graphic to draw, already placed in window pixels.</summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    ScreenQuad Quad,
    Rect LocalRect,
    Matrix3x2 ToCanvas,
    float PixelsPerUnit)
{
    /// <summary>Whether a window pixel falls inside the graphic's (possibly turned) rectangle.</summary>
    public bool Contains(Vector2 pixel, Vector2 screen)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var toLocal))
            return false;
        var local = Vector2.Transform(Canvas.ScreenToCanvas(pixel, screen), toLocal);
        return LocalRect.Contains(local);
    }
}

/// <summary>
/// Every visible graphic of the active canvases in draw order: canvases by sort order then
/// scene order, and inside a canvas parents before children and earlier siblings before later
/// ones, so that what is drawn last is on top. The head draws the list; the pointer takes the
/// last item it hits. A graphic on an object without a rectangle fills its parent's.
/// </summary>
public static class UiDrawList
{
    public static List<UiDrawItem> Build(Runtime runtime, Vector2 screen)
    {
        var items = new List<UiDrawItem>();
        Build(runtime, screen, items);
        return items;
    }

    public static void Build(Runtime runtime, Vector2 screen, List<UiDrawItem> items)
    {
        items.Clear();
        foreach (var canvas in runtime.Ui.CanvasesInDrawOrder())
        {
            var space = new RectTransform.RectSpace(Matrix3x2.Identity, canvas.RectFor(screen), canvas);
            var root = canvas.GameObject;
            Emit(root, space, screen, items);
            foreach (var child in root.Transform.Children)
                Visit(child.GameObject, space, screen, items);
        }
    }

    private static void Visit(GameObject obj, RectTransform.RectSpace parent, Vector2 screen, List<UiDrawItem> items)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<Canvas>() != null)
            return;
        var space = parent;
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null)
        {
            var layout = rect.Layout(parent.LocalRect);
            space = new RectTransform.RectSpace(layout.ToParent * parent.ToCanvas, layout.Local, parent.Canvas);
        }
        Emit(obj, space, screen, items);
        foreach (var child in obj.Transform.Children)
            Visit(child.GameObject, space, screen, items);
    }

    private static void Emit(GameObject obj, RectTransform.RectSpace space, Vector2 screen, List<UiDrawItem> items)
    {
        foreach (var c in obj.Components)
        {
            if (c is not Graphic graphic || !graphic.IsActiveAndEnabled)
                continue;
            var m = space.ToCanvas;
            float unitsUp = new Vector2(m.M21, m.M22).Length();
            items.Add(new UiDrawItem(graphic, space.Canvas!, RectTransform.ToScreen(space, screen), space.LocalRect, m,
                unitsUp * space.Canvas!.ScaleFor(screen)));
        }
    }
}

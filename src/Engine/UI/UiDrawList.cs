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
            var root = canvas.Transform;
            Emit(root.GameObject, space, screen, items);
            for (int i = 0; i < root.ChildCount; i++)
                Visit(root.GetChild(i).GameObject, space, screen, items);
        }
    }

    // Built several times a frame over every shown control: the loops go over the lists themselves.
    private static void Visit(GameObject obj, RectTransform.RectSpace parent, Vector2 screen, List<UiDrawItem> items)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.ComponentList;
        RectTransform? rect = null;
        for (int i = 0; i < components.Count; i++)
        {
            // A canvas inside another is drawn as its own.
            if (components[i] is Canvas)
                return;
            rect ??= components[i] as RectTransform;
        }
        var space = parent;
        if (rect != null)
        {
            var layout = rect.Layout(parent.LocalRect);
            space = new RectTransform.RectSpace(layout.ToParent * parent.ToCanvas, layout.Local, parent.Canvas);
        }
        Emit(obj, space, screen, items);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i).GameObject, space, screen, items);
    }

    private static void Emit(GameObject obj, RectTransform.RectSpace space, Vector2 screen, List<UiDrawItem> items)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled)
                continue;
            var m = space.ToCanvas;
            float unitsUp = new Vector2(m.M21, m.M22).Length();
            items.Add(new UiDrawItem(graphic, space.Canvas!, RectTransform.ToScreen(space, screen), space.LocalRect, m,
                unitsUp * space.Canvas!.ScaleFor(screen)));
        }
    }
}

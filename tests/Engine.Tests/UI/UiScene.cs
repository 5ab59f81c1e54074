using System.Numerics;

namespace FarmSeason.Engine.Tests.UI;

/// <summary>
/// A runtime with a 1280 x 720 window, so one canvas unit is one pixel and canvas y is 720
/// minus window y. Boxes are placed by their bottom-left corner in canvas units.
/// </summary>
public sealed class UiScene : IDisposable
{
    public UiScene() => Runtime.Input.ScreenSize = new Vector2(1280, 720);

    public Runtime Runtime { get; } = new();

    public Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public RectTransform Box(string name, Component parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        rect.GameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>A box with a button that writes its name into <paramref name="clicks"/>.</summary>
    public Button ButtonBox(string name, Component parent, float x, float y, float width, float height, List<string> clicks)
    {
        var button = Box(name, parent, x, y, width, height).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void PointerAt(float canvasX, float canvasY) => Runtime.Input.PointerPosition = new Vector2(canvasX, 720 - canvasY);

    public void Press(float canvasX, float canvasY)
    {
        PointerAt(canvasX, canvasY);
        Runtime.Input.PressPointer(PointerButton.Left);
        Runtime.Step(1f / 60);
    }

    public void Release(float canvasX, float canvasY)
    {
        PointerAt(canvasX, canvasY);
        Runtime.Input.ReleasePointer(PointerButton.Left);
        Runtime.Step(1f / 60);
    }

    public void Click(float canvasX, float canvasY)
    {
        Press(canvasX, canvasY);
        Release(canvasX, canvasY);
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes every pointer event it receives as "name:kind".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public List<string> Events { get; set; } = new();

    public List<Vector2> DragPositions { get; } = new();

    public void OnPointerDown(PointerEventData e) => Events.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData e) => Events.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData e) => Events.Add($"{Name}:click");

    public void OnDrag(PointerEventData e)
    {
        Events.Add($"{Name}:drag");
        DragPositions.Add(e.Position);
    }
}

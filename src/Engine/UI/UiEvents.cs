using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// Turns the pointer into presses, releases, clicks, drags and hovers on the UI under it, once
/// a frame after physics and before the frame updates. The pointer hits the topmost active
/// graphic that is a raycast target (the last one drawn); the event goes to the nearest object
/// from there up that handles pointer events. A press that hits no UI is the game's:
/// <see cref="PointerOverUi"/> tells it apart.
/// </summary>
public sealed class UiEvents
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private GameObject? hoverTarget;

    internal UiEvents(Runtime runtime) => this.runtime = runtime;

    /// <summary>The object of the topmost raycast graphic under the pointer this frame.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The object that took the current press, until it is released.</summary>
    public GameObject? Pressed { get; private set; }

    /// <summary>Whether the pointer is over a raycast graphic this frame, so that a press there is not the game's.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>After every button click that did something, by pointer, key or code: a game can answer it with a sound.</summary>
    public event Action<Button>? ButtonClicked;

    internal void RaiseClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>The topmost raycast graphic under a window pixel, or null.</summary>
    public Graphic? Raycast(Vector2 pixel, Vector2 screen)
    {
        UiDrawList.Build(runtime, screen, items);
        return TopmostHit(pixel, screen);
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal List<Canvas> CanvasesInDrawOrder()
    {
        var list = new List<Canvas>();
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled)
                list.Add(c);
        }
        // Asked several times a frame; the canvases' places in the scene are looked up only for a tie.
        list.Sort((a, b) =>
        {
            int bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 || a == b ? bySort : CompareKeys(SceneOrder(a.GameObject), SceneOrder(b.GameObject));
        });
        return list;
    }

    internal void Dispatch()
    {
        var input = runtime.Input;
        var screen = input.ScreenSize;
        var position = input.PointerPosition;
        UiDrawList.Build(runtime, screen, items);
        var hit = TopmostHit(position, screen);
        Hovered = hit?.GameObject;
        PointerOverUi = hit != null;
        var data = new PointerEventData(position, pressPosition, position - lastPosition, screen, Pressed);
        UpdateHover(hit, data);

        if (input.GetPointerDown(PointerButton.Left))
        {
            pressPosition = position;
            Pressed = hit == null ? null : Receiver(hit.GameObject);
            data = new PointerEventData(position, position, Vector2.Zero, screen, Pressed);
            if (Pressed != null)
                Send<IPointerDownHandler>(Pressed, h => h.OnPointerDown(data));
        }
        else if (Pressed != null && input.GetPointer(PointerButton.Left) && position != lastPosition)
        {
            Send<IDragHandler>(Pressed, h => h.OnDrag(data));
        }

        if (input.GetPointerUp(PointerButton.Left) && Pressed != null)
        {
            var pressed = Pressed;
            Pressed = null;
            data = new PointerEventData(position, pressPosition, position - lastPosition, screen, pressed);
            Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
            if (hit != null && Receiver(hit.GameObject) == pressed)
                Send<IPointerClickHandler>(pressed, h => h.OnPointerClick(data));
        }
        lastPosition = position;
    }

    /// <summary>
    /// A second finger on the screen: presses the control at its centre, as a touch screen would,
    /// beside whatever the pointer is doing, so that several controls can be held at once (the
    /// autopilot drives this way). The touch lands only where a player's would: on a control that
    /// is shown, interactable and not covered by another graphic. Returns whether it landed.
    /// </summary>
    public bool TouchDown(GameObject control)
    {
        var receiver = TouchReceiver(control, out var data);
        if (receiver == null)
            return false;
        Send<IPointerDownHandler>(receiver, h => h.OnPointerDown(data!));
        return true;
    }

    /// <summary>Lifts the finger of <see cref="TouchDown"/>; the control hears the release even if it has been covered since.</summary>
    public void TouchUp(GameObject control)
    {
        var receiver = Receiver(control);
        if (receiver == null)
            return;
        var centre = Centre(control);
        Send<IPointerUpHandler>(receiver, h => h.OnPointerUp(new PointerEventData(centre, centre, Vector2.Zero, runtime.Input.ScreenSize, receiver)));
    }

    /// <summary>A tap of one finger: press, release and click on the control, if a touch lands there.</summary>
    public bool TouchTap(GameObject control)
    {
        var receiver = TouchReceiver(control, out var data);
        if (receiver == null)
            return false;
        Send<IPointerDownHandler>(receiver, h => h.OnPointerDown(data!));
        Send<IPointerUpHandler>(receiver, h => h.OnPointerUp(data!));
        Send<IPointerClickHandler>(receiver, h => h.OnPointerClick(data!));
        return true;
    }

    /// <summary>Whether a touch on the control's centre would land on it: shown, interactable and not covered.</summary>
    public bool Reachable(GameObject control) => TouchReceiver(control, out _) != null;

    /// <summary>The controls, of those given, that a touch on their centre would land on; the screen is read once for all of them.</summary>
    public List<T> Reachable<T>(IEnumerable<T> controls) where T : Component
    {
        var reachable = new List<T>();
        bool built = false;
        foreach (var control in controls)
        {
            if (!control.GameObject.ActiveInHierarchy)
                continue;
            if (!built)
                UiDrawList.Build(runtime, runtime.Input.ScreenSize, items);
            built = true;
            if (ReceiverOnScreen(control.GameObject, out _) != null)
                reachable.Add(control);
        }
        return reachable;
    }

    private GameObject? TouchReceiver(GameObject control, out PointerEventData? data)
    {
        data = null;
        if (!control.ActiveInHierarchy)
            return null;
        UiDrawList.Build(runtime, runtime.Input.ScreenSize, items);
        return ReceiverOnScreen(control, out data);
    }

    // What a touch on the control's centre lands on, by the draw list just built.
    private GameObject? ReceiverOnScreen(GameObject control, out PointerEventData? data)
    {
        data = null;
        var screen = runtime.Input.ScreenSize;
        var centre = Centre(control);
        var hit = TopmostHit(centre, screen);
        var receiver = hit == null ? null : Receiver(hit.GameObject);
        if (receiver == null || receiver != Receiver(control))
            return null;
        data = new PointerEventData(centre, centre, Vector2.Zero, screen, receiver);
        return receiver;
    }

    private Vector2 Centre(GameObject control) =>
        control.GetComponent<RectTransform>() is { } rect ? rect.ScreenCorners(runtime.Input.ScreenSize).Center : Vector2.Zero;

    private Graphic? TopmostHit(Vector2 pixel, Vector2 screen)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Graphic.RaycastTarget && item.Contains(pixel, screen))
                return item.Graphic;
        }
        return null;
    }

    private void UpdateHover(Graphic? hit, PointerEventData data)
    {
        var target = hit == null ? null : Nearest(hit.GameObject, static c => c is IPointerEnterHandler or IPointerExitHandler);
        if (target == hoverTarget)
            return;
        if (hoverTarget != null)
            Send<IPointerExitHandler>(hoverTarget, h => h.OnPointerExit(data));
        hoverTarget = target;
        if (target != null)
            Send<IPointerEnterHandler>(target, h => h.OnPointerEnter(data));
    }

    /// <summary>The object that takes press, release and click; none when its button is not interactable.</summary>
    private static GameObject? Receiver(GameObject from)
    {
        var target = Nearest(from, static c => c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler);
        if (target == null)
            return null;
        foreach (var c in target.Components)
        {
            if (c is Button { Interactable: false } b && b.IsActiveAndEnabled)
                return null;
        }
        return target;
    }

    private static GameObject? Nearest(GameObject from, Func<Component, bool> handles)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (handles(c) && c.IsActiveAndEnabled)
                    return t.GameObject;
            }
        }
        return null;
    }

    private void Send<T>(GameObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled)
                continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                runtime.Log.Error($"{typeof(T).Name} of {c} failed: {e}");
            }
        }
    }

    // Scene order of an object: its scene (the active one first, then the kept objects), then
    // the sibling indices from its root down.
    private List<int> SceneOrder(GameObject obj)
    {
        var path = new List<int>();
        var t = obj.Transform;
        for (; t.Parent != null; t = t.Parent)
            path.Add(t.SiblingIndex);
        var scene = obj.Scene;
        path.Add(scene == null ? int.MaxValue : ((IList<GameObject>)scene.RootObjects).IndexOf(t.GameObject));
        path.Add(scene == runtime.Scenes.ActiveScene ? 0 : scene == runtime.Scenes.Persistent ? 1 : 2);
        path.Reverse();
        return path;
    }

    private static int CompareKeys(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            int c = a[i].CompareTo(b[i]);
            if (c != 0)
                return c;
        }
        return a.Count.CompareTo(b.Count);
    }
}

using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>What a pointer event tells its handler. Positions are window pixels, origin top left, y down.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(Vector2 position, Vector2 pressPosition, Vector2 delta, Vector2 screenSize, GameObject? pressed)
    {
        Position = position;
        PressPosition = pressPosition;
        Delta = delta;
        ScreenSize = screenSize;
        Pressed = pressed;
    }

    public Vector2 Position { get; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; }

    public Vector2 ScreenSize { get; }

    public PointerButton Button => PointerButton.Left;

    /// <summary>The object that received the press.</summary>
    public GameObject? Pressed { get; }

    /// <summary>The pointer in the own space of a rectangle (origin at its pivot, y up), for dials and wheels.</summary>
    public bool TryGetLocal(RectTransform rect, out Vector2 local) => rect.ScreenToLocal(Position, ScreenSize, out local);
}

/// <summary>
/// Pointer handlers any component may implement. Events go to the nearest object, from the
/// hit graphic up through its parents, that has an active, enabled component implementing one
/// of them (or a button); every such component on that object gets the event.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>Sent to the pressed object when the press ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Sent after the up event when the press ends over the object it began on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

/// <summary>Sent to the pressed object in every frame the pointer moves while held, even off the object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

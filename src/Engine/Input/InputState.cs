using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>Keys the game and the head know. The head maps its devices onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Buttons of a game pad, by their place on the pad (South is the bottom face button, A on most pads).</summary>
public enum PadButton
{
    None,
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back, LeftStick, RightStick,
}

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>
/// The state of keys, pad buttons and the pointer for one frame. The head (or a test) reports presses and
/// releases before the frame runs; "went down" and "went up" hold for that frame only, and a
/// press and release within one frame report both.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private const int PadCount = (int)PadButton.RightStick + 1;
    private readonly bool[] padHeld = new bool[PadCount];
    private readonly bool[] padDown = new bool[PadCount];
    private readonly bool[] padUp = new bool[PadCount];
    private readonly bool[] pointerHeld = new bool[3];
    private readonly bool[] pointerDown = new bool[3];
    private readonly bool[] pointerUp = new bool[3];
    private readonly Dictionary<string, float> axes = new();

    private Vector2 pointerPosition;
    private Vector2 screenSize = new(1280, 720);

    /// <summary>Pointer position in window pixels, origin top left. A reading that is not a number keeps the last one.</summary>
    public Vector2 PointerPosition
    {
        get => pointerPosition;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y))
                pointerPosition = value;
        }
    }

    /// <summary>The window's size in pixels, which the UI needs to map the pointer onto its canvases. Only a real size is taken.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X >= 1f && value.Y >= 1f)
                screenSize = value;
        }
    }

    public bool AnyKeyDown { get; private set; }

    public void Press(Key key)
    {
        int k = (int)key;
        if (held[k])
            return;
        held[k] = true;
        down[k] = true;
        AnyKeyDown = true;
    }

    public void Release(Key key)
    {
        int k = (int)key;
        if (!held[k])
            return;
        held[k] = false;
        up[k] = true;
    }

    public void SetKey(Key key, bool isDown)
    {
        if (isDown)
            Press(key);
        else
            Release(key);
    }

    public void PressPad(PadButton button)
    {
        int b = (int)button;
        if (button == PadButton.None || padHeld[b])
            return;
        padHeld[b] = true;
        padDown[b] = true;
    }

    public void ReleasePad(PadButton button)
    {
        int b = (int)button;
        if (!padHeld[b])
            return;
        padHeld[b] = false;
        padUp[b] = true;
    }

    public void SetPad(PadButton button, bool isDown)
    {
        if (isDown)
            PressPad(button);
        else
            ReleasePad(button);
    }

    public void PressPointer(PointerButton button)
    {
        int b = (int)button;
        if (pointerHeld[b])
            return;
        pointerHeld[b] = true;
        pointerDown[b] = true;
    }

    public void ReleasePointer(PointerButton button)
    {
        int b = (int)button;
        if (!pointerHeld[b])
            return;
        pointerHeld[b] = false;
        pointerUp[b] = true;
    }

    /// <summary>
    /// An analogue value in -1 … 1 under a name ("Horizontal", "Vertical", "Tilt"), from a gamepad
    /// or a test. A reading that is not a finite number (a pad gone wrong) reads as centred:
    /// clamping lets NaN through, and every rate the game derives from it would turn NaN too.
    /// </summary>
    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

    public bool GetPad(PadButton button) => padHeld[(int)button];

    public bool GetPadDown(PadButton button) => padDown[(int)button];

    public bool GetPadUp(PadButton button) => padUp[(int)button];

    public bool GetPointer(PointerButton button) => pointerHeld[(int)button];

    public bool GetPointerDown(PointerButton button) => pointerDown[(int)button];

    public bool GetPointerUp(PointerButton button) => pointerUp[(int)button];

    /// <summary>Releases everything, for example when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (int k = 0; k < KeyCount; k++)
            Release((Key)k);
        for (int b = 0; b < PadCount; b++)
            ReleasePad((PadButton)b);
        for (int b = 0; b < 3; b++)
            ReleasePointer((PointerButton)b);
    }

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(padDown);
        Array.Clear(padUp);
        Array.Clear(pointerDown);
        Array.Clear(pointerUp);
        AnyKeyDown = false;
    }
}

/// <summary>Keys and pointer of the running game, for component code.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetPad(PadButton button) => State.GetPad(button);

    public static bool GetPadDown(PadButton button) => State.GetPadDown(button);

    public static bool GetPadUp(PadButton button) => State.GetPadUp(button);

    public static bool GetPointer(PointerButton button) => State.GetPointer(button);

    public static bool GetPointerDown(PointerButton button) => State.GetPointerDown(button);

    public static bool GetPointerUp(PointerButton button) => State.GetPointerUp(button);

    public static Vector2 PointerPosition => State.PointerPosition;

    public static float GetAxis(string name) => State.GetAxis(name);
}

using System.Numerics;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Window;

/// <summary>
/// Feeds the devices into the runtime's input state before each frame: keyboard keys become game
/// keys, pad buttons the game's pad buttons, the mouse is the pointer, the left stick gives the
/// "Horizontal" and "Vertical" axes. One input path: the game reads only these, through its
/// table of named actions.
/// </summary>
public sealed class DeviceInput
{
    /// <summary>Stick travel ignored around the centre, where worn pads rest.</summary>
    public const float DeadZone = 0.2f;

    private static readonly (PointerButton Button, Rl.MouseButton Device)[] Mouse =
    [
        (PointerButton.Left, Rl.MouseButton.Left),
        (PointerButton.Right, Rl.MouseButton.Right),
        (PointerButton.Middle, Rl.MouseButton.Middle),
    ];

    private readonly bool[] keyHeld = new bool[(int)Key.F12 + 1];
    private readonly List<Key> tapped = new();
    private readonly bool[] clickedBetweenFrames = new bool[Mouse.Length];
    private readonly bool[] downSincePoll = new bool[Mouse.Length];
    // Presses the X server reported on its own connection, presses the window showed, and for how
    // many polls the first count has been ahead.
    private readonly long[] serverPresses = new long[Mouse.Length];
    private readonly long[] windowPresses = new long[Mouse.Length];
    private readonly int[] aheadFor = new int[Mouse.Length];
    private readonly int[] rawCounts = new int[4];
    private readonly IPressCounter? raw;
    private bool focused = true;

    /// <param name="raw">The X server's own count of presses, for clicks too short for the window to show; null to go without.</param>
    public DeviceInput(IPressCounter? raw = null) => this.raw = raw;

    /// <summary>
    /// Reads what the devices did since the last poll of the window's events. Called after every
    /// poll, several a frame, so that a click shorter than a frame (a quick tap on a touchpad, a
    /// scripted click) is seen: the window keeps only the buttons' state at each poll, and a press
    /// and its release between two polls would leave no trace.
    /// </summary>
    public void Sample() => Read(polled: true);

    private void Read(bool polled)
    {
        if (polled)
            raw?.TakePresses(rawCounts);
        for (int i = 0; i < Mouse.Length; i++)
        {
            var device = Mouse[i].Device;
            if (IsMouseButtonPressed(device))
                downSincePoll[i] = true;
            // Down at one poll and up at a later one within the same frame: a click between two frames.
            if (IsMouseButtonReleased(device) && downSincePoll[i])
                clickedBetweenFrames[i] = true;
            if (polled)
                NoteRawPress(i, device);
        }
        // The key queue starts afresh at every poll.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (KeyMap.FromDevice((Rl.KeyboardKey)code) is Key key)
                tapped.Add(key);
        }
    }

    // The X server's press reaches this connection and the window's at about the same time. A
    // press the window has still not shown two polls later went up again before the window looked:
    // it was a click.
    private void NoteRawPress(int i, Rl.MouseButton device)
    {
        if (IsMouseButtonPressed(device))
            windowPresses[i]++;
        serverPresses[i] += rawCounts[XButton(Mouse[i].Button)];
        if (serverPresses[i] <= windowPresses[i] || IsMouseButtonDown(device))
        {
            // The window is level with the server, or has the button down and will show its own release.
            windowPresses[i] = Math.Max(windowPresses[i], serverPresses[i]);
            aheadFor[i] = 0;
            return;
        }
        if (++aheadFor[i] < 3)
            return;
        windowPresses[i] = serverPresses[i];
        aheadFor[i] = 0;
        if (IsCursorOnScreen())
            clickedBetweenFrames[i] = true;
    }

    private static int XButton(PointerButton button) => button switch
    {
        PointerButton.Left => 1,
        PointerButton.Middle => 2,
        _ => 3,
    };

    /// <param name="alsoHeld">Keys held by other than the keyboard (the keyboard player of --autoplay keys), held as if on the keyboard.</param>
    public void Feed(InputState input, Func<Key, bool>? alsoHeld = null)
    {
        input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        // Losing focus lets go of everything held, so no key sticks down. Input is still read:
        // a window without a window manager (a virtual screen) may never report focus.
        bool nowFocused = IsWindowFocused();
        if (focused && !nowFocused)
        {
            input.ReleaseAll();
        }
        focused = nowFocused;
        Read(polled: false);
        Array.Clear(keyHeld);
        foreach (var (device, key) in KeyMap.Keyboard)
        {
            if (IsKeyDown(device))
                keyHeld[(int)key] = true;
        }
        if (alsoHeld != null)
        {
            for (int k = 1; k < keyHeld.Length; k++)
                keyHeld[k] |= alsoHeld((Key)k);
        }
        bool pad = IsGamepadAvailable(0);
        float stickX = 0f, stickY = 0f;
        foreach (var (device, button) in KeyMap.Gamepad)
            input.SetPad(button, pad && IsGamepadButtonDown(0, device));
        if (pad)
        {
            stickX = DeadZoned(GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftX));
            stickY = -DeadZoned(GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftY));
        }
        for (int k = 1; k < keyHeld.Length; k++)
            input.SetKey((Key)k, keyHeld[k]);
        // Every press is queued, so a tap that went down and up between two frames still counts
        // as a press though the key no longer reads as down.
        foreach (var key in tapped)
        {
            if (keyHeld[(int)key])
                continue;
            input.Press(key);
            input.Release(key);
        }
        tapped.Clear();

        // The axes are the pad's stick only: the driving keys already press the on-screen
        // buttons, and counting them here too would drive with the controls hidden.
        input.SetAxis("Horizontal", stickX);
        input.SetAxis("Vertical", stickY);

        input.PointerPosition = GetMousePosition();
        for (int i = 0; i < Mouse.Length; i++)
        {
            var (button, device) = Mouse[i];
            if (IsMouseButtonDown(device))
            {
                input.PressPointer(button);
            }
            else if (clickedBetweenFrames[i])
            {
                // A click that went down and up between two frames still counts as a click.
                input.PressPointer(button);
                input.ReleasePointer(button);
            }
            else
            {
                input.ReleasePointer(button);
            }
            clickedBetweenFrames[i] = downSincePoll[i] = false;
        }
    }

    public static float DeadZoned(float v) => MathF.Abs(v) < DeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - DeadZone) / (1f - DeadZone);
}

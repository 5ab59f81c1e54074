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

    private readonly bool[] keyHeld = new bool[(int)Key.F12 + 1];
    private bool focused = true;

    public void Feed(InputState input)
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
        Array.Clear(keyHeld);
        var tapped = new List<Key>();
        foreach (var (device, key) in KeyMap.Keyboard)
        {
            if (IsKeyDown(device))
                keyHeld[(int)key] = true;
        }
        // Raylib queues every key press, so a tap that went down and up between two frames is
        // still in the queue though the key no longer reads as down.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (KeyMap.FromDevice((Rl.KeyboardKey)code) is Key key && !keyHeld[(int)key])
                tapped.Add(key);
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
        // A tap that went down and up between two frames still counts as a press.
        foreach (var key in tapped)
        {
            input.Press(key);
            input.Release(key);
        }

        // The axes are the pad's stick only: the driving keys already press the on-screen
        // buttons, and counting them here too would drive with the controls hidden.
        input.SetAxis("Horizontal", stickX);
        input.SetAxis("Vertical", stickY);

        input.PointerPosition = GetMousePosition();
        SetPointer(input, PointerButton.Left, Rl.MouseButton.Left);
        SetPointer(input, PointerButton.Right, Rl.MouseButton.Right);
        SetPointer(input, PointerButton.Middle, Rl.MouseButton.Middle);
    }

    public static float DeadZoned(float v) => MathF.Abs(v) < DeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - DeadZone) / (1f - DeadZone);

    private static void SetPointer(InputState input, PointerButton button, Rl.MouseButton device)
    {
        if (IsMouseButtonDown(device))
        {
            input.PressPointer(button);
        }
        else if (IsMouseButtonPressed(device))
        {
            // A click that went down and up between two frames still counts as a click.
            input.PressPointer(button);
            input.ReleasePointer(button);
        }
        else
        {
            input.ReleasePointer(button);
        }
    }
}

/*
 * Holds the fixed tables that DeviceInput uses to turn devices into game input. It goes through
 * Keyboard for the keys held down and through Gamepad for the pad's buttons, while FromDevice
 * answers for single key presses taken from the queue. Build makes the keyboard list once, and the
 * lookup behind FromDevice is derived from it, so both views agree.
 */
using FarmSeason.Engine;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Window;

/// <summary>Which device key stands for which game key, and which pad button for which of the game's pad buttons.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay above ByDevice: static initialisers run in textual order, and ToDictionary would
    /// throw on a list that is still null.
    /// </summary>
    public static IReadOnlyList<(Rl.KeyboardKey Device, Key Game)> Keyboard { get; } = Build();

    /// <summary>
    /// A device key may appear once in the list, since ToDictionary throws on a duplicate. Game
    /// keys may repeat.
    /// </summary>
    private static readonly Dictionary<Rl.KeyboardKey, Key> ByDevice = Keyboard.ToDictionary(p => p.Device, p => p.Game);

    /// <summary>The game key of a keyboard key, or null for a key the game does not use.</summary>
    public static Key? FromDevice(Rl.KeyboardKey device) => ByDevice.TryGetValue(device, out var key) ? key : null;

    /// <summary>The pad's buttons by their place; the game's action table says what each does.</summary>
    public static IReadOnlyList<(Rl.GamepadButton Device, PadButton Game)> Gamepad { get; } =
    [
        (Rl.GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (Rl.GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (Rl.GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (Rl.GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (Rl.GamepadButton.RightFaceDown, PadButton.South),
        (Rl.GamepadButton.RightFaceRight, PadButton.East),
        (Rl.GamepadButton.RightFaceLeft, PadButton.West),
        (Rl.GamepadButton.RightFaceUp, PadButton.North),
        (Rl.GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (Rl.GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (Rl.GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (Rl.GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (Rl.GamepadButton.MiddleRight, PadButton.Start),
        (Rl.GamepadButton.MiddleLeft, PadButton.Back),
        (Rl.GamepadButton.LeftThumb, PadButton.LeftStick),
        (Rl.GamepadButton.RightThumb, PadButton.RightStick),
    ];

    private static List<(Rl.KeyboardKey, Key)> Build()
    {
        var map = new List<(Rl.KeyboardKey, Key)>();
        // Adding an offset relies on both enums numbering their letters in an unbroken run: i = 2
        // pairs C with C. The digits and function keys below rest on the same rule.
        for (int i = 0; i < 26; i++)
            map.Add((Rl.KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((Rl.KeyboardKey.Zero + i, Key.Alpha0 + i));
        // DeviceInput sizes its array of held keys by Key.F12, so a game key with a higher value
        // added to this map would index past its end.
        for (int i = 0; i < 12; i++)
            map.Add((Rl.KeyboardKey.F1 + i, Key.F1 + i));
        // Both Enter keys lead to Key.Enter, which DeviceInput counts as held while either is
        // down.
        map.AddRange(
        [
            (Rl.KeyboardKey.Space, Key.Space), (Rl.KeyboardKey.Enter, Key.Enter), (Rl.KeyboardKey.KpEnter, Key.Enter),
            (Rl.KeyboardKey.Escape, Key.Escape), (Rl.KeyboardKey.Tab, Key.Tab), (Rl.KeyboardKey.Backspace, Key.Backspace),
            (Rl.KeyboardKey.Delete, Key.Delete), (Rl.KeyboardKey.Insert, Key.Insert), (Rl.KeyboardKey.Home, Key.Home),
            (Rl.KeyboardKey.End, Key.End), (Rl.KeyboardKey.PageUp, Key.PageUp), (Rl.KeyboardKey.PageDown, Key.PageDown),
            (Rl.KeyboardKey.Up, Key.Up), (Rl.KeyboardKey.Down, Key.Down), (Rl.KeyboardKey.Left, Key.Left),
            (Rl.KeyboardKey.Right, Key.Right), (Rl.KeyboardKey.LeftShift, Key.LeftShift),
            (Rl.KeyboardKey.RightShift, Key.RightShift), (Rl.KeyboardKey.LeftControl, Key.LeftControl),
            (Rl.KeyboardKey.RightControl, Key.RightControl), (Rl.KeyboardKey.LeftAlt, Key.LeftAlt),
            (Rl.KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return map;
    }
}

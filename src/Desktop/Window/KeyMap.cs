using FarmSeason.Engine;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Window;

/// <summary>Which device button stands for which game key.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(Rl.KeyboardKey Device, Key Game)> Keyboard { get; } = Build();

    private static readonly Dictionary<Rl.KeyboardKey, Key> ByDevice = Keyboard.ToDictionary(p => p.Device, p => p.Game);

    /// <summary>The game key of a keyboard key, or null for a key the game does not use.</summary>
    public static Key? FromDevice(Rl.KeyboardKey device) => ByDevice.TryGetValue(device, out var key) ? key : null;

    /// <summary>Pad buttons press the same keys a player would use on the keyboard.</summary>
    public static IReadOnlyList<(Rl.GamepadButton Device, Key Game)> Gamepad { get; } =
    [
        (Rl.GamepadButton.LeftFaceUp, Key.Up),
        (Rl.GamepadButton.LeftFaceDown, Key.Down),
        (Rl.GamepadButton.LeftFaceLeft, Key.Left),
        (Rl.GamepadButton.LeftFaceRight, Key.Right),
        (Rl.GamepadButton.RightFaceDown, Key.Space),
        (Rl.GamepadButton.RightFaceRight, Key.Escape),
        (Rl.GamepadButton.RightFaceLeft, Key.E),
        (Rl.GamepadButton.RightFaceUp, Key.Q),
        (Rl.GamepadButton.MiddleRight, Key.Enter),
        (Rl.GamepadButton.LeftTrigger1, Key.PageDown),
        (Rl.GamepadButton.RightTrigger1, Key.PageUp),
    ];

    private static List<(Rl.KeyboardKey, Key)> Build()
    {
        var map = new List<(Rl.KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
            map.Add((Rl.KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((Rl.KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++)
            map.Add((Rl.KeyboardKey.F1 + i, Key.F1 + i));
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

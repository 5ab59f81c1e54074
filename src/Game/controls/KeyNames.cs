/*
 * Turns key and pad values into the short labels the player reads, one overload for each, which
 * GameAction reaches through KeyName and PadName.
 */
using FarmSeason.Engine;

namespace FarmSeason.Game.Controls;

/// <summary>How keys and pad buttons are written for the player.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are written as their distance from Alpha0, so Alpha7 gives "7"; this needs Alpha0 to
    /// Alpha9 to stay consecutive and ascending in the enum.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Delete => "Del",
        Key.Backspace => "Backspace",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        _ => key.ToString(),
    };

    /// <summary>
    /// None gives empty text, and buttons without an arm, such as Start and Back, show their enum
    /// name, so renaming those members changes what players read.
    /// </summary>
    public static string Of(PadButton pad) => pad switch
    {
        PadButton.None => "",
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.DPadUp => "D-pad ↑",
        PadButton.DPadDown => "D-pad ↓",
        PadButton.DPadLeft => "D-pad ←",
        PadButton.DPadRight => "D-pad →",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => pad.ToString(),
    };
}

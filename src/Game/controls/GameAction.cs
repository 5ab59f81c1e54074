using FarmSeason.Engine;

namespace FarmSeason.Game.Controls;

/// <summary>
/// One thing the player can do, with the key and the pad button that do it and, where there is
/// one, the on-screen controls it presses (scene object names). Game code asks the action, never
/// a key, so that the key help shows every key the game reads.
/// </summary>
public sealed record GameAction(string Name, Key Key, PadButton Pad, string Chinese, string English, params string[] Controls)
{
    /// <summary>
    /// Whether <see cref="ActionButtons"/> taps or holds the action's controls with a finger of
    /// its own; false where the control's component reads the action itself.
    /// </summary>
    public bool Touches { get; init; } = true;

    public bool Held() => Held(Runtime.Current.Input);

    public bool WentDown() => WentDown(Runtime.Current.Input);

    public bool WentUp() => WentUp(Runtime.Current.Input);

    public bool Held(InputState input) => input.GetKey(Key) || input.GetPad(Pad);

    /// <summary>The key or the pad button went down this frame.</summary>
    public bool WentDown(InputState input) => input.GetKeyDown(Key) || input.GetPadDown(Pad);

    /// <summary>What was holding the action let go this frame, and nothing holds it still.</summary>
    public bool WentUp(InputState input) => (input.GetKeyUp(Key) || input.GetPadUp(Pad)) && !Held(input);

    /// <summary>The key as the key help and the keycaps write it.</summary>
    public string KeyName => KeyNames.Of(Key);

    public string PadName => KeyNames.Of(Pad);
}

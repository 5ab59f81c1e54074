using System.Runtime.CompilerServices;
using FarmSeason.Engine;

namespace FarmSeason.Game.Autopilot;

/// <summary>
/// The keys a keyboard player's fingers hold down, one set for each running game. They reach the
/// game as the keyboard's own keys do: fed into its input before a frame runs (the window adds
/// them to the keys its keyboard holds), so every part of the game sees a key go down in the same
/// frame, whichever part reads it first.
/// </summary>
public sealed class KeyFingers
{
    private const int KeyCount = (int)Key.F12 + 1;
    private static readonly ConditionalWeakTable<Runtime, KeyFingers> Games = new();

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] touched = new bool[KeyCount];

    /// <summary>The fingers on the keys of this game.</summary>
    public static KeyFingers Of(Runtime runtime) => Games.GetOrCreateValue(runtime);

    public bool Holds(Key key) => held[(int)key];

    /// <summary>Every key the fingers have pressed in this game.</summary>
    public IEnumerable<Key> Used => Enumerable.Range(1, KeyCount - 1).Where(k => touched[k]).Select(k => (Key)k);

    public void Hold(Key key, bool down)
    {
        if (key == Key.None)
            return;
        held[(int)key] = down;
        touched[(int)key] = true;
    }

    public void LetGoAll() => Array.Clear(held);

    /// <summary>Feeds the held keys into the game's input before a frame, where no keyboard does (a headless run).</summary>
    public void Feed(InputState input)
    {
        for (int k = 1; k < KeyCount; k++)
        {
            if (touched[k])
                input.SetKey((Key)k, held[k]);
        }
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// One hand at a time. The tasks switch the hands that point at the on-screen controls on and off
/// as their steps come and go, and several may be on at once; only the one switched on last (the
/// newest step) is drawn, and none while a level's outcome panel shows. The hands stay switched
/// as the tasks left them, so the tasks that look them up by tag still find them.
/// </summary>
public sealed class HandPointers : Component
{
    private readonly List<(GameObject Hand, Graphic[] Parts)> hands = new();
    private readonly List<long> onSince = new();
    private Gameplay? game;
    private long frame;

    /// <summary>The hands' keeper on the canvas the hand is drawn on, made the first time it is asked for.</summary>
    public static HandPointers On(Transform hand)
    {
        var root = hand;
        while (root.Parent != null && root.GameObject.GetComponent<Canvas>() == null)
            root = root.Parent;
        return root.GameObject.GetComponent<HandPointers>() ?? root.GameObject.AddComponent<HandPointers>();
    }

    /// <summary>Adds a hand, with its shapes already built.</summary>
    public void Add(GameObject hand)
    {
        hands.Add((hand, hand.GetComponentsInChildren<Graphic>(includeInactive: true).ToArray()));
        onSince.Add(0);
    }

    /// <summary>The hands of this keeper on screen now.</summary>
    public IEnumerable<GameObject> ShownHands => hands.Where(h => !h.Hand.IsDestroyed && Shown(h.Hand)).Select(h => h.Hand);

    /// <summary>Whether the hand is on screen: switched on and the one drawn.</summary>
    public static bool Shown(GameObject hand) =>
        hand.ActiveInHierarchy && hand.GetComponentsInChildren<Graphic>().Any(g => g.Enabled);

    protected override void Start() => game = GameObject.Find("Gameplay")?.GetComponent<Gameplay>();

    // After the frame's updates and sequences, which switch the hands.
    protected override void LateUpdate()
    {
        frame++;
        int drawn = -1;
        for (int i = 0; i < hands.Count; i++)
        {
            bool on = !hands[i].Hand.IsDestroyed && hands[i].Hand.ActiveInHierarchy;
            onSince[i] = on ? (onSince[i] == 0 ? frame : onSince[i]) : 0;
            if (on && (drawn < 0 || onSince[i] >= onSince[drawn]))
                drawn = i;
        }
        if (OutcomeShown())
            drawn = -1;
        for (int i = 0; i < hands.Count; i++)
        {
            foreach (var part in hands[i].Parts)
                part.Enabled = i == drawn;
        }
    }

    private bool OutcomeShown() =>
        game != null && (game.Completed is { ActiveInHierarchy: true } || game.Failed is { ActiveInHierarchy: true });
}

namespace FarmSeason.Engine;

/// <summary>A named state: one clip of curves, played once or in a loop.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, IEnumerable<AnimationCurve> curves, bool loop = false, float speed = 1f, float? length = null)
    {
        Name = name;
        Curves = curves.ToArray();
        Loop = loop;
        Speed = speed;
        Length = length ?? (Curves.Count == 0 ? 0f : Curves.Max(c => c.Length));
    }

    public string Name { get; }

    public IReadOnlyList<AnimationCurve> Curves { get; }

    public bool Loop { get; }

    public float Speed { get; }

    /// <summary>Seconds of one pass: the last key of any curve unless given.</summary>
    public float Length { get; }
}

/// <summary>
/// A jump between states. It fires on its trigger, or when the state has played to the
/// given fraction of its length, or only when both hold if both are given.
/// </summary>
public sealed record AnimatorTransition(string From, string To, string? Trigger = null, float? ExitTime = null)
{
    /// <summary>A transition from this state name leaves any state.</summary>
    public const string AnyState = "Any";
}

/// <summary>States and transitions that an <see cref="Animator"/> plays. Loaded from JSON with <see cref="AnimatorControllerJson"/>.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, IEnumerable<AnimatorState> states, string? defaultState = null,
        IEnumerable<AnimatorTransition>? transitions = null)
    {
        Name = name;
        States = states.ToArray();
        DefaultState = defaultState ?? (States.Count > 0 ? States[0].Name : "");
        Transitions = transitions?.ToArray() ?? Array.Empty<AnimatorTransition>();
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public string DefaultState { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }
}

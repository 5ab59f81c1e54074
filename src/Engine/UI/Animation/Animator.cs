using System.Numerics;

namespace FarmSeason.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Runs on game time: slows and stops with the time scale.</summary>
    Normal,

    /// <summary>Runs on real time, so panels shown while the game is nearly stopped still move.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays the states of a controller on its own object: local scale, position, Z turn and the
/// graphic's alpha. Each time it is enabled it starts again from the default state. Changes
/// of state are instant; there is no blending.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private AnimatorState? state;
    private float elapsed;
    private HashSet<string> triggers = new();
    private bool keepStateOnEnable;
    private bool missingDefaultLogged;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            elapsed = 0f;
            missingDefaultLogged = false;
        }
    }

    /// <summary>Multiplies the time of every state; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public string? CurrentState => state?.Name;

    /// <summary>Passes through the current state: 0.5 is half way, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => state == null ? 0f : state.Length > 0f ? elapsed / state.Length : 1f;

    /// <summary>Starts a state from the given fraction of its length. An unknown state is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var next = controller?.FindState(stateName);
        if (next == null)
        {
            Runtime.For(this).Log.Error($"Animator on '{Name}' has no state '{stateName}' to play{(controller == null ? " (no controller is set)" : "")}.");
            return;
        }
        Enter(next, normalizedTime * next.Length);
        // A state asked for before the animator is first enabled is kept rather than replaced by the default.
        keepStateOnEnable = !EnabledNotified;
    }

    /// <summary>Raises a trigger; it stays raised until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    protected internal override void OnEnabled()
    {
        if (!keepStateOnEnable)
        {
            state = null;
            elapsed = 0f;
        }
        keepStateOnEnable = false;
    }

    protected internal override void Update()
    {
        var time = Runtime.For(this).TimeState;
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime);
    }

    protected internal override void OnCopied(Component source)
    {
        triggers = new HashSet<string>(((Animator)source).triggers);
        keepStateOnEnable = false;
    }

    internal void Advance(float seconds)
    {
        if (controller == null)
            return;
        if (state == null && !EnterDefault())
            return;
        elapsed += seconds * Speed * state!.Speed;
        if (!state.Loop)
            elapsed = Math.Clamp(elapsed, 0f, state.Length);
        else if (elapsed < 0f && state.Length > 0f)
            elapsed = elapsed % state.Length + state.Length;
        TakeTransition();
        Apply();
    }

    private bool EnterDefault()
    {
        var start = controller!.FindState(controller.DefaultState);
        if (start == null)
        {
            if (!missingDefaultLogged)
                Runtime.For(this).Log.Error($"Animator on '{Name}': the controller '{controller.Name}' has no default state '{controller.DefaultState}'.");
            missingDefaultLogged = true;
            return false;
        }
        Enter(start, 0f);
        return true;
    }

    private void Enter(AnimatorState next, float atSeconds)
    {
        state = next;
        elapsed = atSeconds;
    }

    private void TakeTransition()
    {
        foreach (var t in controller!.Transitions)
        {
            if (t.From != AnimatorTransition.AnyState && t.From != state!.Name)
                continue;
            if (t.Trigger != null && !triggers.Contains(t.Trigger))
                continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit)
                continue;
            var next = controller.FindState(t.To);
            if (next == null)
                continue;
            if (t.Trigger != null)
                triggers.Remove(t.Trigger);
            Enter(next, 0f);
            return;
        }
    }

    private void Apply()
    {
        var s = state!;
        float at = s.Loop && s.Length > 0f ? elapsed % s.Length : elapsed;
        var tr = Transform;
        foreach (var curve in s.Curves)
        {
            float v = curve.Evaluate(at);
            switch (curve.Property)
            {
                case AnimatedProperty.Scale:
                    tr.LocalScale = new Vector3(v);
                    break;
                case AnimatedProperty.ScaleX:
                    tr.LocalScale = tr.LocalScale with { X = v };
                    break;
                case AnimatedProperty.ScaleY:
                    tr.LocalScale = tr.LocalScale with { Y = v };
                    break;
                case AnimatedProperty.ScaleZ:
                    tr.LocalScale = tr.LocalScale with { Z = v };
                    break;
                case AnimatedProperty.PositionX:
                    tr.LocalPosition = tr.LocalPosition with { X = v };
                    break;
                case AnimatedProperty.PositionY:
                    tr.LocalPosition = tr.LocalPosition with { Y = v };
                    break;
                case AnimatedProperty.PositionZ:
                    tr.LocalPosition = tr.LocalPosition with { Z = v };
                    break;
                case AnimatedProperty.RotationZ:
                    var e = tr.LocalEulerAngles;
                    tr.LocalRotation = Rotations.Euler(e.X, e.Y, v);
                    break;
                case AnimatedProperty.Alpha:
                    var g = GetComponent<Graphic>();
                    if (g != null)
                        g.Alpha = v;
                    break;
            }
        }
    }
}

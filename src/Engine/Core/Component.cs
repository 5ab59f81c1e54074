using System.Collections;

namespace FarmSeason.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the notifications below; override
/// the ones a component needs. The order within a frame is fixed by <see cref="Runtime.Step"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    // Engine bookkeeping; never copied with a template.
    internal GameObject? Owner;
    internal bool Created;
    internal bool EnabledNotified;
    internal bool Started;
    internal bool QueuedForActivation;
    internal bool Destroyed;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal List<Sequence>? Sequences;

    public GameObject GameObject => Owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public string Name => Owner?.Name ?? GetType().Name;

    /// <summary>A disabled component gets no frame notifications; its sequences keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Owner == null || !Owner.ActiveInHierarchy)
                return;
            var runtime = Owner.Runtime;
            if (value)
                runtime.Lifecycle.QueueActivation(this);
            else
                runtime.Lifecycle.Deactivate(this, stopSequences: false);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Destroyed && Owner is { ActiveInHierarchy: true };

    /// <summary>Called once, when the object first becomes active, before <see cref="OnEnabled"/>.</summary>
    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    /// <summary>Called once, before the first frame update, on the frame after the component became active.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>Called before every physics step (50 per second of game time).</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called on a copy made from a template, after its fields were copied, to reset runtime state.</summary>
    protected internal virtual void OnCopied(Component source) { }

    public T? GetComponent<T>() where T : class => Owner?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner?.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner?.GetComponentInParent<T>();

    // ---- timed sequences ----

    /// <summary>Starts a timed sequence; it runs to its first wait at once.</summary>
    public Sequence? StartSequence(IEnumerator routine, string? name = null) =>
        Runtime.For(this).Sequences.Start(this, routine, name ?? routine.GetType().Name);

    /// <summary>Starts the sequence method of this component with the given name (no arguments, or one).</summary>
    public Sequence? StartSequence(string methodName, object? argument = null)
    {
        var runtime = Runtime.For(this);
        var routine = MemberCalls.CreateSequence(this, methodName, argument);
        if (routine == null)
        {
            runtime.Log.Error($"{GetType().Name} on '{Name}' has no sequence named '{methodName}'.");
            return null;
        }
        return runtime.Sequences.Start(this, routine, methodName);
    }

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every run of the named sequence on this component.</summary>
    public void StopSequence(string methodName)
    {
        if (Sequences == null)
            return;
        foreach (var s in Sequences.ToArray())
        {
            if (s.Name == methodName)
                s.Stop();
        }
    }

    public void StopAllSequences()
    {
        if (Sequences == null)
            return;
        foreach (var s in Sequences.ToArray())
            s.Stop();
    }

    /// <summary>Calls the named operation of this component after a wait in game time.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var runtime = Runtime.For(this);
        if (!MemberCalls.HasOperation(this, methodName))
        {
            runtime.Log.Error($"{GetType().Name} on '{Name}' has no operation named '{methodName}' to call.");
            return;
        }
        runtime.Sequences.Start(this, DelayedCall(methodName, delaySeconds), "Invoke:" + methodName);
    }

    public bool IsInvoking(string methodName) =>
        Sequences?.Exists(s => s.Name == "Invoke:" + methodName && !s.Finished) ?? false;

    public void CancelInvoke(string methodName) => StopSequence("Invoke:" + methodName);

    private IEnumerator DelayedCall(string methodName, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        MemberCalls.Call(this, methodName, null);
    }

    /// <summary>A field-by-field copy with the engine bookkeeping reset, for template copies.</summary>
    internal Component CopyForTemplate()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null;
        copy.Created = copy.EnabledNotified = copy.Started = copy.QueuedForActivation = copy.Destroyed = false;
        copy.UpdateSlot = copy.LateUpdateSlot = copy.FixedUpdateSlot = -1;
        copy.Sequences = null;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} ({Name})";
}

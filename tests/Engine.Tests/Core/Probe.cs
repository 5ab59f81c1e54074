/*
 * Records engine callbacks as "label.event" strings, so that a test can compare the order in which
 * they arrive. The overrides go through Note into Journal, and probes given the same list write
 * into one common sequence.
 */
using System.Collections;

namespace FarmSeason.Engine.Tests.Core;

/// <summary>A component that writes down every notification it gets, into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "p";
    public Action<Probe>? OnUpdateDo;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnCreated() => Note("created");

    protected internal override void OnEnabled() => Note("enabled");

    protected internal override void Start() => Note("start");

    protected internal override void Update()
    {
        Note("update");
        // Runs after the entry is written, so whatever the hook causes is journalled behind this
        // update.
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("late");

    protected internal override void FixedUpdate() => Note("fixed");

    protected internal override void OnDisabled() => Note("disabled");

    protected internal override void OnDestroyed() => Note("destroyed");

    public IEnumerator Ticker()
    {
        Note("tick0");
        yield return null;
        Note("tick1");
    }
}

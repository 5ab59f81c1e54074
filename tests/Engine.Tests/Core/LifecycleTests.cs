/*
 * Pins the order and timing of the notifications a component gets from the engine. Probe
 * components write entries such as "a.start" to a journal, tests advance the game with Step, and
 * the journal is compared afterwards. GameObjects are made without naming a runtime, so each test
 * creates its Runtime first. Where only later events matter, the journal is cleared after the
 * setup frame.
 */
namespace FarmSeason.Engine.Tests.Core;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void FirstFrameRunsCreatedEnabledStartThenTheFrameInOrder()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        // Both probes share one list, so the journal shows how their notifications interleave.
        var a = new GameObject("a").AddComponent<Probe>();
        a.Journal = journal;
        a.Label = "a";
        var b = new GameObject("b").AddComponent<Probe>();
        b.Journal = journal;
        b.Label = "b";
        // Adding a component delivers nothing by itself; creation waits for the next step.
        Assert.Empty(journal);

        // 0.02 s of game time: exactly one physics step this frame.
        rt.Step(0.02f);

        // Created and enabled come in pairs per component, while each later phase finishes for all
        // components before the next one begins.
        Assert.Equal(new[]
        {
            "a.created", "a.enabled", "b.created", "b.enabled",
            "a.start", "b.start",
            "a.fixed", "b.fixed",
            "a.update", "b.update",
            "a.late", "b.late",
        }, journal);
    }

    [Fact]
    public void ComponentAddedDuringAFrameStartsOnTheNextFrame()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        var host = new GameObject("host").AddComponent<Probe>();
        host.Journal = journal;
        host.Label = "host";
        Probe? late = null;
        host.OnUpdateDo = p =>
        {
            // The update runs again next frame, and this guard keeps it from adding a second
            // probe.
            if (late != null)
                return;
            late = p.GameObject.AddComponent<Probe>();
            late.Journal = journal;
            late.Label = "new";
        };
        rt.Step(Frame);
        Assert.DoesNotContain("new.start", journal);
        Assert.DoesNotContain("new.update", journal);

        journal.Clear();
        rt.Step(Frame);
        // Physics entries are filtered out because a frame of 1/60 s is shorter than the 0.02 s
        // physics step, so not each frame has one. The new component starts before the host's
        // update and then runs after it in every phase.
        Assert.Equal(new[] { "new.created", "new.enabled", "new.start", "host.update", "new.update", "host.late", "new.late" },
            journal.Where(j => !j.EndsWith(".fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeactivationIsImmediateAndReactivationWaitsForTheNextFrame()
    {
        using var rt = new Runtime();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        rt.Step(Frame);
        probe.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // The notification arrives within SetActive, with no step in between, and reaches the
        // child although only its parent was switched off.
        Assert.Equal(new[] { "p.disabled" }, probe.Journal);

        rt.Step(Frame);
        Assert.Equal(new[] { "p.disabled" }, probe.Journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.disabled" }, probe.Journal);
        rt.Step(Frame);
        // Index 0 still holds the earlier "p.disabled". Coming back brings only the enabled
        // notification; created and start are not repeated.
        Assert.Equal("p.enabled", probe.Journal[1]);
        Assert.DoesNotContain("p.start", probe.Journal);
        Assert.DoesNotContain("p.created", probe.Journal);
    }

    [Fact]
    public void ActivatingAndDeactivatingWithinOneFrameDeliversNothing()
    {
        using var rt = new Runtime();
        var obj = new GameObject("o");
        // Switched off before the probe is added, so the first step does not even create it. The
        // two calls later cancel out before the next step looks.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        rt.Step(Frame);
        obj.SetActive(true);
        obj.SetActive(false);
        rt.Step(Frame);
        Assert.Empty(probe.Journal);
    }

    [Fact]
    public void DisabledComponentGetsNoFrameNotificationsButKeepsItsSequences()
    {
        using var rt = new Runtime();
        var probe = new GameObject("o").AddComponent<Probe>();
        rt.Step(Frame);
        probe.StartSequence(probe.Ticker());
        probe.Enabled = false;
        // Cleared after disabling, so that only what the next frame delivers is compared: the
        // sequence's tick, without an update.
        probe.Journal.Clear();
        rt.Step(Frame);
        Assert.Equal(new[] { "p.tick1" }, probe.Journal);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameForTheWholeTree()
    {
        using var rt = new Runtime();
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var journal = new List<string>();
        var a = root.AddComponent<Probe>();
        a.Journal = journal;
        a.Label = "root";
        var b = child.AddComponent<Probe>();
        b.Journal = journal;
        b.Label = "child";
        // The root destroys itself in its own update, which runs before the child's, so the
        // child's entry shows that destruction waits.
        a.OnUpdateDo = p => GameObject.Destroy(p.GameObject);
        rt.Step(Frame);

        // The child still ran its update in the frame that destroyed its parent.
        Assert.Contains("child.update", journal);
        // Once Step returns, the whole tree is gone: flagged as destroyed, notified and no longer
        // found by name.
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("child.destroyed", journal);
        Assert.Contains("root.destroyed", journal);
        Assert.Null(GameObject.Find("root"));
        Assert.Null(GameObject.Find("child"));

        journal.Clear();
        rt.Step(Frame);
        Assert.Empty(journal);
    }

    [Fact]
    public void UsingADestroyedObjectLogsAndDoesNothing()
    {
        using var rt = new Runtime();
        var obj = new GameObject("gone");
        rt.Step(Frame);
        // Destroy only marks the object; the step after it carries the destruction out.
        GameObject.Destroy(obj);
        rt.Step(Frame);

        obj.SetActive(true);
        obj.AddComponent<Probe>();
        rt.Step(Frame);

        // One error for SetActive and one for AddComponent; neither call throws.
        Assert.Equal(2, rt.Log.Errors.Count(e => e.Contains("destroyed object 'gone'")));
    }

    [Fact]
    public void ExceptionInOneComponentIsLoggedAndOthersRun()
    {
        using var rt = new Runtime();
        // Created before the good probe, so its update throws first and the good one's entry
        // proves that the frame went on.
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();
        rt.Step(Frame);
        Assert.Contains("p.update", good.Journal);
        Assert.Contains(rt.Log.Errors, e => e.Contains("boom"));
    }
}

/*
 * Moves components through queued activation, per-frame updates and removal. GameObject and
 * Component.Enabled feed QueueActivation and Deactivate; RunPendingActivations then delivers the
 * queued notifications and registers each component in the SlotLists for the updates its type
 * overrides, as found by UpdateKinds. RunUpdates walks one such list, and Deactivate empties the
 * component's slots at once. Exceptions from notifications and updates are logged, so one failing
 * component does not stop the others.
 */
namespace FarmSeason.Engine;

/// <summary>
/// Delivers the lifecycle notifications of components and keeps the lists of those that take
/// frame, late and physics-step updates. Activation is delivered at the start of the next frame
/// (created, then enabled, then started); deactivation is delivered at once.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    /// <summary>
    /// Collects new requests while activating holds the batch being delivered, so a notification
    /// can queue components without disturbing the loops.
    /// </summary>
    private readonly List<Component> pending = new();
    private readonly List<Component> activating = new();
    private readonly List<GameObject> toDestroy = new();

    internal readonly SlotList Updates = new(c => ref c.UpdateSlot);
    internal readonly SlotList LateUpdates = new(c => ref c.LateUpdateSlot);
    internal readonly SlotList FixedUpdates = new(c => ref c.FixedUpdateSlot);

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public void QueueActivation(Component c)
    {
        // Switching a component off and on again before delivery keeps its original place in the
        // queue.
        if (c.QueuedForActivation || c.Destroyed)
            return;
        c.QueuedForActivation = true;
        pending.Add(c);
    }

    /// <summary>Runs created and enabled for everything queued, then started, in the order queued.</summary>
    public void RunPendingActivations()
    {
        if (pending.Count == 0)
            return;
        activating.AddRange(pending);
        pending.Clear();
        foreach (var c in activating)
        {
            // Cleared before the notifications, so a component switched off and on inside them can
            // queue again.
            c.QueuedForActivation = false;
            if (!c.IsActiveAndEnabled)
                continue;
            if (!c.Created)
            {
                c.Created = true;
                Call(c, static x => x.OnCreated(), "created");
                // OnCreated may have disabled or destroyed the component, in which case OnEnabled
                // must not follow.
                if (!c.IsActiveAndEnabled)
                    continue;
            }
            if (!c.EnabledNotified)
            {
                c.EnabledNotified = true;
                Call(c, static x => x.OnEnabled(), "enabled");
            }
        }
        // A second pass, so Start can count on the whole batch being set up. For A and B the order
        // is A created, A enabled, B created, B enabled, A start, B start.
        foreach (var c in activating)
        {
            // EnabledNotified is false here if the component was switched off and on during the
            // first pass; it is then queued again and waits for the next run.
            if (!c.IsActiveAndEnabled || !c.EnabledNotified)
                continue;
            if (!c.Started)
            {
                c.Started = true;
                Call(c, static x => x.Start(), "start");
                if (!c.IsActiveAndEnabled)
                    continue;
            }
            Register(c);
        }
        activating.Clear();
    }

    public void Deactivate(Component c, bool stopSequences)
    {
        Unregister(c);
        if (stopSequences)
            c.StopAllSequences();
        // A component switched off before its activation was delivered got no OnEnabled, so it
        // gets no OnDisabled.
        if (!c.EnabledNotified)
            return;
        c.EnabledNotified = false;
        Call(c, static x => x.OnDisabled(), "disabled");
    }

    public void NotifyDestroyed(Component c) => Call(c, static x => x.OnDestroyed(), "destroyed");

    public void QueueDestroy(GameObject obj) => toDestroy.Add(obj);

    public void RunDestroys()
    {
        // Count is read on each turn, so objects that handlers queue during teardown are destroyed
        // in this same call. One already destroyed with its parent returns early from DestroyNow.
        for (int i = 0; i < toDestroy.Count; i++)
            toDestroy[i].DestroyNow();
        toDestroy.Clear();
    }

    public void RunUpdates(SlotList list, Action<Component> call, string what)
    {
        // Holes are closed only before the walk; during it a removal just leaves null, so indexes
        // stay valid.
        list.Compact();
        var items = list.Items;
        // Components added during this pass wait for the next one.
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c == null)
                continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                // The component stays registered and is called again on the next pass.
                runtime.Log.Error($"{what} of {c} failed: {e}");
            }
        }
    }

    /// <summary>Calls a notification, logging instead of passing on what it throws.</summary>
    public void Call(Component c, Action<Component> notification, string what)
    {
        try
        {
            notification(c);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"{what} of {c} failed: {e}");
        }
    }

    private void Register(Component c)
    {
        var kind = UpdateKinds.Of(c.GetType());
        if (kind.Update)
            Updates.Add(c);
        if (kind.LateUpdate)
            LateUpdates.Add(c);
        if (kind.FixedUpdate)
            FixedUpdates.Add(c);
    }

    private void Unregister(Component c)
    {
        Updates.Remove(c);
        LateUpdates.Remove(c);
        FixedUpdates.Remove(c);
    }
}

/// <summary>A list with O(1) removal: a removed slot is emptied, and the holes are closed before the next pass.</summary>
internal sealed class SlotList
{
    /// <summary>
    /// Returns a reference to the component's own index field, so one class can serve all three
    /// lists. The field is -1 while the component is not in the list, otherwise its index in Items.
    /// </summary>
    internal delegate ref int SlotOf(Component c);

    private readonly SlotOf slotOf;
    private int holes;

    public SlotList(SlotOf slotOf) => this.slotOf = slotOf;

    public List<Component?> Items { get; } = new();

    public int Count => Items.Count - holes;

    public void Add(Component c)
    {
        ref int slot = ref slotOf(c);
        // Already listed, so adding twice does not cause two calls per frame.
        if (slot >= 0)
            return;
        slot = Items.Count;
        Items.Add(c);
    }

    public void Remove(Component c)
    {
        ref int slot = ref slotOf(c);
        if (slot < 0)
            return;
        Items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < Items.Count; read++)
        {
            var c = Items[read];
            if (c == null)
                continue;
            // Order is kept and write never passes read. For example, [A, null, C] becomes [A, C],
            // C's slot changes from 2 to 1, and the last entry is cut off.
            slotOf(c) = write;
            Items[write++] = c;
        }
        Items.RemoveRange(write, Items.Count - write);
        holes = 0;
    }
}

/// <summary>Which per-frame notifications a component type overrides, found once per type.</summary>
internal static class UpdateKinds
{
    internal readonly record struct Kind(bool Update, bool LateUpdate, bool FixedUpdate);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Kind> Cache = new();

    public static Kind Of(Type type) => Cache.GetOrAdd(type, static t => new Kind(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.FixedUpdate))));

    private static bool Overrides(Type t, string name)
    {
        // Without an override, reflection returns the method declared on Component, so the last
        // test fails. The base definition test leaves out a method that merely hides the name with
        // new.
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                  System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

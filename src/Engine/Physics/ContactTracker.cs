/*
 * Turns the physics library's contact lists into one collision enter event per newly touching
 * pair. Update gathers the touching pairs into current, lists those absent from previous, swaps
 * the two dictionaries and only then calls the handlers. Pairs that stop touching drop out without
 * an event.
 */
namespace FarmSeason.Engine;

/// <summary>
/// Collision enter per pair of solid colliders: the pairs with contact points after each step
/// are compared with the last step's. Only pairs with a dynamic body get contacts at all.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private readonly List<long> started = new();
    private Dictionary<long, (ColliderState A, ColliderState B)> previous = new();
    private Dictionary<long, (ColliderState A, ColliderState B)> current = new();

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    public void Update()
    {
        current.Clear();
        foreach (var body in physics.Bodies)
        {
            foreach (var arbiter in body.Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (data.UsageMask == 0)
                    continue;
                if (!physics.TryGetCollider(data.Key.Key1, out var a) || !physics.TryGetCollider(data.Key.Key2, out var b) || a == b)
                    continue;
                long key = TriggerTracker.Key(a, b);
                // A pair can turn up several times, from both bodies' lists or from several shapes
                // of one collider, so the first entry stands; the lower Id becomes A.
                if (!current.ContainsKey(key))
                    current[key] = a.Id < b.Id ? (a, b) : (b, a);
            }
        }
        started.Clear();
        foreach (var key in current.Keys)
        {
            if (!previous.ContainsKey(key))
                started.Add(key);
        }
        (previous, current) = (current, previous);
        if (started.Count == 0)
            return;
        // Sorting makes the event order independent of dictionary order.
        started.Sort();
        foreach (var key in started)
        {
            // After the swap, previous holds this step's pairs. An earlier handler may have
            // removed a collider, which drops its pairs through Forget and clears its State, so
            // each pair is checked again.
            if (previous.TryGetValue(key, out var pair) && pair.A.Collider.State == pair.A && pair.B.Collider.State == pair.B)
                PhysicsEvents.CollisionEnter(physics.Runtime, pair.A, pair.B);
        }
    }

    public void Forget(ColliderState state)
    {
        List<long>? gone = null;
        foreach (var (key, pair) in previous)
        {
            if (pair.A == state || pair.B == state)
                (gone ??= new List<long>()).Add(key);
        }
        if (gone == null)
            return;
        foreach (var key in gone)
            previous.Remove(key);
    }
}

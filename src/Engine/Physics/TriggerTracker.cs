using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace FarmSeason.Engine;

/// <summary>
/// Trigger enter and leave per collider pair. After each step it collects the pairs of a
/// trigger and another collider whose shapes overlap, starting from the shapes of rigid bodies
/// (two static colliders never meet), and compares them with the last step's pairs. The test
/// does not depend on the library's contacts, so freezing a body (which drops its contacts)
/// or a resting body never reads as a leave. A volume hears only the layers it senses.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld physics;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<long> entered = new();
    private readonly List<long> left = new();
    private Dictionary<long, (ColliderState A, ColliderState B)> previous = new();
    private Dictionary<long, (ColliderState A, ColliderState B)> current = new();

    public TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    /// <summary>Pairs inside each other after the last step.</summary>
    public int Count => previous.Count;

    public static long Key(ColliderState a, ColliderState b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool Contains(ColliderState a, ColliderState b) => previous.ContainsKey(Key(a, b));

    public void Update()
    {
        current.Clear();
        var tree = physics.World.DynamicTree;
        foreach (var body in physics.Bodies)
        {
            foreach (var mover in body.Colliders)
            {
                foreach (var shape in mover.Shapes)
                    Collect(tree, body, mover, shape);
            }
        }
        entered.Clear();
        left.Clear();
        foreach (var key in current.Keys)
        {
            if (!previous.ContainsKey(key))
                entered.Add(key);
        }
        foreach (var key in previous.Keys)
        {
            if (!current.ContainsKey(key))
                left.Add(key);
        }
        var last = previous;
        previous = current;
        current = last;
        if (entered.Count == 0 && left.Count == 0)
            return;
        // Registration order, so that a run repeats its events exactly.
        left.Sort();
        entered.Sort();
        foreach (var key in left)
        {
            var (a, b) = last[key];
            if (Live(a) && Live(b))
                PhysicsEvents.TriggerExit(physics.Runtime, a, b);
        }
        foreach (var key in entered)
        {
            // A handler may have switched one of them off meanwhile.
            if (previous.TryGetValue(key, out var pair) && Live(pair.A) && Live(pair.B))
                PhysicsEvents.TriggerEnter(physics.Runtime, pair.A, pair.B);
        }
    }

    /// <summary>Ends the collider's pairs at once, with their leave events, because it is going away.</summary>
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
        gone.Sort();
        foreach (var key in gone)
        {
            if (!previous.Remove(key, out var pair))
                continue;
            PhysicsEvents.TriggerExit(physics.Runtime, pair.A, pair.B);
        }
    }

    private void Collect(DynamicTree tree, BodyState body, ColliderState mover, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        tree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy == shape || !physics.TryGetCollider(proxy, out var other) || other == mover)
                continue;
            if (!mover.Trigger && !other.Trigger)
                continue;
            if (!mover.Collider.Senses(other.Collider) || !other.Collider.Senses(mover.Collider))
                continue;
            // A machine's own feelers do not sense the machine.
            if (other.Owner == body)
                continue;
            long key = Key(mover, other);
            if (current.ContainsKey(key))
                continue;
            var otherShape = (RigidBodyShape)proxy;
            if (!Overlap(shape, otherShape))
                continue;
            current[key] = mover.Id < other.Id ? (mover, other) : (other, mover);
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private static bool Live(ColliderState s) => s.Collider.State == s;
}

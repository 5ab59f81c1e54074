using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace FarmSeason.Engine;

/// <summary>
/// Rigid bodies, colliders and trigger volumes of the running scenes, simulated by the Jitter2
/// library in its deterministic mode on one thread, so that a headless run repeats exactly.
/// Game code sees only the engine's components and notifications.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;
    private readonly List<BodyState> bodies = new();
    private readonly List<ColliderState?> statics = new();
    private readonly Dictionary<ulong, ColliderState> shapeOwners = new();
    private readonly HashSet<ulong> triggerShapes = new();
    private readonly TriggerTracker triggers;
    private readonly ContactTracker contacts;
    private JWorld? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int staticHoles;
    private int nextColliderId;
    private bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        triggers = new TriggerTracker(this);
        contacts = new ContactTracker(this);
    }

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                runtime.Log.Error("Physics gravity must be a finite vector; it is unchanged.");
                return;
            }
            gravity = value;
            if (world != null)
                world.Gravity = JitterMath.J(value);
        }
    }

    /// <summary>Rigid bodies in the simulation.</summary>
    public int BodyCount => bodies.Count;

    internal Runtime Runtime => runtime;

    internal LogBook Log => runtime.Log;

    internal IReadOnlyList<BodyState> Bodies => bodies;

    internal JWorld World => world ??= CreateWorld();

    /// <summary>Advances the simulation by one fixed step and delivers trigger and collision notifications.</summary>
    internal void Step(float dt)
    {
        Flush();
        if (world == null || dt <= 0f)
            return;
        SyncStatics();
        SyncBodies(dt);
        DriveWheels(dt);
        world.Step(dt, multiThread: false);
        FinishMoves();
        WriteTransforms();
        triggers.Update();
        contacts.Update();
    }

    /// <summary>Frees the simulation's memory; the components left in the scene go quiet.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var b in bodies)
        {
            b.Component.KeepVelocities(JitterMath.V(b.Body.Velocity), JitterMath.V(b.Body.AngularVelocity));
            b.Component.State = null;
            foreach (var c in b.Colliders)
                c.Collider.State = null;
            foreach (var w in b.Wheels)
                w.Carrier = null;
        }
        foreach (var c in statics)
        {
            if (c != null)
                c.Collider.State = null;
        }
        foreach (var c in pendingColliders)
            c.Collider.State = null;
        bodies.Clear();
        statics.Clear();
        world?.Dispose();
        world = null;
    }

    internal bool TryGetCollider(IDynamicTreeProxy proxy, out ColliderState state)
    {
        if (proxy is RigidBodyShape shape && shapeOwners.TryGetValue(shape.ShapeId, out state!))
            return true;
        state = null!;
        return false;
    }

    internal bool TryGetCollider(ulong shapeId, out ColliderState state) => shapeOwners.TryGetValue(shapeId, out state!);

    private JWorld CreateWorld()
    {
        var w = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JitterMath.J(gravity),
            // Two substeps keep the 50 Hz step stiff enough for stacked and resting bodies.
            SubstepCount = 2,
            // Extra contact points between flat faces cost a third of a step; machines stand on
            // ray-cast wheels, and the kept contact manifold settles loose boxes well enough.
            EnableAuxiliaryContactPoints = false,
            BroadPhaseFilter = new SolidPairFilter(),
        };
        w.DynamicTree.Filter = TreeFilter;
        return w;
    }

    /// <summary>
    /// Pairs the tree keeps at all. Static with static never matters (and floods the first steps
    /// after a scene build); trigger pairs are tested by <see cref="TriggerTracker"/> instead.
    /// </summary>
    private bool TreeFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb)
            return false;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba == bb || ba == null || bb == null)
            return false;
        if (ba.MotionType == MotionType.Static && bb.MotionType == MotionType.Static)
            return false;
        return !triggerShapes.Contains(sa.ShapeId) && !triggerShapes.Contains(sb.ShapeId);
    }

    /// <summary>Contacts only where something can move in answer: a frozen machine resting on the ground makes none.</summary>
    private sealed class SolidPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is RigidBodyShape a && proxyB is RigidBodyShape b &&
            (a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic);
    }
}

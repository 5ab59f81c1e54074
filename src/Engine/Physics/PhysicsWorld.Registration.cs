using Jitter2.Dynamics;

namespace FarmSeason.Engine;

// Components join on enable and are attached in a batch at the next flush (the start of the
// next physics step, or a query), so that a scene build attaches each collider once, to the
// body that is really above it. Leaving is at once, with its trigger leave events.
public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> pendingBodies = new();
    private readonly List<ColliderState> pendingColliders = new();
    private readonly List<WheelCollider> pendingWheels = new();

    internal void Add(Collider collider)
    {
        if (collider.State == null)
            collider.State = new ColliderState(collider, ++nextColliderId);
        Pend(collider.State);
    }

    internal void Reshape(Collider collider)
    {
        if (collider.State != null)
            Pend(collider.State);
    }

    internal void Remove(Collider collider)
    {
        var state = collider.State;
        if (state == null)
            return;
        triggers.Forget(state);
        contacts.Forget(state);
        Detach(state);
        state.Pending = false;
        collider.State = null;
    }

    internal void Add(RigidBody body)
    {
        if (body.State == null && !pendingBodies.Contains(body))
            pendingBodies.Add(body);
    }

    internal void Remove(RigidBody body)
    {
        pendingBodies.Remove(body);
        var state = body.State;
        if (state == null)
            return;
        body.KeepVelocities(JitterMath.V(state.Body.Velocity), JitterMath.V(state.Body.AngularVelocity));
        // Its colliders stay registered (and inside their volumes) until they are disabled too,
        // or are attached to whatever is above them now.
        foreach (var c in state.Colliders.ToArray())
        {
            Detach(c);
            Pend(c);
        }
        foreach (var wheel in state.Wheels.ToArray())
            Add(wheel);
        state.Wheels.Clear();
        bodies.Remove(state);
        world?.Remove(state.Body);
        body.State = null;
    }

    internal void Add(WheelCollider wheel)
    {
        wheel.Carrier?.Wheels.Remove(wheel);
        wheel.Carrier = null;
        if (!pendingWheels.Contains(wheel))
            pendingWheels.Add(wheel);
    }

    internal void Remove(WheelCollider wheel)
    {
        pendingWheels.Remove(wheel);
        wheel.Carrier?.Wheels.Remove(wheel);
        wheel.Carrier = null;
    }

    /// <summary>Attaches everything that joined or changed since the last flush.</summary>
    internal void Flush()
    {
        if (disposed)
            return;
        if (pendingBodies.Count > 0)
            FlushBodies();
        if (pendingColliders.Count > 0)
            FlushColliders();
        if (pendingWheels.Count > 0)
            FlushWheels();
        foreach (var b in bodies)
        {
            if (b.MassDirty)
                RebuildBody(b);
        }
    }

    private void Pend(ColliderState state)
    {
        if (state.Pending)
            return;
        state.Pending = true;
        pendingColliders.Add(state);
    }

    private void FlushBodies()
    {
        var list = pendingBodies.ToArray();
        pendingBodies.Clear();
        foreach (var rb in list)
        {
            if (rb.State != null || !rb.IsActiveAndEnabled)
                continue;
            var body = World.CreateRigidBody();
            var state = new BodyState(rb, body);
            body.Tag = state;
            body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.AffectedByGravity = rb.UseGravity;
            // Sleeping bodies drop out of the overlap tests, which would read as a false leave.
            body.DeactivationTime = TimeSpan.MaxValue;
            // Drag and AngularDrag are the only damping, so that game code can reason about speeds.
            body.Damping = (0f, 0f);
            rb.State = state;
            state.PlaceAtTransform();
            body.Velocity = JitterMath.J(rb.InitialVelocity);
            body.AngularVelocity = JitterMath.J(rb.InitialAngularVelocity);
            bodies.Add(state);
            // Colliders and wheels below it that were attached elsewhere move onto it.
            foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
            {
                if (c.State != null)
                    Pend(c.State);
            }
            foreach (var w in rb.GameObject.GetComponentsInChildren<WheelCollider>())
            {
                if (w.IsActiveAndEnabled)
                    Add(w);
            }
        }
    }

    private void FlushColliders()
    {
        var list = pendingColliders.ToArray();
        pendingColliders.Clear();
        foreach (var state in list)
        {
            if (!state.Pending)
                continue;
            state.Pending = false;
            var collider = state.Collider;
            Detach(state);
            if (collider.State != state || !collider.IsActiveAndEnabled)
                continue;
            var owner = FindBody(collider.GameObject);
            if (owner != null && !collider.AllowedOnBodies)
            {
                Log.Error($"{collider.GetType().Name} on '{collider.Name}' is under the rigid body '{owner.Component.Name}', " +
                          "but it can only be static scenery; it collides with nothing.");
                continue;
            }
            if (owner != null)
            {
                state.Owner = owner;
                owner.Colliders.Add(state);
                owner.MassDirty = true;
            }
            else
            {
                AttachStatic(state);
            }
        }
    }

    private void FlushWheels()
    {
        var list = pendingWheels.ToArray();
        pendingWheels.Clear();
        foreach (var wheel in list)
        {
            if (!wheel.IsActiveAndEnabled || wheel.Carrier != null)
                continue;
            var owner = FindBody(wheel.GameObject);
            if (owner == null)
            {
                Log.Error($"WheelCollider on '{wheel.Name}' has no rigid body on its object or above it; it does nothing.");
                continue;
            }
            wheel.Carrier = owner;
            owner.Wheels.Add(wheel);
        }
    }

    /// <summary>The nearest simulated rigid body on the object or above it.</summary>
    private static BodyState? FindBody(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is RigidBody { State: not null } rb && rb.IsActiveAndEnabled)
                    return rb.State;
            }
        }
        return null;
    }
}

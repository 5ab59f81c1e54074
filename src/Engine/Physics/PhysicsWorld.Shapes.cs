/*
 * Turns colliders into Jitter2 shapes and hangs them on a static body of their own or on the rigid
 * body that owns them. Build fills a collider's shape list from a placement, then Map registers
 * the shape ids and the list is added to the body; removal runs Unmap before the list is cleared,
 * because the ids are read from it. SyncStatics follows moved static colliders at each step,
 * RebuildBody remakes a whole body with its mass, and ReplaceShapes redoes one collider with the
 * mass kept. The id tables filled here feed the tree filter and the collider lookups.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FarmSeason.Engine;

// Making, placing and dropping the library shapes of colliders.
public sealed partial class PhysicsWorld
{
    private void Detach(ColliderState state)
    {
        if (state.StaticBody != null)
        {
            Unmap(state);
            world?.Remove(state.StaticBody);
            state.StaticBody = null;
            // The slot is emptied rather than removed, so the StaticSlot of later entries stays
            // right; CompactStatics closes the gaps.
            statics[state.StaticSlot] = null;
            state.StaticSlot = -1;
            staticHoles++;
        }
        else if (state.Owner != null)
        {
            var body = state.Owner.Body;
            if (world != null)
            {
                foreach (var s in state.Shapes)
                    body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
            Unmap(state);
            state.Owner.Colliders.Remove(state);
            state.Owner.MassDirty = true;
            state.Owner = null;
        }
        state.Shapes.Clear();
    }

    private void AttachStatic(ColliderState state)
    {
        var t = state.Collider.Transform;
        var body = World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = state;
        body.Position = JitterMath.J(t.TransformPoint(state.Collider.LocalCenter));
        body.Orientation = JitterMath.J(t.Rotation);
        state.StaticBody = body;
        // Read before Add, the count is the index the new entry will get.
        state.StaticSlot = statics.Count;
        statics.Add(state);
        BuildStaticShapes(state);
    }

    private void BuildStaticShapes(ColliderState state)
    {
        var t = state.Collider.Transform;
        Build(state, StaticPlacement(state.Collider));
        state.Version = t.Version;
        state.Scale = t.LossyScale;
        Map(state);
        state.StaticBody!.AddShapes(state.Shapes, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Static colliders follow their transforms when game code moves them.</summary>
    private void SyncStatics()
    {
        // Compacts once more than a quarter of the slots are holes: with 100 slots, 25 holes are
        // left alone and 26 trigger it.
        if (staticHoles > 0 && staticHoles * 4 > statics.Count)
            CompactStatics();
        foreach (var state in statics)
        {
            if (state == null)
                continue;
            var t = state.Transform;
            if (t.Version == state.Version)
                continue;
            var body = state.StaticBody!;
            body.Position = JitterMath.J(t.TransformPoint(state.Collider.LocalCenter));
            body.Orientation = JitterMath.J(t.Rotation);
            // Position and rotation live in the body, but scale is baked into the shapes, so only
            // a scale change remakes them.
            if (t.LossyScale != state.Scale)
            {
                foreach (var s in state.Shapes)
                    body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                Unmap(state);
                state.Shapes.Clear();
                BuildStaticShapes(state);
            }
            state.Version = t.Version;
        }
    }

    /// <summary>Remakes every shape of a body, its centre of mass and its inertia.</summary>
    private void RebuildBody(BodyState b)
    {
        var body = b.Body;
        var rb = b.Component;
        var t = rb.Transform;
        foreach (var c in b.Colliders)
        {
            foreach (var s in c.Shapes)
                body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            Unmap(c);
            c.Shapes.Clear();
        }
        foreach (var c in b.Colliders)
        {
            var placement = BodyPlacement(c.Collider, t);
            Build(c, placement);
            c.ToBody = placement.ToBody;
            c.Version = c.Collider.Transform.Version;
        }
        // Must run while the shapes still lie about the object's origin, since AddToBody then
        // shifts them by the centre found here.
        MassProperties.Compute(b.Colliders, rb.Mass, rb.AutomaticCenterOfMass ? null : rb.PinnedCenterOfMass,
            out var center, out var inertia);
        b.LocalCenterOfMass = center;
        foreach (var c in b.Colliders)
            AddToBody(b, c);
        // The shapes were added with Preserve, which leaves mass alone, so mass and inertia are
        // set here explicitly.
        body.SetMassInertia(inertia, rb.Mass, false);
        b.Scale = t.LossyScale;
        b.MassDirty = false;
        b.PlaceAtTransform();
        b.WrittenVersion = t.Version;
    }

    /// <summary>Remakes the shapes of a collider that moved against its body, keeping the body's mass.</summary>
    private void ReplaceShapes(BodyState b, ColliderState c, in ShapePlacement placement)
    {
        foreach (var s in c.Shapes)
            b.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        Unmap(c);
        c.Shapes.Clear();
        Build(c, placement);
        c.ToBody = placement.ToBody;
        // Shifts by the centre of mass already stored, which is not worked out again here.
        AddToBody(b, c);
    }

    /// <summary>
    /// Expects freshly built shapes, as a second call would shift them twice. With the centre of
    /// mass at (0, 1, 0), a shape at (0, 1.5, 0) ends at (0, 0.5, 0). Wrapping puts a different
    /// shape in the list, so it has to come before Map reads the ids.
    /// </summary>
    private void AddToBody(BodyState b, ColliderState c)
    {
        // Shapes are made about the object's origin; the library turns bodies about their centre of mass.
        var shift = JitterMath.J(b.LocalCenterOfMass);
        if (b.LocalCenterOfMass != Vector3.Zero)
        {
            for (int i = 0; i < c.Shapes.Count; i++)
            {
                if (c.Shapes[i] is TransformedShape ts)
                    ts.Translation -= shift;
                else
                    c.Shapes[i] = new TransformedShape(c.Shapes[i], -shift);
            }
        }
        Map(c);
        b.Body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
    }

    private void Build(ColliderState state, in ShapePlacement placement)
    {
        // Set ahead of the early return and before Map, which reads it to register trigger shapes.
        state.Trigger = state.Collider.IsTrigger;
        // The determinant is the product of the axis scales, so one flat axis is enough to reject;
        // Abs lets mirrored scales through. The list stays empty, and callers carry on with no
        // shapes.
        if (MathF.Abs(placement.ToBody.GetDeterminant()) < 1e-12f)
        {
            Log.Error($"{state.Collider.GetType().Name} on '{state.Collider.Name}' has a zero scale; it collides with nothing.");
            return;
        }
        try
        {
            state.Collider.BuildShapes(placement, state.Shapes, Log);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"{state.Collider.GetType().Name} on '{state.Collider.Name}' could not be made: {e.Message}");
            // Drops shapes added before the exception, so a collider is never left half made.
            state.Shapes.Clear();
        }
    }

    /// <summary>A static collider's body sits on its centre, turned as it is; only its scale is left.</summary>
    private static ShapePlacement StaticPlacement(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        // Row vectors apply the left matrix first: the centre moves to zero, then scale applies.
        // With centre (0, 1, 0) and scale 2, the point (0, 2, 0) lands at (0, 2, 0).
        var toBody = Matrix4x4.CreateTranslation(-collider.LocalCenter) * Matrix4x4.CreateScale(scale);
        return new ShapePlacement(toBody, Quaternion.Identity, scale);
    }

    /// <summary>
    /// Placement in the body's frame from the local transforms between the collider and the body,
    /// so that it does not pick up rounding from the body's world position every step.
    /// </summary>
    private static ShapePlacement BodyPlacement(Collider collider, Transform body)
    {
        var toBody = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        // Climbs from the collider to the body, excluding the body itself; a collider on the
        // body's own object skips the loop.
        for (var t = collider.Transform; t != body && t != null; t = t.Parent)
        {
            toBody *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                      Matrix4x4.CreateTranslation(t.LocalPosition);
            // Quaternion products apply the right factor first, so each parent goes on the left
            // while its matrix goes on the right.
            rotation = t.LocalRotation * rotation;
        }
        // Only the body's scale is added, as its position and rotation belong to the simulated
        // body.
        toBody *= Matrix4x4.CreateScale(body.LossyScale);
        return new ShapePlacement(toBody, rotation, collider.Transform.LossyScale);
    }

    private void Map(ColliderState state)
    {
        foreach (var s in state.Shapes)
        {
            shapeOwners[s.ShapeId] = state;
            if (state.Trigger)
                triggerShapes.Add(s.ShapeId);
        }
    }

    /// <summary>
    /// Removing an absent id does nothing, so the trigger set needs no check of the Trigger flag.
    /// </summary>
    private void Unmap(ColliderState state)
    {
        foreach (var s in state.Shapes)
        {
            shapeOwners.Remove(s.ShapeId);
            triggerShapes.Remove(s.ShapeId);
        }
    }

    private void CompactStatics()
    {
        int write = 0;
        for (int read = 0; read < statics.Count; read++)
        {
            var s = statics[read];
            if (s == null)
                continue;
            s.StaticSlot = write;
            // write never passes read, so packing in place loses nothing: [a, null, b] becomes [a,
            // b] plus one stale tail slot, cut below.
            statics[write++] = s;
        }
        statics.RemoveRange(write, statics.Count - write);
        staticHoles = 0;
    }
}

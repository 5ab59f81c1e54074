/*
 * Carries poses from transforms to bodies and back. SyncBodies takes in what game code changed:
 * transform jumps, turned parts, requested moves and gathered forces. FinishMoves ends the
 * requested moves, and WriteTransforms copies the simulated poses out. WrittenVersion links the
 * two directions: a transform version that differs from it marks a change WriteTransforms did not
 * make.
 */
using System.Numerics;

namespace FarmSeason.Engine;

// Moving bodies between the scene's transforms and the simulation around each step.
public sealed partial class PhysicsWorld
{
    private void SyncBodies(float dt)
    {
        // The jump comes first, so that part placements, move velocities and forces are worked out
        // from the new pose.
        foreach (var b in bodies)
        {
            var t = b.Component.Transform;
            // Shapes are built with the scale in them, so a changed scale needs a rebuild, while a
            // changed pose only needs placing.
            if (t.Version != b.WrittenVersion)
            {
                // Game code moved it (or something above it): the body jumps there.
                if (t.LossyScale != b.Scale)
                    RebuildBody(b);
                else
                    b.PlaceAtTransform();
                b.WrittenVersion = t.Version;
            }
            FollowMovingParts(b, t);
            ApplyMoves(b, dt);
            ApplyForces(b, dt);
        }
    }

    /// <summary>Colliders on parts that game code turns (arms, buckets, lids) move against their body.</summary>
    private void FollowMovingParts(BodyState b, Transform bodyTransform)
    {
        var bodyObject = b.Component.GameObject;
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            var t = c.Collider.Transform;
            if (c.Collider.GameObject == bodyObject || t.Version == c.Version)
                continue;
            c.Version = t.Version;
            var placement = BodyPlacement(c.Collider, bodyTransform);
            // The version also changes when the whole body moves, which leaves the placement in
            // the body's frame the same but for rounding; only a real shift is worth new shapes.
            if (!NearlyEqual(placement.ToBody, c.ToBody))
                ReplaceShapes(b, c, placement);
        }
    }

    /// <summary>
    /// A dynamic body is put at its target at once. A kinematic one gets the velocity that covers
    /// the way in one step of dt, which FinishMoves clears again.
    /// </summary>
    private static void ApplyMoves(BodyState b, float dt)
    {
        var body = b.Body;
        if (b.RotateTarget is { } targetRotation)
        {
            if (b.IsDynamic)
            {
                body.Orientation = JitterMath.J(targetRotation);
            }
            else
            {
                var delta = targetRotation * Quaternion.Inverse(b.Rotation);
                // A quaternion and its negative are the same rotation; a positive W picks the
                // shorter way, so a 270 degree turn becomes 90 degrees backwards.
                if (delta.W < 0f)
                    delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                // For a quarter turn W is 0.707, angle 1.571 and s 0.707; with dt 0.02 the speed
                // is 78.5 radians per second. Near zero angle the axis is undefined, so the
                // velocity is zero.
                var axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
                body.AngularVelocity = JitterMath.J(axis * (angle / dt));
            }
        }
        if (b.MoveTarget is { } targetPosition)
        {
            // The target is for the object's origin but the library places the centre of mass, so
            // the offset is turned by the rotation the body will have and added.
            var rotation = b.RotateTarget ?? b.Rotation;
            var center = targetPosition + Vector3.Transform(b.LocalCenterOfMass, rotation);
            if (b.IsDynamic)
                body.Position = JitterMath.J(center);
            else
                body.Velocity = JitterMath.J((center - b.WorldCenterOfMass) / dt);
        }
    }

    private static void ApplyForces(BodyState b, float dt)
    {
        var body = b.Body;
        var rb = b.Component;
        if (!b.IsDynamic)
        {
            // Forces do not act on a kinematic body; dropping them here keeps them from piling up
            // and bursting out if it turns dynamic.
            b.Force = b.Torque = Vector3.Zero;
            return;
        }
        if (b.Force != Vector3.Zero)
            body.ApplyImpulse(JitterMath.J(b.Force * dt), true);
        if (b.Torque != Vector3.Zero)
            b.ApplyAngularImpulse(b.Torque * dt);
        b.Force = b.Torque = Vector3.Zero;
        // Dividing slows the body without ever reversing it, however large the drag: speed 10 with
        // drag 5 and dt 0.02 becomes 10 / 1.1 = 9.09. This step's force is already included.
        if (rb.Drag > 0f)
            body.Velocity = JitterMath.J(JitterMath.V(body.Velocity) / (1f + rb.Drag * dt));
        if (rb.AngularDrag > 0f)
            body.AngularVelocity = JitterMath.J(JitterMath.V(body.AngularVelocity) / (1f + rb.AngularDrag * dt));
    }

    /// <summary>A kinematic move lasts one step; the body then rests until it is moved again.</summary>
    private void FinishMoves()
    {
        foreach (var b in bodies)
        {
            if (b.MoveTarget == null && b.RotateTarget == null)
                continue;
            if (!b.IsDynamic)
            {
                if (b.MoveTarget != null)
                    b.Body.Velocity = default;
                if (b.RotateTarget != null)
                    b.Body.AngularVelocity = default;
            }
            b.MoveTarget = null;
            b.RotateTarget = null;
        }
    }

    private void WriteTransforms()
    {
        foreach (var b in bodies)
        {
            var t = b.Component.Transform;
            if (b.StillAtPlacedPose && t.Version == b.WrittenVersion)
                continue;
            var position = b.OriginPosition;
            var rotation = b.Rotation;
            if (position != t.Position)
                t.Position = position;
            if (rotation != t.Rotation)
                t.Rotation = rotation;
            // Recorded after both writes, so that the next SyncBodies does not take them for a
            // move by game code.
            b.WrittenVersion = t.Version;
        }
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance; the fourth column is left out
    /// because it is constant in affine matrices.
    /// </summary>
    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-6f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps &&
               MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps &&
               MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps &&
               MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps;
    }
}

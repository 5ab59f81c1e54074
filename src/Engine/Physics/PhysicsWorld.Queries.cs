/*
 * Answers ray queries against the colliders of the physics world. The public and internal
 * overloads all end in Cast, which checks the ray, flushes pending registrations, searches the
 * library's tree and turns the proxy it finds into a RaycastHit. The filter gets its settings
 * through instance fields that Cast sets before each search, so two casts on one world must not
 * overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FarmSeason.Engine;

// Ray casts against the colliders of the running scenes.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Created on the first cast and reused, which spares a delegate allocation per ray.
    /// </summary>
    private DynamicTree.RayCastFilterPre? rayFilter;
    private bool rayHitsTriggers;
    private JBody? rayIgnores;

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/>; trigger volumes only when asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false) =>
        Cast(origin, direction, maxDistance, hitTriggers, null, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers = false) =>
        Cast(origin, direction, maxDistance, hitTriggers, null, out _);

    /// <summary>A ray that passes through the shapes of <paramref name="ignoring"/>: what lies below a machine, past the machine itself.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, RigidBody ignoring, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, false, ignoring.State?.Body, out hit);

    /// <summary>A ray that passes through one body's own shapes, as a wheel's does.</summary>
    internal bool RaycastIgnoring(BodyState ignored, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, false, ignored.Body, out hit);

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers, JBody? ignored, out RaycastHit hit)
    {
        hit = default;
        // NaN needs its own test because it would slip past the range check below; positive
        // infinity is allowed and means no limit.
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f ||
            float.IsNaN(maxDistance))
        {
            Log.Error($"Raycast from {origin} along {direction} is not a valid ray; it hits nothing.");
            return false;
        }
        if (maxDistance <= 0f)
            return false;
        // Attaches colliders enabled or reshaped since the last step, so the ray meets them
        // already; it has to run before the tree is read.
        Flush();
        if (world == null)
            return false;
        // With unit length, lambda is a distance: direction (0, 0, 5) and lambda 4 give the point
        // origin + (0, 0, 4).
        var dir = Vector3.Normalize(direction);
        rayHitsTriggers = hitTriggers;
        rayIgnores = ignored;
        rayFilter ??= AcceptsRay;
        var tree = world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(JitterMath.J(origin), JitterMath.J(dir), rayFilter, null, out var proxy, out var normal, out float lambda)
            : tree.RayCast(JitterMath.J(origin), JitterMath.J(dir), maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        rayIgnores = null;
        if (!found || proxy == null || !TryGetCollider(proxy, out var state))
            return false;
        hit = new RaycastHit(origin + dir * lambda, JitterMath.V(normal), lambda, state.Collider, state.Owner?.Component);
        return true;
    }

    /// <summary>
    /// Refused shapes don't stop the ray, so a collider behind them can still be the nearest hit.
    /// </summary>
    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shapeOwners.TryGetValue(shape.ShapeId, out var state) &&
        (rayHitsTriggers || !state.Trigger) && (rayIgnores == null || shape.RigidBody != rayIgnores);
}

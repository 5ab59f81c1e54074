using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>Physics of the running game, for component code.</summary>
public static class Physics
{
    private static PhysicsWorld World => Runtime.Current.Physics;

    /// <summary>Defaults to (0, -9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/>; trigger volumes only when asked.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, out hit, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, hitTriggers);

    /// <summary>The nearest solid collider along a ray that is not one of <paramref name="ignoring"/>'s own.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, RigidBody ignoring, out RaycastHit hit) =>
        World.Raycast(origin, direction, maxDistance, ignoring, out hit);
}

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, RigidBody? rigidBody)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        RigidBody = rigidBody;
    }

    public Vector3 Point { get; }

    /// <summary>Surface normal at the point; zero when the ray starts inside the collider.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The body the collider is a shape of, or null for a static collider.</summary>
    public RigidBody? RigidBody { get; }

    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}

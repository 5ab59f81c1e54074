using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FarmSeason.Engine;

/// <summary>The physics side of one registered collider: its shapes and what carries them.</summary>
internal sealed class ColliderState
{
    public ColliderState(Collider collider, int id)
    {
        Collider = collider;
        Transform = collider.Transform;
        Id = id;
    }

    public Collider Collider { get; }

    public Transform Transform { get; }

    /// <summary>Registration order, which keys the trigger and contact pairs and orders their events.</summary>
    public int Id { get; }

    /// <summary>The body carrying the shapes, or null for a static collider (or one not yet attached).</summary>
    public BodyState? Owner;

    /// <summary>The collider's own static body when it belongs to no rigid body.</summary>
    public JBody? StaticBody;

    public readonly List<RigidBodyShape> Shapes = new();

    /// <summary>Trigger flag the shapes were made with.</summary>
    public bool Trigger;

    /// <summary>Waiting for the next flush to (re)build its shapes.</summary>
    public bool Pending;

    /// <summary>Transform version seen when the shapes or the static pose were last synced.</summary>
    public int Version = int.MinValue;

    /// <summary>Placement in the owner's frame that the shapes were made with.</summary>
    public Matrix4x4 ToBody;

    public Vector3 Scale;

    public int StaticSlot = -1;

    public bool IsStatic => StaticBody != null;

    /// <summary>Whether the collider's object is the rigid body's own object (so it cannot move against it).</summary>
    public bool OnBodyObject => Owner != null && Owner.Component.GameObject == Collider.GameObject;
}

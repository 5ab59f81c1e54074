using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FarmSeason.Engine;

/// <summary>The simulation side of one rigid body component.</summary>
internal sealed class BodyState
{
    public BodyState(RigidBody component, JBody body)
    {
        Component = component;
        Body = body;
    }

    public RigidBody Component { get; }

    public JBody Body { get; }

    public readonly List<ColliderState> Colliders = new();

    public readonly List<WheelCollider> Wheels = new();

    /// <summary>Centre of mass in the body frame (the object's position and rotation, without scale).</summary>
    public Vector3 LocalCenterOfMass;

    public bool MassDirty = true;

    /// <summary>Transform version right after the simulation last wrote it; any other value means game code moved it.</summary>
    public int WrittenVersion = int.MinValue;

    public Vector3 Scale;

    public Vector3 Force;

    public Vector3 Torque;

    public Vector3? MoveTarget;

    public Quaternion? RotateTarget;

    public bool IsDynamic => Body.MotionType == Jitter2.Dynamics.MotionType.Dynamic;

    public Quaternion Rotation => JitterMath.Q(Body.Orientation);

    public Vector3 WorldCenterOfMass => JitterMath.V(Body.Position);

    /// <summary>The object's position for the body's current pose.</summary>
    public Vector3 OriginPosition => WorldCenterOfMass - Vector3.Transform(LocalCenterOfMass, Rotation);

    public Vector3 PointVelocity(Vector3 worldPoint)
    {
        var w = JitterMath.V(Body.AngularVelocity);
        return JitterMath.V(Body.Velocity) + Vector3.Cross(w, worldPoint - WorldCenterOfMass);
    }

    /// <summary>Puts the body where its transform is, keeping its velocity.</summary>
    public void PlaceAtTransform()
    {
        var t = Component.Transform;
        var rotation = t.Rotation;
        Body.Orientation = JitterMath.J(rotation);
        Body.Position = JitterMath.J(t.Position + Vector3.Transform(LocalCenterOfMass, rotation));
        placedPosition = Body.Position;
        placedOrientation = Body.Orientation;
    }

    /// <summary>
    /// Whether the body is still exactly where <see cref="PlaceAtTransform"/> put it. Its transform
    /// is then still right as game code set it, and is better left alone: worked back from the
    /// centre of mass it would come out a rounding error off the spot.
    /// </summary>
    public bool StillAtPlacedPose => Body.Position == placedPosition && Body.Orientation == placedOrientation;

    private JVector placedPosition = new(float.NaN, float.NaN, float.NaN);
    private JQuaternion placedOrientation = new(float.NaN, float.NaN, float.NaN, float.NaN);

    /// <summary>Changes the velocity at once by an impulse through a world point.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        var j = JitterMath.J(impulse);
        var p = JitterMath.J(worldPoint);
        Body.ApplyImpulse(j, p, true);
    }

    /// <summary>Changes the angular velocity at once by an angular impulse (world axes).</summary>
    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        var orientation = Body.Orientation;
        var local = JVector.ConjugatedTransform(JitterMath.J(angularImpulse), orientation);
        var inverseInertia = Body.InverseInertia;
        var change = JVector.Transform(JVector.Transform(local, inverseInertia), orientation);
        Body.AngularVelocity += change;
    }

    /// <summary>Mass that an impulse along <paramref name="direction"/> at a world point meets.</summary>
    public float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        float inverse = Body.Mass > 0f ? 1f / Body.Mass : 0f;
        var u = Vector3.Cross(worldPoint - WorldCenterOfMass, direction);
        var local = JVector.ConjugatedTransform(JitterMath.J(u), Body.Orientation);
        var inverseInertia = Body.InverseInertia;
        inverse += JVector.Dot(JVector.Transform(local, inverseInertia), local);
        return inverse > 1e-12f ? 1f / inverse : 0f;
    }
}

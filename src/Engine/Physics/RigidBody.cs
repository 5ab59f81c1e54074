using System.Numerics;
using Jitter2.Dynamics;

namespace FarmSeason.Engine;

/// <summary>
/// A simulated body. The colliders on its object and below it (down to another rigid body)
/// are its shapes. After each physics step the simulation writes the object's transform;
/// moving the transform from game code teleports the body. A kinematic body is moved only by
/// game code (<see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform) and
/// still pushes dynamic bodies and meets trigger volumes.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 centerOfMass;
    private bool automaticCenterOfMass = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    [NotCopied]
    internal BodyState? State;

    /// <summary>Mass in kilograms; it must be above zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Runtime.For(this).Log.Error($"RigidBody on '{Name}' was given the mass {value}; the mass stays {mass}.");
                return;
            }
            mass = value;
            if (State != null)
                State.MassDirty = true;
        }
    }

    /// <summary>Frozen: physics no longer moves the body. Switching keeps its trigger overlaps.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (State == null)
                return;
            var body = State.Body;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // A frozen machine stays where it is rather than drifting on at its last speed.
            body.Velocity = default;
            body.AngularVelocity = default;
            State.Force = State.Torque = Vector3.Zero;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (State != null)
                State.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second: the velocity is divided by (1 + drag * dt) every step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = NonNegative(value, drag, "drag");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = NonNegative(value, angularDrag, "angular drag");
    }

    /// <summary>
    /// Centre of mass in the object's local axes, in world units from its origin. By default it
    /// is the centre of the solid colliders' volume; setting it pins it there.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => State?.LocalCenterOfMass ?? centerOfMass;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Runtime.For(this).Log.Error($"RigidBody on '{Name}' was given an invalid centre of mass; it is unchanged.");
                return;
            }
            centerOfMass = value;
            automaticCenterOfMass = false;
            if (State != null)
                State.MassDirty = true;
        }
    }

    /// <summary>Whether the centre of mass follows the colliders; setting true undoes a pinned one.</summary>
    public bool AutomaticCenterOfMass
    {
        get => automaticCenterOfMass;
        set
        {
            automaticCenterOfMass = value;
            if (State != null)
                State.MassDirty = true;
        }
    }

    internal Vector3 PinnedCenterOfMass => centerOfMass;

    public Vector3 WorldCenterOfMass => State?.WorldCenterOfMass ?? Transform.TransformPoint(centerOfMass);

    /// <summary>Velocity of the centre of mass in world space.</summary>
    public Vector3 Velocity
    {
        get => State != null ? JitterMath.V(State.Body.Velocity) : velocity;
        set
        {
            if (!Valid(value, "velocity"))
                return;
            velocity = value;
            if (State != null)
                State.Body.Velocity = JitterMath.J(value);
        }
    }

    /// <summary>Angular velocity in world space, in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => State != null ? JitterMath.V(State.Body.AngularVelocity) : angularVelocity;
        set
        {
            if (!Valid(value, "angular velocity"))
                return;
            angularVelocity = value;
            if (State != null)
                State.Body.AngularVelocity = JitterMath.J(value);
        }
    }

    /// <summary>Adds a force (newtons, world space) through the centre of mass for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (State != null && Valid(force, "force"))
            State.Force += force;
    }

    /// <summary>Adds a force at a world point for the next step; off the centre it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (State == null || !Valid(force, "force") || !Valid(worldPoint, "force position"))
            return;
        State.Force += force;
        State.Torque += Vector3.Cross(worldPoint - State.WorldCenterOfMass, force);
    }

    /// <summary>Adds a torque (newton metres, world axes) for the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (State != null && Valid(torque, "torque"))
            State.Torque += torque;
    }

    /// <summary>Velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => State?.PointVelocity(worldPoint) ?? velocity;

    /// <summary>Moves a kinematic body to a position over the next step, pushing what is in its way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Valid(position, "position"))
            return;
        if (State != null)
            State.MoveTarget = position;
        else
            Transform.Position = position;
    }

    /// <summary>Turns a kinematic body to a rotation over the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!JitterMath.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f)
        {
            Runtime.For(this).Log.Error($"RigidBody on '{Name}' was given an invalid rotation to move to; it is ignored.");
            return;
        }
        rotation = Quaternion.Normalize(rotation);
        if (State != null)
            State.RotateTarget = rotation;
        else
            Transform.Rotation = rotation;
    }

    protected internal override void OnEnabled() => Runtime.For(this).Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.For(this).Physics.Remove(this);

    protected internal override void OnDestroyed() => Runtime.For(this).Physics.Remove(this);

    /// <summary>Keeps the values game code may read after the body left the simulation.</summary>
    internal void KeepVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal Vector3 InitialVelocity => velocity;

    internal Vector3 InitialAngularVelocity => angularVelocity;

    private float NonNegative(float value, float current, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
            return value;
        Runtime.For(this).Log.Error($"RigidBody on '{Name}' was given the {what} {value}; it stays {current}.");
        return current;
    }

    private bool Valid(Vector3 value, string what)
    {
        if (JitterMath.IsFinite(value))
            return true;
        Runtime.For(this).Log.Error($"RigidBody on '{Name}' was given an invalid {what}; it is ignored.");
        return false;
    }
}

using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// A ray-cast wheel on an object below (or on) a rigid body. Each physics step it casts a ray
/// down its suspension, pushes the body up with a spring and damper, drives and brakes it
/// along the wheel's heading and holds it against sliding sideways. The wheel itself has no
/// shape; <see cref="GetWorldPose"/> tells where to draw it.
/// </summary>
public sealed class WheelCollider : Component
{
    private float radius = 0.4f;
    private float suspensionDistance = 0.3f;
    private float spring = 35000f;
    private float damper = 4500f;

    [NotCopied]
    internal BodyState? Carrier;

    internal WheelState Sim;

    /// <summary>Mount point of the suspension in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public float Radius
    {
        get => radius;
        set => radius = Checked(value, radius, "radius", positive: true);
    }

    /// <summary>Travel of the suspension below the mount point, in metres.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = Checked(value, suspensionDistance, "suspension distance", positive: false);
    }

    /// <summary>Spring rate in newtons per metre of compression.</summary>
    public float Spring
    {
        get => spring;
        set => spring = Checked(value, spring, "spring", positive: false);
    }

    /// <summary>Damper rate in newtons per metre per second of compression speed.</summary>
    public float Damper
    {
        get => damper;
        set => damper = Checked(value, damper, "damper", positive: false);
    }

    /// <summary>Drive torque in newton metres; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in newton metres; it never drives the wheel backwards.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the wheel's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Grip along the heading as a share of the load on the wheel.</summary>
    public float ForwardFrictionStiffness { get; set; } = 1f;

    /// <summary>Grip across the heading as a share of the load on the wheel.</summary>
    public float SidewaysFrictionStiffness { get; set; } = 1f;

    /// <summary>Height above the contact at which grip acts; raising it lessens body roll in turns.</summary>
    public float ForceAppPointDistance { get; set; }

    public bool IsGrounded => Sim.Grounded;

    /// <summary>Turns per minute, from the ground speed under the wheel (or coasting down in the air).</summary>
    public float Rpm => Sim.Rpm;

    /// <summary>The ground under the wheel at the last step.</summary>
    public bool GetGroundHit(out RaycastHit hit)
    {
        hit = Sim.Hit;
        return Sim.Grounded;
    }

    /// <summary>Centre and rotation of the visible wheel: down its suspension, steered and spinning.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var bodyRotation = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        float length = Sim.Simulated && Sim.Grounded ? Sim.SuspensionLength : suspensionDistance;
        position = t.TransformPoint(Center) - up * length;
        rotation = bodyRotation *
                   Quaternion.CreateFromAxisAngle(Vector3.UnitY, Finite(SteerAngle) * MathF.PI / 180f) *
                   Quaternion.CreateFromAxisAngle(Vector3.UnitX, Sim.SpinDegrees * MathF.PI / 180f);
    }

    protected internal override void OnEnabled() => Runtime.For(this).Physics.Add(this);

    protected internal override void OnDisabled()
    {
        Runtime.For(this).Physics.Remove(this);
        Sim = default;
    }

    protected internal override void OnDestroyed() => Runtime.For(this).Physics.Remove(this);

    internal static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private float Checked(float value, float current, string what, bool positive)
    {
        if (float.IsFinite(value) && (positive ? value > 0f : value >= 0f))
            return value;
        Runtime.For(this).Log.Error($"WheelCollider on '{Name}' was given the {what} {value}; it stays {current}.");
        return current;
    }
}

/// <summary>What a wheel found at the last step.</summary>
internal struct WheelState
{
    public bool Simulated;
    public bool Grounded;
    public float SuspensionLength;
    public float Compression;
    public float Rpm;
    public float SpinDegrees;
    public RaycastHit Hit;

    // Worked out for the current step.
    public float Load;
    public Vector3 Up;
    public Vector3 Forward;
    public Vector3 Side;
    public Vector3 Grip;
    public Vector3 GroundVelocity;
    public float SideLimit;
    public float ForwardLimit;
    public float BrakeLimit;
    public float SideImpulse;
    public float BrakeImpulse;
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FarmSeason.Engine;

/// <summary>
/// A shape on a scene object, solid or a trigger volume. Under a rigid body (on the body's
/// object or below it) the shape moves with that body; anywhere else it is static and follows
/// its transform when game code moves it.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private int layer;

    [NotCopied]
    internal ColliderState? State;

    private protected Collider()
    {
    }

    /// <summary>A trigger volume reports enter and leave and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            Reshape();
        }
    }

    public const int LayerCount = 32;

    /// <summary>
    /// The collider's layer, 0 … 31. Trigger volumes sense colliders by layer (see
    /// <see cref="SensedLayers"/>); solid contacts and ray casts do not look at it.
    /// </summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= LayerCount)
            {
                Runtime.For(this).Log.Error($"{GetType().Name} on '{Name}' was given the layer {value}; it stays on {layer}.");
                return;
            }
            layer = value;
        }
    }

    /// <summary>
    /// For a trigger volume: the layers whose colliders it hears entering and leaving, one bit per
    /// layer (<see cref="LayerBit"/>); every layer by default. Two volumes meet only when each
    /// senses the other's layer. A change counts from the next physics step, with leave events
    /// for the pairs it ends.
    /// </summary>
    public uint SensedLayers { get; set; } = uint.MaxValue;

    public static uint LayerBit(int layer) => layer is >= 0 and < LayerCount ? 1u << layer : 0u;

    /// <summary>Whether this collider, as a trigger volume, hears the other one; a solid collider hears every volume.</summary>
    internal bool Senses(Collider other) => !IsTrigger || (SensedLayers & LayerBit(other.layer)) != 0;

    /// <summary>The rigid body this collider is a shape of, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => State?.Owner?.Component;

    /// <summary>Whether the collider may be a shape of a moving body.</summary>
    internal virtual bool AllowedOnBodies => true;

    protected internal override void OnEnabled() => Runtime.For(this).Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.For(this).Physics.Remove(this);

    protected internal override void OnDestroyed() => Runtime.For(this).Physics.Remove(this);

    /// <summary>Rebuilds the shapes at the next physics step after a size or flag changed.</summary>
    private protected void Reshape()
    {
        if (State != null)
            Runtime.For(this).Physics.Reshape(this);
    }

    /// <summary>The point of the object's local space that a static collider's body is centred on.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Makes the library shapes, placed in the frame of the body that carries them.</summary>
    internal abstract void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes, LogBook log);

    /// <summary>
    /// The primitive itself where it sits at the frame's origin unturned (the library's own shapes
    /// answer ray casts exactly and quickly), else wrapped with its placement.
    /// </summary>
    private protected static RigidBodyShape Placed(RigidBodyShape primitive, Vector3 translation, in Matrix4x4 linear)
    {
        if (translation.LengthSquared() < 1e-12f && IsIdentity(linear))
            return primitive;
        return new TransformedShape(primitive, JitterMath.J(translation), JitterMath.Linear(linear));
    }

    private protected static bool IsIdentity(in Matrix4x4 m) =>
        Near(m.M11, 1f) && Near(m.M22, 1f) && Near(m.M33, 1f) && IsDiagonal(m);

    private protected static bool IsDiagonal(in Matrix4x4 m) =>
        Near(m.M12, 0f) && Near(m.M13, 0f) && Near(m.M21, 0f) && Near(m.M23, 0f) && Near(m.M31, 0f) && Near(m.M32, 0f);

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-6f;

    private protected static float Positive(float value, float fallback, string what, Collider owner, LogBook log)
    {
        if (float.IsFinite(value) && value > 0f)
            return value;
        log.Error($"{owner.GetType().Name} on '{owner.Name}' has an invalid {what} ({value}); {fallback} is used.");
        return fallback;
    }

    private protected static Vector3 Finite(Vector3 value, string what, Collider owner, LogBook log)
    {
        if (JitterMath.IsFinite(value))
            return value;
        log.Error($"{owner.GetType().Name} on '{owner.Name}' has an invalid {what}; zero is used.");
        return Vector3.Zero;
    }
}

/// <summary>Where a collider sits in the frame of the body that carries its shapes.</summary>
internal readonly struct ShapePlacement
{
    public ShapePlacement(Matrix4x4 toBody, Quaternion rotation, Vector3 scale)
    {
        ToBody = toBody;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>From the collider's local space (scaled) to the body frame.</summary>
    public Matrix4x4 ToBody { get; }

    /// <summary>The collider's rotation in the body frame.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The collider's world scale.</summary>
    public Vector3 Scale { get; }
}

/// <summary>What a collision enter reports.</summary>
public sealed class Collision
{
    public Collision(Collider other) => Collider = other;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body of the other collider, if it has one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}

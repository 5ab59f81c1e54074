/*
 * Turns a local centre, radius, height and axis into one physics shape. The setters store values
 * unchecked and ask for a reshape, which does nothing until the collider has physics state.
 * BuildShapes does the checking: it logs a bad value and uses a fallback, leaving the field as it
 * was set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FarmSeason.Engine;

public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Reshape();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Reshape();
        }
    }

    /// <summary>Full height including both round ends; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            Reshape();
        }
    }

    /// <summary>Local axis the capsule runs along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            direction = value;
            Reshape();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes, LogBook log)
    {
        int axis = direction;
        if (axis is < 0 or > 2)
        {
            log.Error($"CapsuleCollider on '{Name}' has direction {direction}; it must be 0, 1 or 2, so 1 (Y) is used.");
            axis = 1;
        }
        var s = Vector3.Abs(placement.Scale);
        float axisScale = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        // The cross-section must stay round, so the larger of the two crosswise scales wins: along
        // Y, scale (2, 1, 3) turns radius 0.5 into 1.5.
        float radialScale = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = Positive(radius, 0.5f, "radius", this, log) * radialScale;
        float h = Positive(height, 2f, "height", this, log) * axisScale;
        float length = h - 2f * r;
        var local = Vector3.Transform(Finite(center, "center", this, log), placement.ToBody);
        // No straight part is left between the round ends, so a sphere does: height 0.8 with
        // radius 0.5 gives length -0.2 and a ball 1 across.
        if (length <= 1e-4f)
        {
            shapes.Add(Placed(new SphereShape(r), local, Matrix4x4.Identity));
            return;
        }
        // The library's capsule runs along Y; turn it onto the chosen axis.
        var toAxis = axis switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The axis turn applies first, then the collider's rotation. ToBody would bring in the
        // scale again, which r and h already hold.
        var turn = Matrix4x4.CreateFromQuaternion(placement.Rotation * toAxis);
        shapes.Add(Placed(new CapsuleShape(r, length), local, turn));
    }

    internal override Vector3 LocalCenter => center;
}

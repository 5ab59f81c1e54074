using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FarmSeason.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Reshape();
        }
    }

    /// <summary>Full extents of the box in the object's local space (before its scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Reshape();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes, LogBook log)
    {
        var extents = new Vector3(
            Positive(MathF.Abs(size.X), 1f, "size", this, log),
            Positive(MathF.Abs(size.Y), 1f, "size", this, log),
            Positive(MathF.Abs(size.Z), 1f, "size", this, log));
        var local = Vector3.Transform(Finite(center, "center", this, log), placement.ToBody);
        var linear = placement.ToBody;
        linear.Translation = Vector3.Zero;
        if (IsDiagonal(linear))
        {
            // An unturned scale folds into the size; anything else rides in the placement, so a
            // scaled box under a turned parent stays exact.
            extents *= Vector3.Abs(new Vector3(linear.M11, linear.M22, linear.M33));
            linear = Matrix4x4.Identity;
        }
        shapes.Add(Placed(new BoxShape(JitterMath.J(extents)), local, linear));
    }

    internal override Vector3 LocalCenter => center;
}

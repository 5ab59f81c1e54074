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
        // The object's scale and rotation ride in the transform, so a scaled box stays exact.
        shapes.Add(new TransformedShape(new BoxShape(JitterMath.J(extents)), JitterMath.J(local),
            JitterMath.Linear(placement.ToBody)));
    }
}

/*
 * Describes a ball by centre and radius and turns it into one Jitter2 sphere; the setters store
 * what they are given and call Reshape, and the values are checked in BuildShapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FarmSeason.Engine;

public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Reshape();
        }
    }

    /// <summary>Radius before scale; the largest axis of the object's scale applies, so it stays round.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Reshape();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes, LogBook log)
    {
        // The radius takes a single factor, so 0.5 at scale (1, 3, 2) becomes 1.5, while the
        // centre goes through the full matrix.
        float r = Positive(radius, 0.5f, "radius", this, log) * JitterMath.MaxAbs(placement.Scale);
        var local = Vector3.Transform(Finite(center, "center", this, log), placement.ToBody);
        shapes.Add(Placed(new SphereShape(r), local, Matrix4x4.Identity));
    }

    internal override Vector3 LocalCenter => center;
}

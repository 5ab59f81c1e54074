using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>The six planes of a camera's view volume, for culling boxes before drawing them.</summary>
public readonly struct Frustum
{
    private readonly Plane[] planes;

    private Frustum(Plane[] planes) => this.planes = planes;

    /// <summary>
    /// Planes of a view-projection matrix in row-vector form (clip = v * M) with depth 0 … 1,
    /// as <see cref="Camera.GetViewProjection"/> gives; each normal points inwards.
    /// </summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var p = new Plane[6];
        p[0] = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41); // left
        p[1] = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41); // right
        p[2] = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42); // bottom
        p[3] = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42); // top
        p[4] = Make(m.M13, m.M23, m.M33, m.M43); // near
        p[5] = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43); // far
        return new Frustum(p);
    }

    private static Plane Make(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    /// <summary>False only when the box lies wholly outside one plane; boxes near corners may pass.</summary>
    public bool Intersects(Bounds box)
    {
        if (planes == null)
            return true;
        foreach (var p in planes)
        {
            var reach = box.Extents.X * MathF.Abs(p.Normal.X) + box.Extents.Y * MathF.Abs(p.Normal.Y) +
                        box.Extents.Z * MathF.Abs(p.Normal.Z);
            if (Vector3.Dot(p.Normal, box.Center) + p.D < -reach)
                return false;
        }
        return true;
    }
}

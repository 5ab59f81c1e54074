using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>The geometry behind <see cref="Primitives"/>; each method builds a new mesh.</summary>
internal static partial class PrimitiveShapes
{
    public static Mesh Cube(bool bottom = true)
    {
        var b = new MeshBuilder();
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(b, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(b, -Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitZ);
        if (bottom)
            AddBoxFace(b, -Vector3.UnitY, -Vector3.UnitZ);
        return b.ToMesh("Cube");
    }

    public static Mesh Wedge()
    {
        var b = new MeshBuilder();
        AddBoxFace(b, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(b, -Vector3.UnitY, -Vector3.UnitZ);
        b.AddFlatQuad(new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, -0.5f));
        // Side triangles: front bottom, back bottom, back top; seen from +X these run clockwise.
        b.AddFlatTriangle(new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
            new(0, 1), new(1, 0), new(1, 1));
        b.AddFlatTriangle(new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
            new(1, 1), new(0, 1), new(0, 0));
        return b.ToMesh("Wedge");
    }

    /// <summary>A grid of quads: on XZ facing +Y, or on XY facing -Z when <paramref name="vertical"/>.</summary>
    public static Mesh Plane(int cells, bool vertical)
    {
        var b = new MeshBuilder();
        var normal = vertical ? -Vector3.UnitZ : Vector3.UnitY;
        for (int row = 0; row <= cells; row++)
        {
            for (int col = 0; col <= cells; col++)
            {
                float u = col / (float)cells, v = row / (float)cells;
                // Row 0 is the far (+Z) or top (+Y) edge, so the texture reads upright from the front.
                var p = vertical ? new Vector3(u - 0.5f, 0.5f - v, 0f) : new Vector3(u - 0.5f, 0f, 0.5f - v);
                b.AddVertex(p, normal, new Vector2(u, v));
            }
        }
        int stride = cells + 1;
        for (int row = 0; row < cells; row++)
        {
            for (int col = 0; col < cells; col++)
            {
                int i = row * stride + col;
                b.AddQuadAlongNormals(i, i + 1, i + stride + 1, i + stride);
            }
        }
        return b.ToMesh(vertical ? "Quad" : $"Plane {cells}x{cells}");
    }

    /// <summary>One unit-box face with outward normal <paramref name="n"/> and <paramref name="up"/> as seen from outside.</summary>
    private static void AddBoxFace(MeshBuilder b, Vector3 n, Vector3 up)
    {
        // Left-handed: right = up x forward, and a viewer facing the face looks along -n.
        var right = Vector3.Cross(up, -n);
        var c = n * 0.5f;
        var r = right * 0.5f;
        var u = up * 0.5f;
        b.AddFlatQuad(c - r - u, c - r + u, c + r + u, c + r - u);
    }
}

using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>Collects vertices and triangles for a mesh; used by the primitives and by game code that shapes its own parts.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Indices of a triangle, clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat triangle with its own three vertices, clockwise seen from its front.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = FaceNormal(a, b, c);
        AddTriangle(AddVertex(a, n, uvA), AddVertex(b, n, uvB), AddVertex(c, n, uvC));
    }

    /// <summary>A flat quad of four corners in clockwise order seen from its front (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = FaceNormal(a, b, c);
        int i = AddVertex(a, n, new Vector2(0, 1));
        AddVertex(b, n, new Vector2(0, 0));
        AddVertex(c, n, new Vector2(1, 0));
        AddVertex(d, n, new Vector2(1, 1));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// A triangle of existing vertices, wound so that its front faces the way their normals
    /// point; a triangle of no area (at a pole) is left out.
    /// </summary>
    public void AddTriangleAlongNormals(int a, int b, int c)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-16f)
            return;
        if (Vector3.Dot(cross, normals[a] + normals[b] + normals[c]) < 0f)
            (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>Two triangles (a, b, c) and (a, c, d) of a ring of four vertices, each wound along the normals.</summary>
    public void AddQuadAlongNormals(int a, int b, int c, int d)
    {
        AddTriangleAlongNormals(a, b, c);
        AddTriangleAlongNormals(a, c, d);
    }

    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            UVs = uvs.ToArray(),
            Indices = indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}

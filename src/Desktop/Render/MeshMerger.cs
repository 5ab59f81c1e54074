using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Copies meshes placed in the world into a few large meshes in world space, each drawn in one
/// call with no placement of its own. The material colour goes into the vertex colours, so
/// surfaces of every colour share a mesh. A part stays within the 16-bit indices the renderer
/// uploads.
/// </summary>
internal sealed class MeshMerger
{
    public const int MaxVerticesPerPart = ushort.MaxValue + 1;

    private readonly string name;
    private int made;
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public MeshMerger(string name) => this.name = name;

    /// <summary>Triangles in the part being filled.</summary>
    public int PendingTriangles => indices.Count / 3;

    /// <summary>Whether a mesh of this many vertices still fits the part being filled.</summary>
    public bool Fits(int vertexCount) => vertices.Count + vertexCount <= MaxVerticesPerPart;

    /// <summary>
    /// Adds the first <paramref name="triangles"/> triangles of a mesh (all when negative) at a
    /// placement, tinted. Ask <see cref="Fits"/> first and <see cref="Take"/> the part when it is full.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 placement, Color tint, int triangles = -1)
    {
        var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        int first = vertices.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UVs;
        var col = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(Vector3.Transform(v[i], placement));
            var normal = Vector3.TransformNormal(n[i], normalMatrix);
            float length = normal.Length();
            normals.Add(length > 1e-12f ? normal / length : normal);
            uvs.Add(uv.Length > 0 ? uv[i] : Vector2.Zero);
            colors.Add(col != null ? col[i] * tint : tint);
        }
        var idx = mesh.Indices;
        int count = triangles < 0 ? idx.Length : Math.Min(idx.Length, triangles * 3);
        for (int i = 0; i < count; i++)
            indices.Add(first + idx[i]);
    }

    /// <summary>The mesh of everything added since the last call, or null when nothing was; the next mesh starts afresh.</summary>
    public Mesh? Take()
    {
        Mesh? mesh = null;
        if (indices.Count > 0)
        {
            mesh = new Mesh($"{name} part {made++}")
            {
                Vertices = vertices.ToArray(),
                Normals = normals.ToArray(),
                UVs = uvs.ToArray(),
                Colors = colors.ToArray(),
                Indices = indices.ToArray(),
            };
            mesh.RecalculateBounds();
        }
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        return mesh;
    }
}

using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// Triangle geometry the head uploads once and draws for every renderer that uses it.
/// Triangles are wound clockwise when seen from the front in the left-handed world, so the
/// outward normal of a triangle (a, b, c) is cross(b - a, c - a). A head that mirrors Z to reach
/// a right-handed API sees the same index order counter-clockwise, its usual front face.
/// Arrays may be changed in place; call <see cref="MarkChanged"/> afterwards so the head
/// uploads again. Meshes from <see cref="Primitives"/> are shared: <see cref="Clone"/> one
/// before changing it.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[]? colors;
    private int[] indices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set => Replace(ref vertices, value);
    }

    public Vector3[] Normals
    {
        get => normals;
        set => Replace(ref normals, value);
    }

    /// <summary>Texture coordinates; (0, 0) is the top-left of a texture, as its rows run from the top.</summary>
    public Vector2[] UVs
    {
        get => uvs;
        set => Replace(ref uvs, value);
    }

    /// <summary>Optional colour per vertex, multiplied with the material colour; null for none.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            MarkChanged();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices
    {
        get => indices;
        set => Replace(ref indices, value);
    }

    public int TriangleCount => indices.Length / 3;

    /// <summary>The local box around the vertices as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Grows with every change, so a head re-uploads only meshes whose version moved.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        Bounds = Bounds.FromPoints(vertices);
        MarkChanged();
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted sum of the faces that share it.</summary>
    public void RecalculateNormals()
    {
        var sum = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (!InRange(a) || !InRange(b) || !InRange(c))
                continue;
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sum[a] += n;
            sum[b] += n;
            sum[c] += n;
        }
        // A vertex no triangle uses (the spare seam point at a pole) keeps the normal it had.
        for (int i = 0; i < sum.Length; i++)
            sum[i] = sum[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sum[i]) : i < normals.Length ? normals[i] : Vector3.UnitY;
        normals = sum;
        MarkChanged();
    }

    /// <summary>A description of the first inconsistency, or null when the head can draw the mesh as it is.</summary>
    public string? Validate()
    {
        if (indices.Length % 3 != 0)
            return $"mesh '{Name}' has {indices.Length} indices, not a whole number of triangles";
        if (normals.Length != vertices.Length)
            return $"mesh '{Name}' has {normals.Length} normals for {vertices.Length} vertices";
        if (uvs.Length != 0 && uvs.Length != vertices.Length)
            return $"mesh '{Name}' has {uvs.Length} texture coordinates for {vertices.Length} vertices";
        if (colors != null && colors.Length != vertices.Length)
            return $"mesh '{Name}' has {colors.Length} colours for {vertices.Length} vertices";
        foreach (var i in indices)
        {
            if (!InRange(i))
                return $"mesh '{Name}' refers to vertex {i} of {vertices.Length}";
        }
        return null;
    }

    /// <summary>A mesh of its own with copies of the arrays, to change without touching the shared one.</summary>
    public Mesh Clone(string? name = null) => new(name ?? Name)
    {
        vertices = (Vector3[])vertices.Clone(),
        normals = (Vector3[])normals.Clone(),
        uvs = (Vector2[])uvs.Clone(),
        colors = (Color[]?)colors?.Clone(),
        indices = (int[])indices.Clone(),
        Bounds = Bounds,
    };

    private bool InRange(int i) => (uint)i < (uint)vertices.Length;

    private void Replace<T>(ref T[] field, T[]? value)
    {
        field = value ?? [];
        MarkChanged();
    }

    public override string ToString() => $"{Name} ({vertices.Length} vertices, {TriangleCount} triangles)";
}

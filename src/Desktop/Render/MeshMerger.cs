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
    /// Height in the world at or below which a level face turned to the ground is left out of the
    /// merged meshes: the underside of a box on the ground, the bottom of a post. The cameras keep
    /// the eye well above it, so such a face is always seen from behind and never drawn anyway.
    /// </summary>
    public const float Underfoot = 0.25f;

    /// <summary>
    /// Sideways lean allowed to a face left out as turned to the ground, against its downward
    /// part: at a kilometre off its far edge rises a tenth of a metre towards the eye.
    /// </summary>
    private const float Level = 1e-4f;

    /// <summary>
    /// Whether a triangle, as placed in the world, faces straight down from no higher than
    /// <see cref="Underfoot"/>: its front (counter-clockwise) side can only be seen from below it.
    /// </summary>
    public static bool FacesTheGround(Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Y > Underfoot || b.Y > Underfoot || c.Y > Underfoot)
            return false;
        var n = Vector3.Cross(b - a, c - a);
        return n.Y < 0f && n.X * n.X + n.Z * n.Z <= Level * Level * n.Y * n.Y;
    }

    /// <summary>
    /// Adds the first <paramref name="triangles"/> triangles of a mesh (all when negative) at a
    /// placement, tinted, less those that face the ground from underfoot (<see cref="FacesTheGround"/>).
    /// Ask <see cref="Fits"/> first and <see cref="Take"/> the part when it is full.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 placement, Color tint, int triangles = -1) => Add(mesh, placement, tint, null, triangles);

    /// <summary>
    /// As <see cref="Add(Mesh, Matrix4x4, Color, int)"/>, leaving out as well the triangles that lie
    /// wholly inside one of <paramref name="solids"/>, closed boxes that hide them from everywhere.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 placement, Color tint, SolidBoxes? solids, int triangles = -1)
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
        for (int i = 0; i + 2 < count; i += 3)
        {
            int a = first + idx[i], b = first + idx[i + 1], c = first + idx[i + 2];
            if (FacesTheGround(vertices[a], vertices[b], vertices[c]) || solids?.Hide(vertices[a], vertices[b], vertices[c]) == true)
                continue;
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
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

/// <summary>
/// Closed boxes of the still world (unit cubes placed in it), which hide whatever lies wholly
/// inside them: the ends of a fence's rails in its posts, a beam's end in a wall.
/// </summary>
internal sealed class SolidBoxes
{
    /// <summary>How far inside a box's faces a point must lie to count as hidden, so a face on a box's own face is kept.</summary>
    public const float Inset = 1e-3f;

    private readonly List<(Matrix4x4 ToBox, Bounds Box, Vector3 Half)> boxes = new();

    public int Count => boxes.Count;

    /// <summary>Adds a unit cube (-0.5 to 0.5 on each axis) as placed in the world; a placement that cannot be undone is left out.</summary>
    public void Add(Matrix4x4 placement, Bounds worldBox)
    {
        if (!Matrix4x4.Invert(placement, out var toBox))
            return;
        var scale = new Vector3(
            new Vector3(placement.M11, placement.M12, placement.M13).Length(),
            new Vector3(placement.M21, placement.M22, placement.M23).Length(),
            new Vector3(placement.M31, placement.M32, placement.M33).Length());
        // The inset in metres, whatever the box's scale on each axis.
        var half = new Vector3(0.5f) - new Vector3(Inset) / Vector3.Max(scale, new Vector3(1e-6f));
        if (half.X > 0f && half.Y > 0f && half.Z > 0f)
            boxes.Add((toBox, worldBox, half));
    }

    /// <summary>The boxes that reach into <paramref name="within"/>, in <paramref name="into"/> (cleared first); returns it.</summary>
    public SolidBoxes Around(Bounds within, SolidBoxes into)
    {
        into.boxes.Clear();
        foreach (var entry in boxes)
        {
            if (entry.Box.Intersects(within))
                into.boxes.Add(entry);
        }
        return into;
    }

    /// <summary>Whether the triangle lies wholly inside one of the boxes.</summary>
    public bool Hide(Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var (toBox, box, half) in boxes)
        {
            if (box.Contains(a) && box.Contains(b) && box.Contains(c) && Inside(a, toBox, half) && Inside(b, toBox, half) && Inside(c, toBox, half))
                return true;
        }
        return false;
    }

    private static bool Inside(Vector3 p, Matrix4x4 toBox, Vector3 half)
    {
        var q = Vector3.Abs(Vector3.Transform(p, toBox));
        return q.X < half.X && q.Y < half.Y && q.Z < half.Z;
    }
}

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
/// inside them (the ends of a fence's rails in its posts, a beam's end in a wall) and whatever
/// lies on one of their faces turned into them (the back of a window on its wall, the underside
/// of a crate on a table): the eye could only see such a face through the box.
/// </summary>
internal sealed class SolidBoxes
{
    /// <summary>How near a box's face, in metres, a point counts as on it; a point farther inside than this is within the box.</summary>
    public const float Inset = 1e-3f;

    private readonly List<Entry> boxes = new();

    /// <param name="ToBox">World to the unit cube's space.</param>
    /// <param name="Inner">Half the cube less the inset on each axis, in the cube's space.</param>
    /// <param name="Outer">Half the cube and the inset on each axis, in the cube's space.</param>
    private readonly record struct Entry(Matrix4x4 ToBox, Bounds Box, Vector3 Inner, Vector3 Outer);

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
        var inset = new Vector3(Inset) / Vector3.Max(scale, new Vector3(1e-6f));
        var inner = new Vector3(0.5f) - inset;
        if (inner.X > 0f && inner.Y > 0f && inner.Z > 0f)
            boxes.Add(new Entry(toBox, new Bounds(worldBox.Center, worldBox.Extents + new Vector3(2f * Inset)), inner, new Vector3(0.5f) + inset));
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

    /// <summary>Whether one of the boxes hides the triangle from everywhere.</summary>
    public bool Hide(Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var e in boxes)
        {
            if (e.Box.Contains(a) && e.Box.Contains(b) && e.Box.Contains(c) && Hides(e, a, b, c))
                return true;
        }
        return false;
    }

    private static bool Hides(Entry e, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 qa = Vector3.Transform(a, e.ToBox), qb = Vector3.Transform(b, e.ToBox), qc = Vector3.Transform(c, e.ToBox);
        if (!Within(qa, e.Outer) || !Within(qb, e.Outer) || !Within(qc, e.Outer))
            return false;
        if (Within(qa, e.Inner) && Within(qb, e.Inner) && Within(qc, e.Inner))
            return true;
        // On one face, and turned into the box: seen only from inside the box's half of the face's plane,
        // along a line through the box's inside, whose way in is nearer the eye.
        var front = Vector3.Cross(b - a, c - a);
        for (int axis = 0; axis < 3; axis++)
        {
            float inner = Axis(e.Inner, axis);
            foreach (float side in new[] { -1f, 1f })
            {
                if (side * Axis(qa, axis) < inner || side * Axis(qb, axis) < inner || side * Axis(qc, axis) < inner)
                    continue;
                // The face's outward normal in the world: the cube's axis through the inverse's column.
                var outward = side * axis switch
                {
                    0 => new Vector3(e.ToBox.M11, e.ToBox.M21, e.ToBox.M31),
                    1 => new Vector3(e.ToBox.M12, e.ToBox.M22, e.ToBox.M32),
                    _ => new Vector3(e.ToBox.M13, e.ToBox.M23, e.ToBox.M33),
                };
                if (Vector3.Dot(front, outward) < 0f)
                    return true;
            }
        }
        return false;
    }

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static bool Within(Vector3 q, Vector3 half) => MathF.Abs(q.X) <= half.X && MathF.Abs(q.Y) <= half.Y && MathF.Abs(q.Z) <= half.Z;
}

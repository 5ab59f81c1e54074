/*
 * Builds the sphere, capsule and torus as grids of vertices joined by quads. The sphere and
 * capsule list their rows from top to bottom through SphereRow, and AddLatheRows sweeps those rows
 * around the Y axis. The torus sweeps a tube instead, so it fills and joins its own grid.
 */
using System.Numerics;

namespace FarmSeason.Engine;

internal static partial class PrimitiveShapes
{
    public static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        var rows = new List<(float Y, float Radius, Vector3 NormalScale, float V)>();
        for (int i = 0; i <= rings; i++)
            rows.Add(SphereRow(i, rings, 0f, i / (float)rings));
        AddLatheRows(b, segments, rows);
        return b.ToMesh("Sphere");
    }

    /// <summary>Two hemispheres of radius 0.5 at y = ±0.5 joined by the band between their equators.</summary>
    public static Mesh Capsule(int segments, int rings)
    {
        var b = new MeshBuilder();
        var rows = new List<(float Y, float Radius, Vector3 NormalScale, float V)>();
        // Needs an even ring count of at least 2, which Primitives.Capsule ensures; half would
        // otherwise be 0 and the V division give NaN. With 6 rings, rows 0 to 3 form the top and 3
        // to 6 the bottom. The equator appears twice, at y = 0.5 and -0.5, and the band between
        // them spans V 0.25 to 0.75.
        int half = rings / 2;
        for (int i = 0; i <= half; i++)
            rows.Add(SphereRow(i, rings, 0.5f, 0.25f * i / half));
        for (int i = half; i <= rings; i++)
            rows.Add(SphereRow(i, rings, -0.5f, 0.75f + 0.25f * (i - half) / half));
        AddLatheRows(b, segments, rows);
        return b.ToMesh("Capsule");
    }

    public static Mesh Torus(int segments, int tubeSides, float thickness)
    {
        var b = new MeshBuilder();
        // Radius of the circle the tube's centre follows, so that the outer edge stays at 0.5:
        // thickness 0.1 gives 0.4, and a hole of radius 0.3.
        float major = 0.5f - thickness;
        for (int i = 0; i <= segments; i++)
        {
            float u = MathF.Tau * i / segments;
            var radial = new Vector3(MathF.Cos(u), 0f, MathF.Sin(u));
            // Both loops include their end value, repeating the first ring and column so that the
            // texture coordinates reach 1 at the seams.
            for (int j = 0; j <= tubeSides; j++)
            {
                float v = MathF.Tau * j / tubeSides;
                var n = radial * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                b.AddVertex(radial * major + n * thickness, n, new Vector2(i / (float)segments, j / (float)tubeSides));
            }
        }
        int stride = tubeSides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < tubeSides; j++)
            {
                int a = i * stride + j;
                b.AddQuadAlongNormals(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return b.ToMesh("Torus");
    }

    private static (float Y, float Radius, Vector3 NormalScale, float V) SphereRow(int i, int rings, float offset, float v)
    {
        // The angle runs from the top pole to the bottom one. At a pole the radius shrinks to
        // nothing and the normal scale leaves only Y, so the row's vertices meet in one point with
        // a vertical normal. The offset shifts the height without touching the normal.
        float theta = MathF.PI * i / rings;
        float y = MathF.Cos(theta), r = MathF.Sin(theta);
        return (offset + 0.5f * y, 0.5f * r, new Vector3(r, y, r), v);
    }

    /// <summary>
    /// Rings of vertices around the Y axis joined row to row. A row's normal at angle φ is
    /// (cos φ · s.X, s.Y, sin φ · s.Z) for its normal scale s; the seam repeats its first column
    /// so that texture coordinates wrap.
    /// </summary>
    private static void AddLatheRows(MeshBuilder b, int segments, List<(float Y, float Radius, Vector3 NormalScale, float V)> rows)
    {
        int stride = segments + 1;
        int first = b.VertexCount;
        foreach (var row in rows)
        {
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                float c = MathF.Cos(phi), s = MathF.Sin(phi);
                var n = Vector3.Normalize(new Vector3(c * row.NormalScale.X, row.NormalScale.Y, s * row.NormalScale.Z));
                b.AddVertex(new Vector3(c * row.Radius, row.Y, s * row.Radius), n, new Vector2(j / (float)segments, row.V));
            }
        }
        for (int i = 0; i + 1 < rows.Count; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                // Corner index on the upper row; adding stride reaches the row below. With 12
                // segments, row 1 and column 2 give 15, 16, 29 and 28 past first.
                int a = first + i * stride + j;
                b.AddQuadAlongNormals(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }
}

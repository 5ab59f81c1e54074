/*
 * Builds the cylinder and cone meshes around the Y axis, radius 0.5, from y = -0.5 to 0.5. Each
 * fills a fresh MeshBuilder with its sides, adds flat ends through AddCap when capped, and
 * converts it to a mesh. Cone and cap triangles are wound by their vertex normals, so a wrong
 * normal would also turn the face round.
 */
using System.Numerics;

namespace FarmSeason.Engine;

internal static partial class PrimitiveShapes
{
    public static Mesh Cylinder(int sides, bool capped = true)
    {
        var b = new MeshBuilder();
        var rows = new List<(float Y, float Radius, Vector3 NormalScale, float V)>
        {
            (0.5f, 0.5f, new Vector3(1, 0, 1), 0f),
            (-0.5f, 0.5f, new Vector3(1, 0, 1), 1f),
        };
        AddLatheRows(b, sides, rows);
        if (capped)
        {
            AddCap(b, sides, 0.5f, up: true);
            AddCap(b, sides, -0.5f, up: false);
        }
        return b.ToMesh("Cylinder");
    }

    public static Mesh Cone(int sides, bool capped = true)
    {
        var b = new MeshBuilder();
        // The slope rises 1 over a run of 0.5, so its outward normal leans up by half its reach.
        var slope = new Vector3(1f, 0.5f, 1f);
        // Sides share no vertices: the tip needs a normal per side, taken at the middle angle, and
        // the last side must end at u = 1 instead of wrapping to 0.
        for (int j = 0; j < sides; j++)
        {
            float phi0 = MathF.Tau * j / sides, phi1 = MathF.Tau * (j + 1) / sides, mid = (phi0 + phi1) * 0.5f;
            int tip = b.AddVertex(new Vector3(0, 0.5f, 0), SlopeNormal(mid, slope), new Vector2((j + 0.5f) / sides, 0));
            int a = b.AddVertex(Rim(phi0, -0.5f), SlopeNormal(phi0, slope), new Vector2(j / (float)sides, 1));
            int c = b.AddVertex(Rim(phi1, -0.5f), SlopeNormal(phi1, slope), new Vector2((j + 1f) / sides, 1));
            b.AddTriangleAlongNormals(tip, a, c);
        }
        if (capped)
            AddCap(b, sides, -0.5f, up: false);
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// The cap has its own rim vertices because their normals point along Y, unlike those of the
    /// sides.
    /// </summary>
    private static void AddCap(MeshBuilder b, int sides, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j < sides; j++)
        {
            float phi = MathF.Tau * j / sides;
            b.AddVertex(Rim(phi, y), n, new Vector2(0.5f + 0.5f * MathF.Cos(phi), 0.5f - 0.5f * MathF.Sin(phi)));
        }
        // This order faces down, so an upper cap gets each triangle swapped; the modulo closes the
        // ring, with 12 sides joining rim vertex 11 to 0.
        for (int j = 0; j < sides; j++)
            b.AddTriangleAlongNormals(centre, first + j, first + (j + 1) % sides);
    }

    private static Vector3 Rim(float phi, float y) => new(0.5f * MathF.Cos(phi), y, 0.5f * MathF.Sin(phi));

    private static Vector3 SlopeNormal(float phi, Vector3 scale) =>
        Vector3.Normalize(new Vector3(MathF.Cos(phi) * scale.X, scale.Y, MathF.Sin(phi) * scale.Z));
}

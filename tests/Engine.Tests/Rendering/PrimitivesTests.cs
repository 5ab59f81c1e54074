/*
 * Checks the generated meshes of Primitives and the Mesh operations they rely on. Shapes lists
 * each mesh with its exact bounds and whether it is closed, and Meshes derives from it the list
 * for the winding test. The helpers at the end do the geometry: AssertClosedAndConsistentlyWound
 * pairs up edges after Weld has merged corners, and SurfaceCentroid gives a point inside a convex
 * shape. Primitives hands out shared instances, so a test that changes a mesh clones it first.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Rendering;

public class PrimitivesTests
{
    private static readonly Vector3 Half = new(0.5f);

    public static TheoryData<string, Mesh, Vector3, Vector3, bool> Shapes => new()
    {
        // name, mesh, bounds min, bounds max, closed
        { "cube", Primitives.Cube, -Half, Half, true },
        { "wedge", Primitives.Wedge, -Half, Half, true },
        { "sphere", Primitives.Sphere, -Half, Half, true },
        { "flat sphere", Primitives.SphereOf(8, 6, flat: true), new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), true },
        { "cylinder 12", Primitives.Cylinder(12), -Half, Half, true },
        { "cylinder 5 flat", Primitives.Cylinder(5, flat: true), new(-0.40450853f, -0.5f, -0.47552827f), new(0.5f, 0.5f, 0.47552827f), true },
        { "cone", Primitives.Cone(8), -Half, Half, true },
        { "capsule", Primitives.Capsule(), new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), true },
        { "torus", Primitives.Torus(12, 8, 0.1f), new(-0.5f, -0.1f, -0.5f), new(0.5f, 0.1f, 0.5f), true },
        { "plane 4", Primitives.Plane(4), new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), false },
        { "quad", Primitives.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void MeshIsConsistentAndBounded(string name, Mesh mesh, Vector3 min, Vector3 max, bool closed)
    {
        // Validate returns null for a sound mesh and otherwise a text that names the fault.
        Assert.True(mesh.Validate() == null, $"{name}: {mesh.Validate()}");
        Assert.True(mesh.TriangleCount > 0, name);
        Assert.Equal(mesh.Vertices.Length, mesh.UVs.Length);
        foreach (var n in mesh.Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        AssertClose(min, mesh.Bounds.Min, name);
        AssertClose(max, mesh.Bounds.Max, name);
        // The plane and the quad have open borders, whose edges have no partner, so the edge check
        // would reject them.
        if (closed)
            AssertClosedAndConsistentlyWound(mesh, name);
    }

    /// <summary>The shapes with whether they are convex, so their faces must point away from the centre.</summary>
    public static TheoryData<string, Mesh, bool> Meshes
    {
        get
        {
            var data = new TheoryData<string, Mesh, bool>();
            // Convex here means closed and not the torus. The flat shapes must stay out as well:
            // their centroid lies in the surface, so the outward test would get 0 and fail.
            foreach (var row in Shapes)
                data.Add((string)row[0], (Mesh)row[1], (bool)row[4] && (string)row[0] != "torus");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void TrianglesWindClockwiseTowardsTheirOutwardNormals(string name, Mesh mesh, bool convex)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        var centre = SurfaceCentroid(mesh);
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // Compares the winding with the stored normals. Normals and winding that are both
            // reversed would still agree, which is why convex shapes are also tested against their
            // centre below.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{name}: triangle {t / 3} faces away from its normals");
            if (convex)
                Assert.True(Vector3.Dot(face, (v[a] + v[b] + v[c]) / 3f - centre) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void FrontOfTheCubeFacesACameraLookingAlongPlusZ()
    {
        // The face nearest such a camera is at z = -0.5; seen from there it must be front-facing (clockwise).
        var cube = Primitives.Cube;
        var idx = cube.Indices;
        var v = cube.Vertices;
        bool found = false;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]];
            var b = v[idx[t + 1]];
            var c = v[idx[t + 2]];
            // Keeps the triangles whose three corners all lie on the z = -0.5 side and skips those
            // that merely touch it.
            if (a.Z > -0.49f || b.Z > -0.49f || c.Z > -0.49f)
                continue;
            found = true;
            // Projected on the screen (x right, y up) a clockwise triangle has a negative signed area.
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // For example (0,0), (0,1), (1,0) runs clockwise and gives 0 * 0 - 1 * 1 = -1.
            Assert.True(area < 0f);
        }
        // Without this the test would pass on a mesh that has no triangle on that side at all.
        Assert.True(found);
    }

    [Fact]
    public void SameShapeIsSharedAndBadDetailIsClampedWithALogLine()
    {
        // The runtime is needed for its log, where the clamped side count is reported.
        using var rt = new Runtime();
        Assert.Same(Primitives.Cylinder(7), Primitives.Cylinder(7));
        // Flat shading is part of what identifies a shared shape, so the smooth and the flat
        // cylinder must not be the same mesh.
        Assert.NotSame(Primitives.Cylinder(7), Primitives.Cylinder(7, flat: true));

        var mesh = Primitives.Cone(1);

        // The clamp must come before the lookup of the shared mesh, so that Cone(1) yields the
        // very instance made for MinSides.
        Assert.Same(Primitives.Cone(Primitives.MinSides), mesh);
        Assert.Contains(rt.Log.Errors, e => e.Contains("cone sides"));
    }

    [Fact]
    public void CloneLeavesTheSharedMeshAlone()
    {
        var copy = Primitives.Cube.Clone("dented");
        // Writes straight into the copy's array; had Clone shared that array, the cube used
        // everywhere else would be dented too.
        copy.Vertices[0] = new Vector3(9, 9, 9);
        copy.RecalculateBounds();

        Assert.NotEqual(new Vector3(9, 9, 9), Primitives.Cube.Vertices[0]);
        AssertClose(Half, Primitives.Cube.Bounds.Max, "cube");
    }

    [Fact]
    public void RecalculatedNormalsPointOutwardsAndBumpTheVersion()
    {
        var sphere = Primitives.Sphere.Clone();
        int before = sphere.Version;
        sphere.RecalculateNormals();

        Assert.True(sphere.Version > before);
        // The sphere is centred on the origin, so a vertex's position is also its outward
        // direction.
        for (int i = 0; i < sphere.Vertices.Length; i++)
            Assert.True(Vector3.Dot(sphere.Normals[i], sphere.Vertices[i]) > 0f);
    }

    [Fact]
    public void ValidateNamesAnIndexOutOfRange()
    {
        var mesh = new Mesh("broken") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 1, 3] };
        // Index 3 is one past the last of three vertices, and this call must get through it
        // without throwing before Validate reports it.
        mesh.RecalculateNormals();

        Assert.Contains("vertex 3", mesh.Validate());
    }

    /// <summary>
    /// Catches holes, flipped triangles and doubled ones. Edges are compared by position and not by
    /// index, because corners with differing normals or UVs are stored as separate vertices.
    /// </summary>
    private static void AssertClosedAndConsistentlyWound(Mesh mesh, string name)
    {
        // Welded by position, every directed edge of a closed, consistently wound surface is met by its reverse exactly once.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // The remainder closes the triangle: its edges run 0 to 1, 1 to 2 and 2 back to 0.
                var key = (Weld(mesh.Vertices[idx[t + k]]), Weld(mesh.Vertices[idx[t + (k + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((a, b), n) in edges)
        {
            // Two neighbours with the same winding cross their common edge in opposite directions,
            // so a count of 2 means that one is flipped or present twice.
            Assert.True(n == 1, $"{name}: edge {a} -> {b} is used {n} times in one direction");
            Assert.True(edges.GetValueOrDefault((b, a)) == 1, $"{name}: edge {a} -> {b} has no reverse");
        }
    }

    /// <summary>Inside any convex shape, unlike the centre of the bounds, which lies on the wedge's slope.</summary>
    private static Vector3 SurfaceCentroid(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var sum = Vector3.Zero;
        float total = 0f;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
            // The cross product's length is twice the area, but the factor cancels in the final
            // division. Weighting by area keeps dense patches of small triangles from pulling the
            // centre towards them.
            float area = Vector3.Cross(b - a, c - a).Length();
            sum += (a + b + c) / 3f * area;
            total += area;
        }
        return sum / total;
    }

    /// <summary>
    /// Rounding to four places merges corners that differ by float noise. Adding 0f turns negative
    /// zero into plain zero, so values just either side of zero end in the same key.
    /// </summary>
    private static Vector3 Weld(Vector3 p) =>
        new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);

    /// <summary>
    /// Allows a distance of 1e-4, since bounds built from sines and cosines do not hit the listed
    /// decimals exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string name) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{name}: expected {expected}, got {actual}");
}

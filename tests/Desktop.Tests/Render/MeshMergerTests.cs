/*
 * Checks MeshMerger, which gathers placed copies of meshes through Add and hands them over as one
 * mesh through Take. One test looks at the normals after an uneven placement, the other at how a
 * long run of additions is split into parts. The caller has to ask Fits before each Add and Take
 * the full part when the answer is no.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class MeshMergerTests
{
    [Fact]
    public void NormalsStayAtRightAnglesToFacesUnderUnevenScaleAndTurn()
    {
        var merger = new MeshMerger("test");
        // Row vectors apply the factors left to right: scale, then turn, then move. Uneven scale
        // tilts normals that are transformed like positions, which is what this placement would
        // show.
        var placement = Matrix4x4.CreateScale(3f, 0.5f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 0f, -2f);

        merger.Add(Primitives.Cube, placement, Color.White);
        var mesh = merger.Take()!;

        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (int t = 0; t < i.Length; t += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]));
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[i[t + k]];
                Assert.Equal(1f, n.Length(), 4);
                // The absolute value accepts either winding; only the right angle to the face is
                // checked.
                Assert.Equal(1f, MathF.Abs(Vector3.Dot(n, face)), 3);
            }
        }
    }

    [Fact]
    public void APartNeverOutgrowsSixteenBitIndicesAndKeepsEveryTriangle()
    {
        var merger = new MeshMerger("test");
        var sphere = Primitives.SphereOf(32, 16);
        var parts = new List<Mesh>();
        int added = 0;
        for (int k = 0; k < 200; k++)
        {
            if (!merger.Fits(sphere.Vertices.Length) && merger.Take() is { } full)
                parts.Add(full);
            // Every other sphere only in part, as the floor loop takes a merged area's leading triangles.
            int triangles = k % 2 == 0 ? -1 : 10;
            merger.Add(sphere, Matrix4x4.CreateTranslation(k, 0f, 0f), new Color(0.2f, 0.4f, 0.6f), triangles);
            // A negative count means the whole mesh, so the sum must use the sphere's own triangle
            // count.
            added += triangles < 0 ? sphere.TriangleCount : triangles;
        }
        if (merger.Take() is { } last)
            parts.Add(last);

        Assert.True(parts.Count > 1);
        Assert.All(parts, p => Assert.True(p.Vertices.Length <= MeshMerger.MaxVerticesPerPart));
        Assert.All(parts, p => Assert.Null(p.Validate()));
        Assert.Equal(added, parts.Sum(p => p.TriangleCount));
        // Taking the last part emptied the merger, so a further Take gives null.
        Assert.Null(merger.Take());
    }
}

/*
 * Tests how MeshMerger bakes placed meshes into parts and which triangles it leaves out on the
 * way. Add transforms a mesh by its placement, Fits tells whether another still goes into the
 * current part, and Take hands the part over and leaves the merger empty. Two kinds of face are
 * dropped: level undersides too low to be seen, and faces hidden against or inside a box
 * registered in SolidBoxes. The geometry cases count triangles, of which a cube has twelve, two to
 * a face.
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
        // With row vectors the leftmost matrix acts first: scale, then turn, then move. Under
        // uneven scale a normal turned like a position would no longer be at right angles to its
        // face.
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
                // The absolute value leaves the winding out of it: only the line of the normal is
                // tested, not which side it points to.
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
            // The caller has to ask before adding and take the full part first. The whole sphere's
            // vertex count is used even when only ten triangles will go in, which errs on the side
            // of splitting early.
            if (!merger.Fits(sphere.Vertices.Length) && merger.Take() is { } full)
                parts.Add(full);
            // Every other sphere only in part, as the floor loop takes a merged area's leading triangles.
            int triangles = k % 2 == 0 ? -1 : 10;
            merger.Add(sphere, Matrix4x4.CreateTranslation(k, 0f, 0f), new Color(0.2f, 0.4f, 0.6f), triangles);
            added += triangles < 0 ? sphere.TriangleCount : triangles;
        }
        if (merger.Take() is { } last)
            parts.Add(last);

        // With a single part the limit would never have been reached and the checks below would
        // say little.
        Assert.True(parts.Count > 1);
        Assert.All(parts, p => Assert.True(p.Vertices.Length <= MeshMerger.MaxVerticesPerPart));
        Assert.All(parts, p => Assert.Null(p.Validate()));
        Assert.Equal(added, parts.Sum(p => p.TriangleCount));
        Assert.Null(merger.Take());
    }

    // Two boxes well off the ground, face to face: the faces pressed together are hidden, the rest kept.
    public static TheoryData<string, Matrix4x4, int> Stacked => new()
    {
        { "a crate on a larger one", Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, 5.75f, 0f), 10 + 12 },
        { "a crate on a larger one, turned", Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(0f, 5.75f, 0f), 10 + 12 },
        { "a crate hanging over the edge", Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.6f, 5.75f, 0f), 12 + 12 },
        { "a crate just above", Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, 5.76f, 0f), 12 + 12 },
    };

    /// <summary>
    /// The lower cube spans y 4.5 to 5.5 and the half-size crate 5.5 to 6, so the crate's bottom
    /// face goes and 10 + 12 remain. At x = 0.6 the crate reaches 0.85, past the edge at 0.5, and
    /// at y = 5.76 a gap of 0.01 opens; in both cases all 24 stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stacked))]
    public void FacesPressedTogetherAreLeftOut(string stack, Matrix4x4 upper, int kept)
    {
        // The lower box's top is one quad larger than the crate, so it stays whole.
        var lower = Matrix4x4.CreateTranslation(0f, 5f, 0f);
        // Both boxes are registered before anything is merged, since a face can be hidden only by
        // a solid already known when it is added.
        var solids = new SolidBoxes();
        solids.Add(lower, Primitives.Cube.Bounds.Transformed(lower));
        solids.Add(upper, Primitives.Cube.Bounds.Transformed(upper));
        var merger = new MeshMerger("test");

        merger.Add(Primitives.Cube, upper, Color.White, solids);
        merger.Add(Primitives.Cube, lower, Color.White, solids);

        Assert.True(kept == merger.PendingTriangles, $"{stack}: {merger.PendingTriangles} triangles kept, {kept} wanted");
    }

    /// <summary>
    /// Lifts the unit cube by half its height, so that its underside lies at y = 0.
    /// </summary>
    private static readonly Matrix4x4 OnTheGround = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);

    // A unit cube placed in the world, and how many of its twelve triangles are kept: only a level
    // underside no higher than the eye ever goes is left out.
    public static TheoryData<string, Matrix4x4, int> Undersides => new()
    {
        { "resting on the ground", OnTheGround, 10 },
        { "sunk into the ground", Matrix4x4.CreateTranslation(3f, 0.2f, -4f), 10 },
        { "turned about the upright", Matrix4x4.CreateRotationY(0.7f) * OnTheGround, 10 },
        { "upside down", Matrix4x4.CreateRotationX(MathF.PI) * OnTheGround, 10 },
        { "raised, its underside seen from a low eye", Matrix4x4.CreateTranslation(0f, 0.5f + MeshMerger.Underfoot + 0.05f, 0f), 12 },
        { "tilted, its underside seen from the side", Matrix4x4.CreateRotationX(0.1f) * OnTheGround, 12 },
        { "on its side, no face level and down", Matrix4x4.CreateRotationZ(MathF.PI / 4f) * OnTheGround, 12 },
    };

    /// <summary>
    /// The choice goes by the placed triangle and not by the mesh's own bottom: upside down, it is
    /// the cube's top face that is dropped. A tilt of 0.1 radians is already enough to keep the
    /// underside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Undersides))]
    public void OnlyALevelUndersideUnderfootIsLeftOut(string placed, Matrix4x4 placement, int kept)
    {
        var merger = new MeshMerger("test");
        merger.Add(Primitives.Cube, placement, Color.White);
        var mesh = merger.Take()!;

        Assert.True(kept == mesh.TriangleCount, $"{placed}: {mesh.TriangleCount} triangles kept, {kept} wanted");
        var v = mesh.Vertices;
        var i = mesh.Indices;
        // The count alone could hide a wrong face being dropped, so the triangles kept are also
        // checked one by one.
        for (int t = 0; t < i.Length; t += 3)
            Assert.False(MeshMerger.FacesTheGround(v[i[t]], v[i[t + 1]], v[i[t + 2]]), placed);
    }

    // A fence post (a closed box, well off the ground) and a rail that reaches it: only the rail's
    // end cap, wholly inside the post or pressed against its face, is left out.
    public static TheoryData<string, float, float, float, int> RailsAtAPost => new()
    {
        { "ending in the post's middle", 0f, 0f, 0f, 10 },
        { "ending in a post turned about the upright", 0.6f, 0f, 0f, 10 },
        { "ending on the post's face", 0f, 0f, 0.1f, 10 },
        { "ending on the face of a post turned about the upright", MathF.PI / 2f, 0f, 0.1f, 10 },
        { "ending just short of the post", 0f, 0f, 0.11f, 12 },
        { "ending flush with the post's far face, seen there", 0f, 0f, -0.1f, 12 },
        { "running on through the post", 0f, 0f, -1f, 12 },
        { "passing beside the post", 0f, 0.5f, 0f, 12 },
    };

    [Theory]
    [MemberData(nameof(RailsAtAPost))]
    public void ARailsEndInsideAPostIsLeftOutAndNothingElse(string rail, float postTurn, float railX, float railStart, int kept)
    {
        // The unturned post spans -0.1 to 0.1 in x and z, and 4 to 6 in y. A rail starting at z =
        // 0.1 presses on its near face and loses its cap, one starting at 0.11 keeps it, and one
        // starting at -0.1 shows its cap in the far face.
        var post = Matrix4x4.CreateScale(0.2f, 2f, 0.2f) * Matrix4x4.CreateRotationY(postTurn) * Matrix4x4.CreateTranslation(0f, 5f, 0f);
        const float railEnd = 4f;
        // Length and midpoint both come from the two ends, so the cap sits exactly at railStart:
        // for 0.1 the rail is 3.9 long and centred on z = 2.05.
        var railPlacement = Matrix4x4.CreateScale(0.06f, 0.1f, railEnd - railStart) *
            Matrix4x4.CreateTranslation(railX, 5.5f, (railStart + railEnd) / 2f);
        var solids = new SolidBoxes();
        // Only the post is a solid. The rail therefore hides nothing of it, and the post is tested
        // only against itself.
        solids.Add(post, Primitives.Cube.Bounds.Transformed(post));
        var merger = new MeshMerger("test");

        merger.Add(Primitives.Cube, railPlacement, Color.White, solids);
        // The post's own faces lie on its faces turned outwards: every one is kept.
        merger.Add(Primitives.Cube, post, Color.White, solids);

        Assert.True(kept + 12 == merger.PendingTriangles, $"{rail}: {merger.PendingTriangles - 12} of the rail's triangles kept, {kept} wanted");
    }
}

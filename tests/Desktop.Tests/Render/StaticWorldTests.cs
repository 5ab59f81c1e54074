/*
 * Tests which renderers StaticWorld bakes into shared meshes, when it takes them out again and
 * what the meshes then hold. A test makes objects with Make, lets them stand with Frames and reads
 * the merged state; many then move or remove an object and let more frames pass. Settling is
 * counted in updates, so a change has to be followed by Frames before its effect can be checked.
 * Several tests rely on what makes two objects one kind, the same mesh in the same paint: an
 * object that differs in either does not share its neighbour's fate.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class StaticWorldTests : IDisposable
{
    private readonly Runtime rt = new();
    /// <summary>
    /// xUnit builds the class anew for each test, so a test starts with a cache that has seen no
    /// object and holds no mark against any kind.
    /// </summary>
    private readonly StaticWorld statics;
    private readonly Material paint = new("paint", new Color(0.5f, 0.25f, 1f));

    public StaticWorldTests() => statics = new StaticWorld(new MeshCache(new LogBook()));

    [Fact]
    public void StillObjectsAreMergedInWorldSpaceWithTheirColourOnceSettled()
    {
        var house = Make("house", new Vector3(10f, 0f, 10f));
        house.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // One update short of the limit the house still stands alone. The two that follow bring
        // the total to SettleFrames + 1, the count the other tests wait for a first merge.
        Frames(StaticWorld.SettleFrames - 1);
        Assert.False(statics.IsMerged(house));
        Frames(2);

        Assert.True(statics.IsMerged(house));
        var part = Assert.Single(statics.Parts);
        // The merged mesh has no transform of its own to apply, so position and the doubled width
        // must already be in its vertices. The comparison also needs the cube's vertex order to be
        // kept.
        var expected = Primitives.Cube.Vertices.Select(v => Vector3.Transform(v, house.LocalToWorld));
        Assert.Equal(expected, part.Mesh.Vertices);
        Assert.All(part.Mesh.Colors!, c => Assert.Equal(paint.Color, c));
    }

    public static TheoryData<string> NeverMerged => new() { "under a rigid body", "transparent" };

    [Theory]
    [MemberData(nameof(NeverMerged))]
    public void WhatMovesOrShowsThroughIsNeverMerged(string kind)
    {
        // Either way the scene holds a single renderer, so an empty Parts proves that nothing at
        // all was merged.
        MeshRenderer r;
        if (kind == "under a rigid body")
        {
            var machine = new GameObject("machine");
            machine.AddComponent<RigidBody>();
            r = Make("cabin", Vector3.Zero, parent: machine.Transform);
        }
        else
        {
            r = Make("window", Vector3.Zero);
            r.Material = new Material("glass", new Color(1f, 1f, 1f, 0.5f)) { Transparent = true };
        }

        // Three settling periods, to show that the object is refused and not merely waiting.
        Frames(StaticWorld.SettleFrames * 3);

        Assert.False(statics.IsMerged(r));
        Assert.Empty(statics.Parts);
    }

    [Fact]
    public void AnObjectThatMovesLeavesItsAreaAndAfterMovingAgainStaysOut()
    {
        // Gate and wall are of one kind. A move counts against the gate alone, so the wall stays
        // merged, unlike the lumps below, whose whole kind leaves when one of them goes.
        var gate = Make("gate", Vector3.Zero);
        Make("wall", new Vector3(2f, 0f, 0f));
        Frames(StaticWorld.SettleFrames + 1);
        Assert.True(statics.IsMerged(gate));

        gate.Transform.Position = new Vector3(0f, 0f, 1f);
        // A single update is enough to take a moved object out; otherwise it would be seen at its
        // old place too.
        Frames(1);
        Assert.False(statics.IsMerged(gate));
        Assert.Equal(1, Assert.Single(statics.Parts).Objects);

        // Still again for a while: it may come back once, but a second move shows it is a moving part.
        Frames(StaticWorld.SettleFrames + 1);
        Assert.True(statics.IsMerged(gate));
        gate.Transform.Position = new Vector3(0f, 0f, 2f);
        // Long enough for the gate to have come back if its second move were treated like its
        // first.
        Frames(StaticWorld.SettleFrames * 3);
        Assert.False(statics.IsMerged(gate));
    }

    public static TheoryData<string> WaysToGo => new() { "destroyed", "switched off", "hidden" };

    [Theory]
    [MemberData(nameof(WaysToGo))]
    public void WhenAMergedObjectGoesItsKindComesAndGoesAndIsDrawnOnItsOwn(string how)
    {
        var lumps = Enumerable.Range(0, 4).Select(i => Make($"lump {i}", new Vector3(i * 3f, 0f, 0f))).ToList();
        // Same paint as the lumps but another mesh, so it is another kind and must stay merged
        // when they are taken out.
        var shed = Make("shed", new Vector3(0f, 0f, 5f), mesh: Primitives.Wedge);
        Frames(StaticWorld.SettleFrames + 1);
        Assert.All(lumps, l => Assert.True(statics.IsMerged(l)));

        Go(lumps[0], how);
        // The three lumps left behind stand still all this time, so it is their kind and not a
        // lack of settling that keeps them out.
        Frames(StaticWorld.SettleFrames * 3);

        Assert.All(lumps.Skip(1), l => Assert.False(statics.IsMerged(l)));
        Assert.True(statics.IsMerged(shed));
        // One wedge's worth of triangles in all the parts together: no lump, gone or left, is
        // still in a merged mesh.
        Assert.Equal(Primitives.Wedge.TriangleCount, statics.Parts.Sum(p => p.Mesh.TriangleCount));
    }

    [Fact]
    public void ObjectsFarApartGoToDifferentAreasAndAChangeRebuildsOnlyItsOwn()
    {
        Make("near", Vector3.Zero);
        // Three cells away, so the two cannot share an area whatever the cell size is.
        var far = Make("far", new Vector3(StaticWorld.CellSize * 3f, 0f, 0f));
        Frames(StaticWorld.SettleFrames + 1);
        var before = statics.Parts.ToList();
        Assert.Equal(2, before.Count);

        far.Transform.Position += Vector3.UnitY;
        Frames(1);

        var after = statics.Parts.ToList();
        // The near part, the one centred on x = 0, is carried over from the earlier list. The far
        // object was alone in its area, so once it is taken out that area has no part left.
        Assert.Contains(before.Single(p => p.Bounds.Center.X < 1f), after);
        Assert.Single(after);
    }

    [Fact]
    public void AMergedMeshHoldsItsObjectsLargestFirstSoFarAwayOnlyTheLargeAreDrawn()
    {
        // Made before the barn, so creation order alone would put it first in the mesh. The barn
        // covers x from 0 to 6 and the post stands at 8, so neither hides a face of the other.
        var small = Make("post", new Vector3(8f, 0f, 0f));
        small.Transform.LocalScale = new Vector3(0.2f);
        var large = Make("barn", new Vector3(3f, 0f, 0f));
        large.Transform.LocalScale = new Vector3(6f);
        Frames(StaticWorld.SettleFrames + 1);

        var part = Assert.Single(statics.Parts);
        int cube = Primitives.Cube.TriangleCount;
        float smallRadius = small.WorldBounds.Extents.Length(), largeRadius = large.WorldBounds.Extents.Length();
        // An object counts when its radius is at least the one asked for: the post's own radius
        // gives both cubes, a radius between the two gives the barn only, and one beyond the
        // barn's gives nothing.
        Assert.Equal(2 * cube, part.TrianglesFor(smallRadius));
        Assert.Equal(cube, part.TrianglesFor((smallRadius + largeRadius) / 2f));
        Assert.Equal(0, part.TrianglesFor(largeRadius * 2f));
        // The leading triangles are the barn's: its corners stand three metres from its middle.
        Assert.All(part.Mesh.Indices.Take(cube * 3), i => Assert.Equal(3f, MathF.Abs(part.Mesh.Vertices[i].Y - Aloft), 3));
    }

    // The distance is to the nearest point of the one box both meshes answer to; the stand-ins take over at 30 m.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(29.9f, false)]
    [InlineData(30f, true)]
    [InlineData(500f, true)]
    public void ObjectsWithAStandInAreMergedNearAndFarOverOneBoxAndTheDistancePicksOne(float distance, bool far)
    {
        // White with a picture, while the patches' own paint is coloured and has none, so the
        // checks below can tell which paint each mesh was built with.
        var farPaint = new Material("far paint", Color.White) { MainTexture = Texture2D.Solid("picture", Color.White) };
        var patches = Enumerable.Range(0, 3).Select(i => Make($"patch {i}", new Vector3(i * 2f, 0f, 0f))).ToList();
        foreach (var p in patches)
            p.Far = new FarStandIn(Primitives.CubeOpenBelow, 30f, farPaint);
        Make("barn", new Vector3(4f, 0f, 4f), mesh: Primitives.Wedge);
        Frames(StaticWorld.SettleFrames + 1);

        Assert.All(patches, p => Assert.True(statics.IsMerged(p)));
        var parts = statics.Parts.ToList();
        Assert.Equal(3, parts.Count);
        var always = Assert.Single(parts, p => float.IsPositiveInfinity(p.FarFrom));
        var near = Assert.Single(parts, p => p.FarFrom == 30f && !p.StandIns);
        var standIns = Assert.Single(parts, p => p.StandIns);
        Assert.Equal(Primitives.Wedge.TriangleCount, always.Mesh.TriangleCount);
        Assert.Equal(3 * Primitives.Cube.TriangleCount, near.Mesh.TriangleCount);
        Assert.Equal(3 * Primitives.CubeOpenBelow.TriangleCount, standIns.Mesh.TriangleCount);
        Assert.Equal(near.Bounds, standIns.Bounds);
        // The stand-ins are drawn in their own paint: its picture, its colour in the vertices.
        Assert.Same(farPaint.MainTexture, standIns.Look.Texture);
        Assert.All(standIns.Mesh.Colors!, c => Assert.Equal(Color.White, c));
        Assert.All(near.Mesh.Colors!, c => Assert.Equal(paint.Color, c));

        Assert.True(always.DrawnAt(distance));
        Assert.Equal(!far, near.DrawnAt(distance));
        Assert.Equal(far, standIns.DrawnAt(distance));
    }

    [Theory]
    [MemberData(nameof(WaysToGo))]
    public void WhenAnObjectWithAStandInGoesNoAreaKeepsItsKindsStandIns(string how)
    {
        var patches = Enumerable.Range(0, 4).Select(i => Make($"patch {i}", new Vector3(i * 3f, 0f, 0f))).ToList();
        foreach (var p in patches)
            p.Far = new FarStandIn(Primitives.CubeOpenBelow, 30f);
        Make("shed", new Vector3(0f, 0f, 5f), mesh: Primitives.Wedge);
        Frames(StaticWorld.SettleFrames + 1);
        Assert.Contains(statics.Parts, p => p.StandIns);

        Go(patches[0], how);
        Frames(StaticWorld.SettleFrames * 3);

        Assert.All(patches, p => Assert.False(statics.IsMerged(p)));
        var left = Assert.Single(statics.Parts);
        Assert.False(left.StandIns);
        Assert.Equal(Primitives.Wedge.TriangleCount, left.Mesh.TriangleCount);
    }

    [Theory]
    [MemberData(nameof(WaysToGo))]
    public void FacesHiddenInsideABoxShowAgainWhenTheBoxGoes(string how)
    {
        // The rail runs from z = 0 to 4 and the post fills -0.1 to 0.1, so the rail's end face
        // lies inside the post. That face is the two triangles missing from the count below.
        var rail = Make("rail", new Vector3(0f, 0f, 2f));
        rail.Transform.LocalScale = new Vector3(0.06f, 0.1f, 4f);
        var post = Make("post", Vector3.Zero);
        post.Transform.LocalScale = new Vector3(0.2f, 2f, 0.2f);
        // A paint of its own makes the post another kind than the rail. With the same paint, the
        // post's going would take the rail out of the merge as well.
        post.Material = new Material("post paint", new Color(0.4f, 0.3f, 0.2f));
        int cube = Primitives.Cube.TriangleCount;
        Frames(StaticWorld.SettleFrames + 1);
        // The rail's end in the post is never seen.
        Assert.Equal(2 * cube - 2, statics.Parts.Sum(p => p.Mesh.TriangleCount));

        Go(post, how);
        Frames(StaticWorld.SettleFrames * 3);

        Assert.True(statics.IsMerged(rail));
        // The rail was merged without its end, so the count of a whole cube shows that its area
        // was built again and not just relieved of the post.
        Assert.Equal(cube, statics.Parts.Sum(p => p.Mesh.TriangleCount));
    }

    [Fact]
    public void ABoxOnTheGroundIsMergedWithoutItsUnderside()
    {
        var box = Make("crate", Vector3.Zero);
        // Replaces the height Make gave it. The cube is one unit high, so with its middle at 0.5
        // its underside lies at height 0, on the ground, and loses its two triangles.
        box.Transform.Position = new Vector3(5f, 0.5f, 5f);
        Frames(StaticWorld.SettleFrames + 1);

        Assert.True(statics.IsMerged(box));
        Assert.Equal(Primitives.Cube.TriangleCount - 2, Assert.Single(statics.Parts).Mesh.TriangleCount);
    }

    /// <summary>One of the <see cref="WaysToGo"/>: the object destroyed, switched off or hidden.</summary>
    internal static void Go(MeshRenderer r, string how)
    {
        // The three ways differ in what is left: no object, an inactive object, or an active one
        // whose renderer alone is hidden. Any name but the first two is taken as hidden.
        switch (how)
        {
            case "destroyed":
                GameObject.Destroy(r.GameObject);
                break;
            case "switched off":
                r.GameObject.SetActive(false);
                break;
            default:
                r.Visible = false;
                break;
        }
    }

    /// <summary>
    /// How high the objects made here float, so that every face of theirs may be seen and stays in
    /// the merged meshes; the tests of what the ground hides place their objects on it themselves.
    /// </summary>
    // Objects that turn up one by one in an area already merged, as stubble does behind the harvester.

    [Fact]
    public void AKindThatKeepsTurningUpIsDrawnOnItsOwnInsteadOfTheAreaBeingMergedForEachOne()
    {
        var houses = Enumerable.Range(0, 4).Select(i => Make($"house {i}", new Vector3(i * 4f, 0f, 0f), mesh: Primitives.Cube)).ToList();
        var stubble = Enumerable.Range(0, 8).Select(i => Make($"stubble {i}", new Vector3(i * 2f, 0f, 6f), mesh: Primitives.Wedge)).ToList();
        // Switched off before any update, or they would settle with the houses and be merged from
        // the start like the posts in the next test.
        stubble.ForEach(s => s.GameObject.SetActive(false));
        Frames(StaticWorld.SettleFrames + 1);
        Assert.All(houses, h => Assert.True(statics.IsMerged(h)));
        // Taken after the houses' own merge, so the difference counts only what the stubble
        // causes.
        int before = statics.Rebuilds;

        foreach (var s in stubble)
        {
            s.GameObject.SetActive(true);
            Frames(StaticWorld.SettleFrames + 1);
        }

        Assert.All(stubble, s => Assert.False(statics.IsMerged(s)));
        Assert.All(houses, h => Assert.True(statics.IsMerged(h)));
        // The first one joined, the second took its kind out again: two merges, not eight.
        Assert.Equal(before + 2, statics.Rebuilds);
        Assert.Equal(houses.Count, statics.Parts.Sum(p => p.Objects));
    }

    [Fact]
    public void WhatStandsFromTheStartIsMergedHoweverManyThereAre()
    {
        // The posts reach from x = 0 to 16.5 and still make a single merge, so the rule against
        // late arrivals does not depend on how many of a kind there are.
        var posts = Enumerable.Range(0, 12).Select(i => Make($"post {i}", new Vector3(i * 1.5f, 0f, 0f), mesh: Primitives.Cube)).ToList();

        Frames(StaticWorld.SettleFrames + 1);

        Assert.All(posts, p => Assert.True(statics.IsMerged(p)));
        Assert.Equal(1, statics.Rebuilds);
    }

    /// <summary>
    /// High enough that a unit cube spans 9.5 to 10.5, well clear of the ground. Tests that compare
    /// heights must take it off again, as the one with the barn does.
    /// </summary>
    private const float Aloft = 10f;

    private MeshRenderer Make(string name, Vector3 position, Transform? parent = null, Mesh? mesh = null)
    {
        var obj = parent == null ? new GameObject(name) : new GameObject(name, parent);
        // An object under a parent gets no extra height and stands exactly where the caller says.
        obj.Transform.Position = position + (parent == null ? new Vector3(0f, Aloft, 0f) : Vector3.Zero);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Primitives.Cube;
        r.Material = paint;
        return r;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The step goes first, so that what it changes is seen by the update of the same
            // round.
            rt.Step(1f / 60f);
            statics.Update(rt.Render);
        }
    }

    public void Dispose() => rt.Dispose();
}

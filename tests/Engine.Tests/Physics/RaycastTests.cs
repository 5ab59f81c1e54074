/*
 * Casts rays into small scenes built with PhysicsScene and checks what they hit, where and at what
 * distance. The tests follow one pattern: create a Runtime, place colliders, run at least one
 * frame, then query through the static Engine.Physics or the runtime's own Physics. Positions and
 * sizes are chosen so that the expected distances can be worked out by hand. Bad meshes and bad
 * rays are covered too: they must log an error and hit nothing.
 */
using System.Numerics;
using static FarmSeason.Engine.Tests.Physics.PhysicsScene;

namespace FarmSeason.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Above the origin the Crate fills y = 0 to 1 and the Zone y = 1 to 3, so a ray from y = 5
    /// meets the Zone first if triggers count and the Crate if not. At x = 20 there is only the
    /// Ground, 5 below the start, which a reach of 4.9 misses.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, bool, string?> Rays => new()
    {
        // name, origin, direction, max distance, hit triggers, object hit (null for a miss)
        { "down onto the ground", new Vector3(20f, 5f, 0f), -Vector3.UnitY, 10f, false, "Ground" },
        { "up into the sky", new Vector3(20f, 5f, 0f), Vector3.UnitY, 10f, false, null },
        { "too short to reach", new Vector3(20f, 5f, 0f), -Vector3.UnitY, 4.9f, false, null },
        { "through a volume", new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, false, "Crate" },
        { "stopped by a volume when asked", new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, true, "Zone" },
        { "unnormalised direction", new Vector3(-5f, 0.5f, 0f), new Vector3(3f, 0f, 0f), 10f, false, "Crate" },
        { "endless", new Vector3(-50f, 0.5f, 0f), Vector3.UnitX, float.PositiveInfinity, false, "Crate" },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayFindsTheNearestColliderItMayHit(string name, Vector3 origin, Vector3 direction, float max, bool triggers, string? expected)
    {
        using var rt = new Runtime();
        Ground();
        Volume("Zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f));
        Body("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        rt.Frames(1);

        bool found = Engine.Physics.Raycast(origin, direction, max, out var hit, triggers);

        // The name goes in as the message so that a failure tells which row it was.
        Assert.True(found == (expected != null), name);
        if (expected != null)
            Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void AHitReportsPointNormalDistanceAndBody()
    {
        using var rt = new Runtime();
        Ground();
        var crate = Body("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        rt.Frames(1);

        Assert.True(rt.Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.UnitZ, 20f, out var hit));

        // The crate is 1 wide and centred on z = 0, so its near face is at z = -0.5, 4.5 from the
        // start at z = -5. The normal points back towards the ray's origin.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(crate, hit.RigidBody);
        Assert.True(Engine.Physics.Raycast(new Vector3(20f, 1f, 0f), -Vector3.UnitY, 5f, out var ground));
        // Ground has a collider but no body, so the hit has none to report.
        Assert.Null(ground.RigidBody);
    }

    [Fact]
    public void ARayPastABodyMeetsWhatLiesBeyondItEvenFromInsideIt()
    {
        using var rt = new Runtime();
        Ground();
        var crate = Body("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        rt.Frames(1);

        // From above it, and from inside it, down to the ground under it.
        foreach (var from in new[] { new Vector3(0f, 5f, 0f), new Vector3(0f, 0.6f, 0f) })
        {
            // The crate is passed as the body to ignore. The second start, y = 0.6, lies inside
            // it, since it fills y = 0 to 1.
            Assert.True(Engine.Physics.Raycast(from, -Vector3.UnitY, 10f, crate, out var hit));
            Assert.Equal("Ground", hit.GameObject.Name);
            Assert.Equal(0f, hit.Point.Y, 3);
        }
    }

    [Fact]
    public void AStaticColliderFollowsItsTransform()
    {
        using var rt = new Runtime();
        var gate = StaticBox("Gate", new Vector3(0f, 1f, 0f), Vector3.One);
        rt.Frames(1);
        // Only the transform is moved; the frame that follows has to carry the collider along.
        // There is no ground here, so the ray at the old place meets nothing at all.
        gate.Transform.Position = new Vector3(10f, 1f, 0f);
        rt.Frames(1);

        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.True(Engine.Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        // The box is centred on y = 1 with its top at 1.5, so a ray from y = 5 travels 3.5.
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void AMeshColliderIsSolidScenery()
    {
        using var rt = new Runtime();
        var ramp = new GameObject("Ramp");
        var mesh = ramp.AddComponent<MeshCollider>();
        mesh.Vertices = new[] { new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(5f, 2f, 5f), new Vector3(-5f, 2f, 5f) };
        mesh.Indices = new[] { 0, 2, 1, 0, 3, 2 };
        ramp.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        rt.Frames(1);

        // The ground rises from 0 at z = -5 to 4 at z = 5 (scaled twice in height).
        Assert.True(Engine.Physics.Raycast(new Vector3(1f, 10f, -2f), -Vector3.UnitY, 20f, out var hit));
        // At z = -2 the ramp has risen 3/10 of its way to 4, which is 1.2, and 10 - 1.2 = 8.8.
        Assert.Equal(8.8f, hit.Distance, 3);
        // Its triangles face up (corners clockwise seen from above), so they are not hit from below.
        Assert.False(Engine.Physics.Raycast(new Vector3(1f, -10f, -2f), Vector3.UnitY, 20f, out _));
    }

    public static TheoryData<string> BadMeshes => new() { "on a body", "broken indices" };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void AMeshColliderThatCannotBeUsedLogsAndCollidesWithNothing(string problem)
    {
        using var rt = new Runtime();
        var obj = new GameObject("Lump");
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.Vertices = new[] { new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(0f, 0f, 1f) };
        // There are three vertices, so 7 points past the end of the list. In the other case the
        // indices are in range and the body is the only problem.
        mesh.Indices = problem == "broken indices" ? new[] { 0, 1, 7 } : new[] { 0, 1, 2 };
        // Gravity is off so that the body does not fall out of the ray's path during the two
        // frames.
        if (problem == "on a body")
            obj.AddComponent<RigidBody>().UseGravity = false;
        rt.Frames(2);

        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.Contains(rt.Log.Errors, e => e.Contains("MeshCollider"));
    }

    [Fact]
    public void ABadRayLogsAndHitsNothing()
    {
        using var rt = new Runtime();
        Ground();
        rt.Frames(1);
        // A direction of zero length and an origin that is not a number are each refused with one
        // logged error, which makes the two counted below.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, 10f, out _));
        Assert.False(Engine.Physics.Raycast(new Vector3(float.NaN, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.Equal(2, rt.Log.Errors.Count);
    }

    public static TheoryData<string, Vector3> Shapes => new()
    {
        // a shape one metre above the ground; the ray from y = 5 should meet its top at y = 2
        { "sphere", new Vector3(0f, 5f, 0f) },
        { "upright capsule", new Vector3(0f, 5f, 0f) },
        { "lying capsule", new Vector3(0.9f, 5f, 0f) },
        { "scaled box", new Vector3(0f, 5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachColliderShapeHasItsSizeAndPlacement(string shape, Vector3 origin)
    {
        using var rt = new Runtime();
        var obj = new GameObject(shape);
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        switch (shape)
        {
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case "upright capsule":
                // Height counts the round ends: with a radius of 0.5 and a height of 1 the capsule
                // is just a ball. Its Center lifts it from y = 1 to 1.5, so the top is at 2.
                var upright = obj.AddComponent<CapsuleCollider>();
                upright.Radius = 0.5f;
                upright.Height = 1f;
                upright.Center = new Vector3(0f, 0.5f, 0f);
                break;
            case "lying capsule":
                // Direction 0 lays the capsule along x. A height of 4 less two radii leaves a
                // straight part from x = -1 to 1, so the ray at x = 0.9 still meets the full
                // radius, at y = 2. A plain sphere would be hit near y = 1.44 there.
                var lying = obj.AddComponent<CapsuleCollider>();
                lying.Radius = 1f;
                lying.Height = 4f;
                lying.Direction = 0;
                break;
            default:
                // The collider keeps its default size, so the top at y = 2 comes from the height
                // scale of 2 about the centre at y = 1.
                obj.AddComponent<BoxCollider>();
                obj.Transform.LocalScale = new Vector3(3f, 2f, 3f);
                break;
        }
        rt.Frames(1);

        Assert.True(Engine.Physics.Raycast(origin, -Vector3.UnitY, 10f, out var hit), shape);
        Assert.Equal(2f, hit.Point.Y, 2);
    }
}

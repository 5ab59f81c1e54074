using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class OwnDrawTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// camera object is made.
    /// </summary>
    private readonly Runtime rt = new();
    private readonly Frustum view;
    private readonly DrawDistance reach;
    private readonly Mesh standIn = Primitives.CubeOpenBelow;
    private readonly Material farPaint = new("far paint", Color.White);

    public OwnDrawTests()
    {
        // At the origin looking along +z through the game's lens, 720 rows, no fog.
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        view = camera.GetFrustum(16f / 9f);
        reach = DrawDistance.For(camera, new Atmosphere { Fog = false }, 720f);
    }

    // A metre cube on the view's axis, its nearest face half a metre short of its middle; the stand-in takes over at 30 m.
    [Theory]
    [InlineData(10f, "own")]
    [InlineData(30.4f, "own")]
    [InlineData(30.6f, "stand-in")]
    [InlineData(250f, "stand-in")]
    [InlineData(-20f, "nothing")]
    public void AnObjectIsDrawnAsItselfShortOfItsSwitchAndAsItsStandInFromIt(float z, string drawn)
    {
        var r = Patch(new Vector3(0f, 0f, z));

        var look = OwnDraw.For(r, view, reach, farStandIns: true);

        Assert.Equal(drawn, look switch
        {
            null => "nothing",
            var (mesh, paint) when mesh == r.Mesh && paint == r.EffectiveMaterial => "own",
            var (mesh, paint) when mesh == standIn && paint == farPaint => "stand-in",
            _ => "something else",
        });
        // Drawn for a picture to compare, everything keeps its own mesh.
        if (drawn != "nothing")
            Assert.Equal(r.Mesh, OwnDraw.For(r, view, reach, farStandIns: false)!.Value.Mesh);
    }

    [Theory]
    [MemberData(nameof(StaticWorldTests.WaysToGo), MemberType = typeof(StaticWorldTests))]
    public void APatchThatGoesLeavesNoStandInBehindAtAnyDistance(string how)
    {
        var near = Patch(new Vector3(0f, 0f, 10f));
        var far = Patch(new Vector3(0f, 0f, 100f));
        // Both patches must be drawn beforehand, or the nulls at the end would prove nothing about
        // their going.
        Assert.NotNull(OwnDraw.For(near, view, reach, farStandIns: true));
        Assert.NotNull(OwnDraw.For(far, view, reach, farStandIns: true));

        StaticWorldTests.Go(near, how);
        StaticWorldTests.Go(far, how);
        rt.Step(1f / 60f);

        Assert.Null(OwnDraw.For(near, view, reach, farStandIns: true));
        Assert.Null(OwnDraw.For(far, view, reach, farStandIns: true));
    }

    [Fact]
    public void AStandInWithoutTrianglesDrawsNothingFromItsDistanceOn()
    {
        var r = Patch(new Vector3(0f, 0f, 100f));
        r.Far = new FarStandIn(new Mesh("nothing"), 30f);

        Assert.Null(OwnDraw.For(r, view, reach, farStandIns: true));
        Assert.Equal(r.Mesh, OwnDraw.For(r, view, reach, farStandIns: false)!.Value.Mesh);
    }

    private MeshRenderer Patch(Vector3 position)
    {
        var obj = new GameObject("patch");
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.Material = new Material("crop", Color.White);
        r.Far = new FarStandIn(standIn, 30f, farPaint);
        return r;
    }

    public void Dispose() => rt.Dispose();
}

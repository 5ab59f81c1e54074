using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class DrawDistanceTests
{
    // A camera at the origin, 55 degrees tall, 720 rows: a metre of radius covers about 692 rows at a metre.
    private static readonly DrawDistance Reach = new(Vector3.Zero, 300f, 360f / MathF.Tan(27.5f * MathF.PI / 180f));

    [Theory]
    [InlineData(10f, 295f, true)]   // a barn just inside the full fog
    [InlineData(10f, 305f, false)]  // and just past it
    [InlineData(0.1f, 50f, true)]   // a post near by
    [InlineData(0.1f, 100f, false)] // under a pixel at a hundred metres
    [InlineData(1f, 250f, true)]    // a cow still shows far off
    public void SmallThingsDropOutBeforeLargeOnesAndNothingShowsPastTheFog(float radius, float nearestDistance, bool drawn)
    {
        float half = radius / MathF.Sqrt(3f);
        var box = new Bounds(new Vector3(0f, 0f, nearestDistance + half), new Vector3(half));

        Assert.Equal(drawn, Reach.Reaches(box));
    }

    // The far stand-ins' distances are chosen for 720 rows through a 55 degree lens: a sharper or narrower view sees detail farther.
    [Theory]
    [InlineData(720f, 55f, 30f, 30f)]
    [InlineData(1080f, 55f, 45f, 30f)]
    [InlineData(360f, 55f, 15f, 30f)]
    [InlineData(720f, 27.2f, 60f, 27.9f)]
    public void AStandInTakesOverWhereTheReferencePictureWouldShowTheSameSize(float rows, float lens, float distance, float asInTheReference)
    {
        using var rt = new Runtime();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = lens;

        var reach = DrawDistance.For(camera, new Atmosphere { Fog = false }, rows);

        Assert.Equal(asInTheReference, reach.DetailDistance(distance), 1);
    }

    [Fact]
    public void WithoutFogTheFarClipPlaneIsTheLimit()
    {
        using var rt = new Runtime();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Far = 800f;

        Assert.Equal(800f, DrawDistance.For(camera, new Atmosphere { Fog = false }, 720f).Limit);
        Assert.Equal(300f, DrawDistance.For(camera, new Atmosphere { Fog = true, FogEnd = 300f }, 720f).Limit);
    }
}

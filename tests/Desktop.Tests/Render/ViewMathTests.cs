/*
 * Checks ViewMath, which carries world points through the camera's view and projection into device
 * coordinates and converts matrices for raylib. The tests share a camera with default settings
 * that looks along +Z, and most of them send a point through ViewProjection and then ToNdc.
 * Together they pin the conventions drawing relies on: x to the right, y up, depth from -1 to 1,
 * and the winding of front faces.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class ViewMathTests : IDisposable
{
    private readonly Runtime rt = new();
    private readonly Camera camera;

    public ViewMathTests()
    {
        var go = new GameObject("Camera");
        camera = go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 1, 0)]    // right of the camera
    [InlineData(-5f, 0f, 10f, -1, 0)]  // left
    [InlineData(0f, 4f, 10f, 0, 1)]    // above
    [InlineData(0f, -4f, 10f, 0, -1)]  // below
    public void APointLandsOnTheSideOfTheScreenItLiesOnInTheWorld(float x, float y, float z, int sideX, int sideY)
    {
        var ndc = ViewMath.ToNdc(new Vector3(x, y, z), ViewMath.ViewProjection(camera, 16f / 9f));

        // Rounded first, so float noise on the centre lines gives sign 0.
        Assert.Equal(sideX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void TheCameraTurnedRoundSeesTheWorldMirroredLeftForRight()
    {
        // Now the camera looks along -Z, which puts +X on its left.
        camera.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);

        var ndc = ViewMath.ToNdc(new Vector3(5f, 0f, -10f), ViewMath.ViewProjection(camera, 1f));

        Assert.True(ndc.X < 0f);
    }

    /// <summary>
    /// The camera is left at its defaults, so these distances must equal its near and far planes.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFar(float distance, float expected)
    {
        var ndc = ViewMath.ToNdc(new Vector3(0f, 0f, distance), ViewMath.ViewProjection(camera, 1f));

        Assert.Equal(expected, ndc.Z, 3);
    }

    [Fact]
    public void AFrontFaceAppearsClockwiseOnScreenSoTheHeadCullsOpenGlFrontFaces()
    {
        // Outward normal cross(b - a, c - a) points at the camera: the triangle faces it.
        Vector3 a = new(0, 0, 5), b = new(0, 1, 5), c = new(1, 0, 5);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0f);
        var vp = ViewMath.ViewProjection(camera, 1f);
        var (pa, pb, pc) = (ViewMath.ToNdc(a, vp), ViewMath.ToNdc(b, vp), ViewMath.ToNdc(c, vp));

        // Twice the triangle's area, negative when clockwise. With a at the centre, b above and c
        // to the right, it is 0 * 0 - (positive * positive).
        float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);

        Assert.True(signedArea < 0f, "clockwise in y-up device space");
        Assert.Equal(0, ViewMath.CullFrontFaces);
    }

    [Fact]
    public void RaylibGetsTheTransposeSoTranslationSitsInTheLastColumn()
    {
        // System.Numerics keeps the translation in the last row, M41 to M43; the transpose moves
        // it to M14, M24 and M34.
        var m = ViewMath.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));

        Assert.Equal((1f, 2f, 3f), (m.M14, m.M24, m.M34));
    }

    public void Dispose() => rt.Dispose();
}

/*
 * Checks how a Camera is chosen and how it maps between the world and the screen. Tests that need
 * cameras open a Runtime first and build them with MakeCamera, which leaves them at the origin
 * with the default lens. Camera.Active is asked of the runtime, while projection, rays and frustum
 * are asked of one camera with the screen size or aspect passed in.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void ActiveIsTheEnabledCameraOfHighestDepth()
    {
        using var rt = new Runtime();
        var low = MakeCamera("low", 0);
        var disabled = MakeCamera("disabled", 9);
        disabled.Enabled = false;
        var inactive = MakeCamera("inactive", 8);
        inactive.GameObject.SetActive(false);
        // high and tie share depth 2, and the one made first must win. The disabled camera (9) and
        // the inactive one (8) are deeper than both, so ignoring either state would show at once.
        var high = MakeCamera("high", 2);
        var tie = MakeCamera("tie", 2);
        rt.Step(1f / 60);

        Assert.Same(high, Camera.Active(rt));

        // Switching a camera off must show without a Step, whereas the one switched on below gets
        // a Step before it is checked.
        high.Enabled = false;
        Assert.Same(tie, Camera.Active(rt));

        tie.GameObject.SetActive(false);
        Assert.Same(low, Camera.Active(rt));

        disabled.Enabled = true;
        rt.Step(1f / 60);
        Assert.Same(disabled, Camera.Active(rt));
    }

    [Fact]
    public void NoCameraMeansNoneIsActive()
    {
        using var rt = new Runtime();
        Assert.Null(Camera.Active(rt));
    }

    public static TheoryData<Vector3, Vector3> Views => new()
    {
        // camera position, camera euler degrees
        { Vector3.Zero, Vector3.Zero },
        { new(5, 10, -20), new(25, 30, 0) },
        { new(-3, 2, 7), new(10, 200, 5) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ScreenPointAndRayAgree(Vector3 position, Vector3 euler)
    {
        using var rt = new Runtime();
        var cam = MakeCamera("cam", 0);
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        // The offset is given in camera space, so the target lies 12 along the view axis for every
        // pose. That is what screen.Z must return, not the straight distance of about 12.2.
        var target = position + cam.Transform.TransformDirection(new Vector3(2, -1, 12));

        var screen = cam.WorldToScreenPoint(target, Screen);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);

        Assert.Equal(12f, screen.Z, 3);
        var toTarget = Vector3.Normalize(target - ray.Origin);
        // A dot product above 0.99999 allows about a quarter of a degree between the ray and the
        // target.
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
    }

    /// <summary>
    /// Pixel (0, 0) must look left and up, giving signs -1 and 1: screen y grows downwards while
    /// world y grows upwards.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 0, 0)]
    [InlineData(0, 0, -1, 1)]
    [InlineData(1280, 720, 1, -1)]
    public void ScreenOriginIsTopLeftAndTheViewLooksAlongPlusZ(float px, float py, int signX, int signY)
    {
        using var rt = new Runtime();
        var cam = MakeCamera("cam", 0);

        var d = cam.ScreenPointToRay(new Vector2(px, py), Screen).Direction;

        Assert.True(d.Z > 0f);
        // Rounding to five places makes float noise at the screen centre count as zero.
        Assert.Equal(signX, Math.Sign(MathF.Round(d.X, 5)));
        Assert.Equal(signY, Math.Sign(MathF.Round(d.Y, 5)));
    }

    /// <summary>
    /// The box at 2000 relies on the default far distance being shorter, and the one at 0.1 reaches
    /// across the camera's own plane, where being partly in view is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(0, 0, 2000, false)]
    [InlineData(100, 0, 10, false)]
    [InlineData(0, 0, 0.1, true)]
    public void FrustumKeepsWhatTheCameraCanSee(float x, float y, float z, bool visible)
    {
        using var rt = new Runtime();
        var cam = MakeCamera("cam", 0);
        var frustum = cam.GetFrustum(Screen.X / Screen.Y);

        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(0.5f))));
    }

    [Fact]
    public void BadLensValuesDoNotBreakTheMatrices()
    {
        using var rt = new Runtime();
        var cam = MakeCamera("cam", 0);
        cam.Near = 0f;
        cam.Far = -5f;
        cam.FieldOfView = float.NaN;

        // The aspect of 0 is one more bad input. In a perspective matrix M11 depends on field of
        // view and aspect, M33 on near and far, so the two cover all four values.
        var m = cam.GetProjection(0f);

        Assert.True(float.IsFinite(m.M11) && float.IsFinite(m.M33));
    }

    private static Camera MakeCamera(string name, float depth)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }
}

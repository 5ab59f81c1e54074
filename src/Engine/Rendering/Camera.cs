using System.Numerics;

namespace FarmSeason.Engine;

public enum CameraClear
{
    /// <summary>The sky gradient and fog colour of the scene's <see cref="Atmosphere"/>.</summary>
    Sky,
    SolidColor,
}

/// <summary>
/// A perspective view along the object's forward (+Z), with Y up. Screen points are window
/// pixels with the origin at the top left, as the pointer reports them; viewport points are
/// the same measured in fractions 0 … 1 of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float Near = 0.3f;

    public float Far = 1000f;

    /// <summary>Of the enabled cameras, the one of highest depth draws the world.</summary>
    public float Depth;

    public CameraClear Clear = CameraClear.Sky;

    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The enabled camera of highest <see cref="Depth"/>; the earliest enabled wins a tie.</summary>
    public static Camera? Active(Runtime? runtime = null)
    {
        var cameras = (runtime ?? Runtime.Current).Render.Cameras;
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth))
                best = c;
        }
        return best;
    }

    /// <summary>World to view space; scale on the camera's object is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var placement = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(placement, out var view);
            return view;
        }
    }

    /// <summary>Left-handed perspective with depth 0 … 1, for row vectors (clip = v * M).</summary>
    public Matrix4x4 GetProjection(float aspect)
    {
        var (near, far, fov) = SafeLens();
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov * Rotations.Deg2Rad, SafeAspect(aspect), near, far);
    }

    public Matrix4x4 GetViewProjection(float aspect) => ViewMatrix * GetProjection(aspect);

    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(GetViewProjection(aspect));

    /// <summary>X and Y in 0 … 1 from the top-left corner, Z the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        float tanHalf = MathF.Tan(SafeLens().Fov * 0.5f * Rotations.Deg2Rad);
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float x = local.X / (z * tanHalf * SafeAspect(aspect));
        float y = local.Y / (z * tanHalf);
        return new Vector3((x + 1f) * 0.5f, (1f - y) * 0.5f, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewportPoint(world, Aspect(screenSize));
        return new Vector3(v.X * screenSize.X, v.Y * screenSize.Y, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var t = Transform;
        var (near, _, fov) = SafeLens();
        float tanHalf = MathF.Tan(fov * 0.5f * Rotations.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * SafeAspect(aspect), (1f - viewport.Y * 2f) * tanHalf, 1f);
        var direction = Vector3.Transform(local, t.Rotation);
        return new Ray(t.Position + direction * near, direction);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var size = new Vector2(MathF.Max(screenSize.X, 1f), MathF.Max(screenSize.Y, 1f));
        return ViewportPointToRay(screenPoint / size, Aspect(size));
    }

    protected internal override void OnEnabled() => Runtime.For(this).Render.Add(this);

    protected internal override void OnDisabled() => Runtime.For(this).Render.Remove(this);

    private static float Aspect(Vector2 size) => size.Y > 0f ? size.X / size.Y : 1f;

    private static float SafeAspect(float aspect) => float.IsFinite(aspect) && aspect > 0f ? aspect : 1f;

    /// <summary>The lens with unusable values replaced, so a bad scene value cannot make the matrices throw.</summary>
    private (float Near, float Far, float Fov) SafeLens()
    {
        float near = float.IsFinite(Near) && Near > 0f ? Near : 0.01f;
        float far = float.IsFinite(Far) && Far > near ? Far : near + 1000f;
        float fov = float.IsFinite(FieldOfView) ? Math.Clamp(FieldOfView, 1f, 179f) : 60f;
        return (near, far, fov);
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// A camera standing still that keeps turned towards its target, when it has one. Given a machine
/// to frame, it stands itself, each time it is switched on, where the whole machine shows in
/// <see cref="region"/> of the picture and <see cref="alsoShow"/> anywhere in it.
/// </summary>
public sealed class FixedCamera : Component
{
    public Transform? target;

    /// <summary>The machine to frame when the view comes on; null keeps the camera where it was put.</summary>
    public GameObject? frames;

    /// <summary>Where the camera looks from, towards the machine.</summary>
    public Vector3 looking = new(1f, -0.75f, 0.55f);

    /// <summary>The part of the picture the machine is framed in, in viewport fractions from the top left: clear of the level's buttons.</summary>
    public Rect region = new(Margin, Margin, 1f - 2f * Margin, 1f - 2f * Margin);

    /// <summary>What else the view shows, anywhere in the picture (the ground ahead of the machine).</summary>
    public Bounds? alsoShow;

    /// <summary>The narrowest window the fixed views are framed for; a wider one only shows more at the sides.</summary>
    public const float NarrowestAspect = 4f / 3f;

    /// <summary>The share of the picture left free at each edge around what a view frames.</summary>
    public const float Margin = 0.04f;

    private Vector3? aim;

    protected override void OnEnabled()
    {
        aim = null;
        if (frames != null && GetComponent<Camera>() is { } camera && Drawn.Box(frames) is { } box)
            aim = Frame(camera, box, looking, region, alsoShow);
    }

    protected override void LateUpdate()
    {
        if (aim is { } point)
            Transform.LookAt(point);
        else if (target != null && !target.GameObject.IsDestroyed)
            Transform.LookAt(target);
    }

    /// <summary>
    /// Stands <paramref name="camera"/> back from <paramref name="box"/> against
    /// <paramref name="looking"/>, just far enough that the whole box shows inside
    /// <paramref name="region"/> of a window of the narrowest aspect (and <paramref name="also"/>
    /// inside the picture), turned so the box sits in the middle of the region. Returns the point it
    /// looks at.
    /// </summary>
    public static Vector3 Frame(Camera camera, Bounds box, Vector3 looking, Rect region, Bounds? also = null)
    {
        var direction = Vector3.Normalize(looking);
        var t = camera.Transform;
        var whole = new Rect(Margin, Margin, 1f - 2f * Margin, 1f - 2f * Margin);
        Vector3 point = box.Center;
        for (float d = 2f; d < 300f; d += 0.25f)
        {
            t.Position = box.Center - direction * d;
            point = Aim(camera, box.Center, region.Center, NarrowestAspect);
            t.LookAt(point);
            if (Shows(camera, box, NarrowestAspect, region) && (also is not { } extra || Shows(camera, extra, NarrowestAspect, whole)))
                break;
        }
        return point;
    }

    /// <summary>The point to look at so that <paramref name="world"/> shows at <paramref name="viewport"/> of the picture.</summary>
    private static Vector3 Aim(Camera camera, Vector3 world, Vector2 viewport, float aspect)
    {
        var t = camera.Transform;
        t.LookAt(world);
        // Turned so the straight-ahead ray goes where the ray through that viewport point went.
        var offset = camera.ViewportPointToRay(viewport, aspect).Direction;
        var local = Vector3.Transform(offset, Quaternion.Inverse(t.Rotation));
        var back = new Vector3(-local.X, -local.Y, local.Z);
        return t.Position + Vector3.Transform(Vector3.Normalize(back), t.Rotation) * Vector3.Distance(t.Position, world);
    }

    /// <summary>Whether every corner of the box lies in front of the camera and inside <paramref name="region"/> of the picture.</summary>
    public static bool Shows(Camera camera, Bounds box, float aspect, Rect region)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + box.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            var v = camera.WorldToViewportPoint(corner, aspect);
            if (v.Z <= camera.Near || v.X < region.XMin || v.X > region.XMax || v.Y < region.YMin || v.Y > region.YMax)
                return false;
        }
        return true;
    }

    /// <summary>Whether every corner of the box lies in front of the camera and inside the picture.</summary>
    public static bool Shows(Camera camera, Bounds box, float aspect) => Shows(camera, box, aspect, new Rect(0f, 0f, 1f, 1f));
}

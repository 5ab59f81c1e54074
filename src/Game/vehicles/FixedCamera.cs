using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>A camera standing still that keeps turned towards its target, when it has one.</summary>
public sealed class FixedCamera : Component
{
    public Transform? target;

    /// <summary>The narrowest window the fixed views are framed for; a wider one only shows more at the sides.</summary>
    public const float NarrowestAspect = 4f / 3f;

    /// <summary>The share of the picture left free at each edge around what a view frames.</summary>
    public const float Margin = 0.06f;

    protected override void LateUpdate()
    {
        if (target != null && !target.GameObject.IsDestroyed)
            Transform.LookAt(target);
    }

    /// <summary>
    /// Stands <paramref name="camera"/> back from the middle of <paramref name="box"/> against
    /// <paramref name="looking"/>, just far enough that the whole box shows inside the margin of a
    /// window of the narrowest aspect, and turns it to that middle.
    /// </summary>
    public static void Frame(Camera camera, Bounds box, Vector3 looking)
    {
        var direction = Vector3.Normalize(looking);
        var t = camera.Transform;
        for (float d = 2f; d < 200f; d += 0.25f)
        {
            t.Position = box.Center - direction * d;
            t.LookAt(box.Center);
            if (Shows(camera, box, NarrowestAspect, Margin))
                return;
        }
    }

    /// <summary>Whether every corner of the box lies in front of the camera and inside the picture, <paramref name="margin"/> in from its edges.</summary>
    public static bool Shows(Camera camera, Bounds box, float aspect, float margin = 0f)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + box.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            var v = camera.WorldToViewportPoint(corner, aspect);
            if (v.Z <= camera.Near || v.X < margin || v.X > 1f - margin || v.Y < margin || v.Y > 1f - margin)
                return false;
        }
        return true;
    }
}

using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// What the eye gets of the scene: the parts drawn now, each taken as the box of its mesh turned
/// and scaled with its object. Whatever judges the world as a player does (a camera keeping off a
/// wall, a player telling whether a bucket is in a heap) asks here, and so sees what is shown and
/// nothing else: no trigger volume, nothing switched off or hidden.
/// </summary>
public static class Drawn
{
    /// <summary>Whether the part is drawn now: in the scene, switched on, shown and with a mesh.</summary>
    public static bool Shows(MeshRenderer part) => part.Mesh != null && part.Visible && part.IsActiveAndEnabled && !part.GameObject.IsDestroyed;

    /// <summary>The parts of an object and of everything under it that are drawn now.</summary>
    public static List<MeshRenderer> Parts(GameObject? obj)
    {
        var parts = new List<MeshRenderer>();
        if (obj == null || obj.IsDestroyed)
            return parts;
        foreach (var part in obj.GetComponentsInChildren<MeshRenderer>())
        {
            if (Shows(part))
                parts.Add(part);
        }
        return parts;
    }

    /// <summary>Whether anything of the object is drawn now.</summary>
    public static bool Any(GameObject? obj) => Parts(obj).Count > 0;

    /// <summary>The world box round everything of the object that is drawn now; null when nothing is.</summary>
    public static Bounds? Box(GameObject? obj) => Around(Parts(obj), Matrix4x4.Identity);

    /// <summary>
    /// The box round everything of the object that is drawn now, in the own space of
    /// <paramref name="space"/> (its place, turn and scale taken off): how high a blade hangs over
    /// its machine's wheels, or how far along a trolley's bed a bucket reaches. Null when nothing is drawn.
    /// </summary>
    public static Bounds? BoxIn(Transform space, GameObject? obj) => Around(Parts(obj), space.WorldToLocal);

    /// <summary>The box round the parts' mesh boxes, each turned with its object and then by <paramref name="toSpace"/>; null for none.</summary>
    public static Bounds? Around(IEnumerable<MeshRenderer> parts, Matrix4x4 toSpace)
    {
        Bounds? all = null;
        foreach (var part in parts)
        {
            if (part.Mesh == null)
                continue;
            var box = part.Mesh.Bounds.Transformed(part.Transform.LocalToWorld * toSpace);
            all = all is { } a ? a.Encapsulate(box) : box;
        }
        return all;
    }

    /// <summary>Whether any drawn part of <paramref name="a"/> overlaps any drawn part of <paramref name="b"/>, box against box in the world.</summary>
    public static bool Overlap(GameObject? a, GameObject? b)
    {
        var theirs = Parts(b);
        foreach (var mine in Parts(a))
        {
            var box = mine.WorldBounds;
            foreach (var other in theirs)
            {
                if (box.Intersects(other.WorldBounds))
                    return true;
            }
        }
        return false;
    }

    /// <summary>The distance from <paramref name="point"/> to the box of a part's mesh, turned with its object; 0 inside it.</summary>
    public static float Distance(MeshRenderer part, Vector3 point)
    {
        var b = part.Mesh!.Bounds;
        var t = part.Transform;
        var local = Vector3.Transform(point, t.WorldToLocal);
        var onBox = Vector3.Clamp(local, b.Min, b.Max);
        return Vector3.Distance(point, Vector3.Transform(onBox, t.LocalToWorld));
    }

    /// <summary>Where, as a share of the line from <paramref name="from"/> to <paramref name="to"/>, it first enters the box of a part's mesh; null when it misses, or starts inside it.</summary>
    public static float? Entry(MeshRenderer part, Vector3 from, Vector3 to)
    {
        var b = part.Mesh!.Bounds;
        var toLocal = part.Transform.WorldToLocal;
        var o = Vector3.Transform(from, toLocal);
        var d = Vector3.Transform(to, toLocal) - o;
        return Span(o, d, b, out float enter) && enter > 0f ? enter : null;
    }

    // The part's world box holds its turned box, so what misses the world box (grown by a hair
    // for rounding) misses the part: the two questions below are cheap ones to ask first, before
    // turning anything into the part's own space.
    private const float Hair = 0.01f;

    /// <summary>Whether the part may be within <paramref name="distance"/> of the point; when not, <see cref="Distance"/> is farther.</summary>
    public static bool MayBeWithin(MeshRenderer part, Vector3 point, float distance)
    {
        var box = part.WorldBounds;
        var outside = Vector3.Max(Vector3.Zero, Vector3.Abs(point - box.Center) - box.Extents);
        return outside.LengthSquared() < (distance + Hair) * (distance + Hair);
    }

    /// <summary>Whether the line from <paramref name="from"/> to <paramref name="to"/> may meet the part; when not, <see cref="Entry"/> is null.</summary>
    public static bool MayMeet(MeshRenderer part, Vector3 from, Vector3 to)
    {
        var box = part.WorldBounds;
        return Span(from, to - from, new Bounds(box.Center, box.Extents + new Vector3(Hair)), out _);
    }

    // Whether the line o + s d, s in [0, 1], has any of its length in the box, and where it is first in it.
    private static bool Span(Vector3 o, Vector3 d, Bounds b, out float enter)
    {
        enter = 0f;
        float leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], min = b.Min[axis], max = b.Max[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min || oa > max)
                    return false;
                continue;
            }
            float t0 = (min - oa) / da, t1 = (max - oa) / da;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
                return false;
        }
        return true;
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// Keeps a chase camera where it sees its machine: in front of the first solid or drawn thing
/// between the two, and some way off everything drawn, so no wall, roof, heap or tree fills the
/// picture. Drawn things are taken as the boxes of their meshes, turned with them.
/// </summary>
public static class CameraClearance
{
    /// <summary>How far the camera keeps from anything drawn.</summary>
    public const float Clearance = 1.5f;

    /// <summary>How close to the machine it may be pulled in, at the most.</summary>
    public const float Closest = 1f;

    private const float Step = 0.25f;

    // How far below the line's start the machine's middle is.
    private const float Lower = 1f;

    /// <summary>
    /// The spot nearest to <paramref name="wanted"/> on the line from <paramref name="from"/> (a point
    /// on the machine) that nothing blocks and that keeps clear of drawn things. The machine's own
    /// parts, its trolley among them, never count.
    /// </summary>
    public static Vector3 Keep(Transform machine, Vector3 from, Vector3 wanted) => from + Direction(from, wanted) * Reach(machine, from, wanted);

    /// <summary>
    /// The drawn parts that may stand in a camera's way within <paramref name="radius"/> of
    /// <paramref name="centre"/>: a camera looks the world over once a frame, and its questions
    /// that frame go to these alone.
    /// </summary>
    public static List<MeshRenderer> Around(Transform machine, Vector3 centre, float radius)
    {
        var box = new Bounds(centre, new Vector3(radius + Clearance));
        var around = new List<MeshRenderer>();
        foreach (var r in Runtime.Current.Render.Renderers)
        {
            if (r.WorldBounds.Intersects(box) && Obstructs(r, machine))
                around.Add(r);
        }
        return around;
    }

    /// <summary>
    /// How far from <paramref name="from"/> towards <paramref name="wanted"/> the camera may stand;
    /// <paramref name="around"/>, when given, is what <see cref="Around"/> found this frame.
    /// </summary>
    public static float Reach(Transform machine, Vector3 from, Vector3 wanted, IReadOnlyList<MeshRenderer>? around = null)
    {
        float length = Vector3.Distance(from, wanted);
        if (length < Closest)
            return length;
        var direction = Direction(from, wanted);
        float free = MathF.Min(length, FirstSolid(machine, from, direction, length) - Clearance);

        // The machine's middle must show too, over what stands lower than the line's start: a sign
        // board may hide the bonnet, the crop and the kerb may not.
        var middle = from - Vector3.UnitY * Lower;
        var near = Nearby(machine, middle, wanted, around);
        foreach (var part in near)
        {
            if (Entry(part, from, wanted) is float t)
                free = MathF.Min(free, t * length - Clearance);
            if (part.WorldBox.Max.Y > from.Y - Lower / 2f && Entry(part, middle, wanted) is float u)
                free = MathF.Min(free, u * Vector3.Distance(middle, wanted) - Clearance);
        }
        free = MathF.Max(free, Closest);
        while (free > Closest && Crowded(near, from + direction * free))
            free -= Step;
        return MathF.Max(free, Closest);
    }

    /// <summary>Whether anything drawn, other than the machine, is closer to <paramref name="point"/> than the clearance.</summary>
    public static bool Crowds(Transform machine, Vector3 point, IReadOnlyList<MeshRenderer>? around = null) =>
        Crowded(Nearby(machine, point, point, around), point);

    /// <summary>The distance from <paramref name="point"/> to the box of a drawn part.</summary>
    public static float Distance(MeshRenderer part, Vector3 point) => new Part(part).Distance(point);

    /// <summary>
    /// A drawn part as the questions of one frame take it: its box and both ways between the world
    /// and its own space, worked out once rather than for every spot a camera tries.
    /// </summary>
    private readonly struct Part
    {
        public readonly Bounds Box, WorldBox;
        public readonly Matrix4x4 ToLocal, ToWorld;

        public Part(MeshRenderer renderer)
        {
            Box = renderer.Mesh!.Bounds;
            WorldBox = renderer.WorldBounds;
            ToWorld = renderer.Transform.LocalToWorld;
            ToLocal = renderer.Transform.WorldToLocal;
        }

        public float Distance(Vector3 point)
        {
            var local = Vector3.Transform(point, ToLocal);
            var onBox = Vector3.Clamp(local, Box.Min, Box.Max);
            return Vector3.Distance(point, Vector3.Transform(onBox, ToWorld));
        }

        /// <summary>
        /// Whether the part may be closer than <paramref name="distance"/> to the point: the world box
        /// holds the turned box, so a point that far from the world box (with a hair to spare for
        /// rounding) is that far from the part.
        /// </summary>
        public bool MayBeWithin(Vector3 point, float distance)
        {
            var outside = Vector3.Max(Vector3.Zero, Vector3.Abs(point - WorldBox.Center) - WorldBox.Extents);
            float reach = distance + 0.01f;
            return outside.LengthSquared() < reach * reach;
        }
    }

    /// <summary>
    /// Whether a drawn part stands in the camera's way: what is shown, has a shape and a body to it,
    /// and is not the machine's own. What glows (the goal arrows, lamps) and what is see-through (the
    /// goal's beam, glass) guides or lights the way and never pushes the camera in.
    /// </summary>
    public static bool Obstructs(MeshRenderer part, Transform machine)
    {
        if (part.Mesh == null || !part.Visible || part.Transform.IsChildOf(machine))
            return false;
        var look = part.EffectiveMaterial;
        return !look.Transparent && look.Emission.R + look.Emission.G + look.Emission.B <= 0f;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    /// <summary>The drawn parts, other than the machine's, close enough to the line to matter.</summary>
    private static List<Part> Nearby(Transform machine, Vector3 from, Vector3 to, IReadOnlyList<MeshRenderer>? around)
    {
        var reach = Bounds.FromMinMax(Vector3.Min(from, to), Vector3.Max(from, to));
        reach = new Bounds(reach.Center, reach.Extents + new Vector3(Clearance));
        var near = new List<Part>();
        foreach (var r in around ?? Runtime.Current.Render.Renderers)
        {
            // The box test first: it is cached, and most of the world is far from the line.
            // What was found a few frames ago may have gone since (a lump of dung cleared).
            if (r.WorldBounds.Intersects(reach) && (around != null ? r.Visible && r.IsActiveAndEnabled : Obstructs(r, machine)))
                near.Add(new Part(r));
        }
        return near;
    }

    private static bool Crowded(List<Part> near, Vector3 point)
    {
        foreach (var part in near)
        {
            if (part.MayBeWithin(point, Clearance) && part.Distance(point) < Clearance)
                return true;
        }
        return false;
    }

    /// <summary>Where, as a share of the line, it first enters the part's box; null when it misses, or starts inside it.</summary>
    private static float? Entry(in Part part, Vector3 from, Vector3 to)
    {
        var b = part.Box;
        var toLocal = part.ToLocal;
        var o = Vector3.Transform(from, toLocal);
        var d = Vector3.Transform(to, toLocal) - o;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], min = b.Min[axis], max = b.Max[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min || oa > max)
                    return null;
                continue;
            }
            float t0 = (min - oa) / da, t1 = (max - oa) / da;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
                return null;
        }
        return enter > 0f ? enter : null;
    }

    /// <summary>The distance to the first solid collider on the line that is not the machine's; past the end when there is none.</summary>
    private static float FirstSolid(Transform machine, Vector3 from, Vector3 direction, float length)
    {
        float travelled = 0f;
        // A few casts at most: each one that meets the machine itself starts again just beyond it.
        for (int i = 0; i < 6 && travelled < length; i++)
        {
            if (!Physics.Raycast(from + direction * travelled, direction, length - travelled, out var hit))
                break;
            if (!hit.Transform.IsChildOf(machine))
                return travelled + hit.Distance;
            travelled += hit.Distance + 0.05f;
        }
        return float.PositiveInfinity;
    }
}

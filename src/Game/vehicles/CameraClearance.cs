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
        foreach (var r in near)
        {
            if (Drawn.MayMeet(r, from, wanted) && Drawn.Entry(r, from, wanted) is float t)
                free = MathF.Min(free, t * length - Clearance);
            if (r.WorldBounds.Max.Y > from.Y - Lower / 2f && Drawn.MayMeet(r, middle, wanted) && Drawn.Entry(r, middle, wanted) is float u)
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

    /// <summary>
    /// Whether a drawn part stands in the camera's way: what is shown, has a shape and a body to it,
    /// and is not the machine's own. What glows (the goal arrows, lamps) and what is see-through (the
    /// goal's beam, glass) guides or lights the way and never pushes the camera in.
    /// </summary>
    public static bool Obstructs(MeshRenderer part, Transform machine)
    {
        if (!Drawn.Shows(part) || part.Transform.IsChildOf(machine))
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
    private static List<MeshRenderer> Nearby(Transform machine, Vector3 from, Vector3 to, IReadOnlyList<MeshRenderer>? around)
    {
        var reach = Bounds.FromMinMax(Vector3.Min(from, to), Vector3.Max(from, to));
        reach = new Bounds(reach.Center, reach.Extents + new Vector3(Clearance));
        var near = new List<MeshRenderer>();
        foreach (var r in around ?? Runtime.Current.Render.Renderers)
        {
            // The box test first: it is cached, and most of the world is far from the line.
            // What was found a few frames ago may have gone since (a lump of dung cleared).
            if (r.WorldBounds.Intersects(reach) && (around != null ? Drawn.Shows(r) : Obstructs(r, machine)))
                near.Add(r);
        }
        return near;
    }

    private static bool Crowded(List<MeshRenderer> near, Vector3 point)
    {
        foreach (var r in near)
        {
            if (Drawn.MayBeWithin(r, point, Clearance) && Drawn.Distance(r, point) < Clearance)
                return true;
        }
        return false;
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

using System.Numerics;
using System.Runtime.CompilerServices;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// The way a level's machine drives from its start to its goals, as points on the ground in
/// order, the way the map draws the roads. Sits on the level's content, so it is there while the
/// level is played; a machine that is stuck is put back on it (see <see cref="VehicleController.PutOnWay"/>).
/// </summary>
public sealed class LevelWay : Component
{
    private static readonly ConditionalWeakTable<Runtime, List<LevelWay>> Active = new();

    public Vector3[] points = Array.Empty<Vector3>();

    /// <summary>The machine that drives this way; another machine of the level (the loader beside the trolley) has none.</summary>
    public GameObject? machine;

    /// <summary>
    /// How far along the way its machine has come, in metres from the way's start: the furthest
    /// point of the way it has been within <see cref="Near"/> metres of, looking no more than
    /// <see cref="Window"/> metres on from there. T never puts the machine further on than this, so
    /// it cannot carry a machine lost beside a later stretch (or beside the goal) to where it never drove.
    /// </summary>
    public float reached;

    /// <summary>
    /// How close to the way a machine is to count as coming along it, in metres: a player who takes
    /// to the grass beside the road, or the next street over, has still come that far, and T puts
    /// them back level with where they got to rather than where they left the road. The window
    /// keeps this from reaching across to a later stretch.
    /// </summary>
    public const float Near = 25f;

    /// <summary>How far on from what it has reached a machine's progress is looked for, in metres: a corner cut, not a jump.</summary>
    public const float Window = 30f;

    protected override void OnEnabled() => Active.GetOrCreateValue(Runtime.Current).Add(this);

    protected override void Update()
    {
        if (machine == null || points.Length < 2)
            return;
        var at = machine.Transform.Position;
        float travelled = Travelled(points, at, reached + Window);
        if (Vector2.Distance(Flat(PointAt(points, travelled).At), Flat(at)) <= Near)
            reached = MathF.Max(reached, travelled);
    }

    protected override void OnDisabled() => Active.GetOrCreateValue(Runtime.Current).Remove(this);

    /// <summary>The way of the level being played for this machine, or null.</summary>
    public static LevelWay? For(GameObject machine)
    {
        foreach (var way in Active.GetOrCreateValue(Runtime.Current))
        {
            if (way.IsActiveAndEnabled && way.machine == machine && way.points.Length >= 2)
                return way;
        }
        return null;
    }

    /// <summary>How far on along the way a machine put back on it is aimed.</summary>
    public const float LookAhead = 8f;

    /// <summary>
    /// The spots to put a machine on, best first: the point of the way nearest to
    /// <paramref name="from"/> no further on than <paramref name="upTo"/> metres from the way's start,
    /// moved back along the way by <paramref name="backOff"/> metres (the
    /// spot it passed last, short of what stopped it), then further back in steps of
    /// <paramref name="step"/> metres to the way's start. Each spot comes with its heading: towards
    /// the point of the way <see cref="LookAhead"/> metres on, so that a spot just short of a bend
    /// faces across it, where the road goes, rather than into whatever stands beyond the bend.
    /// </summary>
    public static IEnumerable<(Vector3 At, Vector3 Heading)> SpotsBehind(IReadOnlyList<Vector3> way, Vector3 from, float backOff, float step,
        float upTo = float.PositiveInfinity)
    {
        if (way.Count < 2)
            yield break;
        // Distance along the way from its start.
        float travelled = Travelled(way, from, upTo) - backOff;
        for (; ; travelled -= step)
        {
            var spot = PointAt(way, MathF.Max(0f, travelled));
            var ahead = PointAt(way, MathF.Max(0f, travelled) + LookAhead).At - spot.At;
            ahead.Y = 0f;
            // At the way's end there is nothing further on: the last stretch's own heading.
            yield return ahead.Length() > 1f ? (spot.At, Vector3.Normalize(ahead)) : spot;
            if (travelled <= 0f)
                yield break;
        }
    }

    /// <summary>
    /// How far from the way's start, in metres, lies the point of the way nearest to
    /// <paramref name="from"/>, among the points no further on than <paramref name="upTo"/> metres.
    /// </summary>
    public static float Travelled(IReadOnlyList<Vector3> way, Vector3 from, float upTo = float.PositiveInfinity)
    {
        var flat = Flat(from);
        float best = 0f, bestDistance = float.PositiveInfinity, start = 0f;
        for (int i = 0; i + 1 < way.Count && start <= upTo; i++)
        {
            var a = Flat(way[i]);
            var ab = Flat(way[i + 1]) - a;
            float length = ab.Length();
            float reach = MathF.Min(length, upTo - start);
            float along = length > 1e-4f ? Math.Clamp(Vector2.Dot(flat - a, ab / length), 0f, reach) : 0f;
            float distance = Vector2.Distance(flat, length > 1e-4f ? a + ab / length * along : a);
            // The later of two equally near points: the machine has come that far.
            if (distance <= bestDistance + 0.01f)
                (best, bestDistance) = (start + along, distance);
            start += length;
        }
        return best;
    }

    /// <summary>The point at a distance along the way from its start, and the heading of the way there.</summary>
    private static (Vector3 At, Vector3 Heading) PointAt(IReadOnlyList<Vector3> way, float distance)
    {
        for (int i = 0; i + 1 < way.Count; i++)
        {
            var ab = Flat(way[i + 1]) - Flat(way[i]);
            float length = ab.Length();
            if (length < 1e-3f)
                continue;
            if (distance <= length || i + 2 == way.Count)
            {
                var at = Vector3.Lerp(way[i], way[i + 1], Math.Clamp(distance / length, 0f, 1f));
                return (at with { Y = 0f }, new Vector3(ab.X / length, 0f, ab.Y / length));
            }
            distance -= length;
        }
        return (way[0] with { Y = 0f }, Vector3.UnitZ);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

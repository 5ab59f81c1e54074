using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>
/// The harvest: every pass of the field driven from end to end. A harvester turns wider than a
/// pass is broad and the headlands are short, so it turns as a farmer would in a tight corner:
/// a quarter turn onto the headland, back up along it, and a quarter turn down into the next pass.
/// The passes are taken three or four apart, so the backing up stays short.
/// </summary>
public static class Level11
{
    /// <summary>The turning circle the route plans for at turning speed, in metres.</summary>
    public const float TurnRadius = 12f;

    public const float PassKmh = 17f, TurnKmh = 6f, BackKmh = 7f;

    /// <summary>How far short of the end of the crop the harvester's middle is when its header has run past the last patch and it can turn.</summary>
    public const float TurnShort = 3f;

    /// <summary>How far the machine drives straight on along the headland after its first quarter turn.</summary>
    public const float Straighten = 2f;

    public static Route Build(bool rice)
    {
        var route = new Route(rice ? "level 11 rice" : "level 11 wheat").Briefing();
        var order = PassOrder(CropField.Passes);
        for (int i = 0; i < order.Length; i++)
        {
            bool up = i % 2 == 0;
            float x = CropField.PassX(order[i]);
            var end = At(x, up ? CropField.North - TurnShort : CropField.South + TurnShort);
            if (i + 1 == order.Length)
                break;
            // The first pass is entered from the headland; the others straight out of the turn before them.
            route.Drive(PassKmh, 2f, i == 0 ? [At(x, CropField.South - 2f), end] : [end]);
            Turn(route, end, up, CropField.PassX(order[i + 1]) - x);
        }
        // Down the last pass until the field is bare: the level ends as the last patch goes.
        var last = CropField.PassX(order[^1]);
        bool lastUp = order.Length % 2 == 1;
        return route.Drive(PassKmh, 2f, At(last, lastUp ? CropField.North - 15f : CropField.South + 15f))
            .DriveOnUntil("the field is bare", () => GameObject.FindGameObjectsWithTag(Tags.Wheat).Count == 0, PassKmh * 0.6f, 30f)
            .Complete(timeout: 10f);
    }

    /// <summary>
    /// The passes in turn, starting at the west one, each at least <c>room</c> passes from the last
    /// so that the backing up on the headland stays short: every pass once, alternately up and down.
    /// </summary>
    public static int[] PassOrder(int passes)
    {
        int room = Math.Max(1, (int)MathF.Ceiling(TurnRadius / CropField.PassWidth));
        for (; room > 0; room--)
        {
            var order = new List<int> { 0 };
            var done = new bool[passes];
            done[0] = true;
            if (Find(order, done, passes, room))
                return order.ToArray();
        }
        return Enumerable.Range(0, passes).ToArray();
    }

    private static bool Find(List<int> order, bool[] done, int passes, int room)
    {
        if (order.Count == passes)
            return true;
        // Nearest first, so the turns stay short.
        foreach (int next in Enumerable.Range(0, passes).Where(p => !done[p] && Math.Abs(p - order[^1]) >= room)
                     .OrderBy(p => Math.Abs(p - order[^1])))
        {
            order.Add(next);
            done[next] = true;
            if (Find(order, done, passes, room))
                return true;
            done[next] = false;
            order.RemoveAt(order.Count - 1);
        }
        return false;
    }

    /// <summary>
    /// From the end of a pass (<paramref name="from"/>, heading north or south) into the pass
    /// <paramref name="across"/> metres east (negative: west), facing the other way: a quarter turn
    /// towards it onto the headland, backing up along the headland, a quarter turn into the pass.
    /// </summary>
    private static void Turn(Route route, Vector3 from, bool headingNorth, float across)
    {
        float r = TurnRadius;
        float side = MathF.Sign(across);
        float ahead = headingNorth ? 1f : -1f;
        var onHeadland = from + new Vector3(side * r, 0f, ahead * r);
        // Where the second quarter turn starts: a turning circle short of the next pass.
        var backTo = new Vector3(from.X + across - side * r, from.Y, onHeadland.Z);
        // A few metres on along the headland, so that the machine backs up straight.
        var along = onHeadland + new Vector3(side * Straighten, 0f, 0f);
        route.Drive(TurnKmh, 2f, Arc(from, new Vector3(0f, 0f, ahead), side * ahead, r).Append(along).ToArray());
        if (MathF.Abs(backTo.X - along.X) > 1f)
        {
            bool backwards = MathF.Sign(backTo.X - along.X) != side;
            route.Stop();
            if (backwards)
                route.Tap("R");
            route.Add(backwards ? Reverse(backTo) : Forward(backTo));
            route.Stop();
            if (backwards)
                route.Tap("D");
        }
        route.Drive(TurnKmh, 2f, Arc(backTo, new Vector3(side, 0f, 0f), side * ahead, r).Append(backTo + new Vector3(side * r, 0f, -ahead * (r + 3f))).ToArray());
    }

    private static RouteStep Reverse(Vector3 to) => new Route("").Reverse(BackKmh, 1.5f, to).Steps[0];

    private static RouteStep Forward(Vector3 to) => new Route("").Drive(BackKmh, 1.5f, to).Steps[0];

    /// <summary>Points every couple of metres along a quarter circle of radius <paramref name="r"/> from <paramref name="start"/>, setting off along <paramref name="heading"/> and turning right (positive <paramref name="turn"/>, as seen from above) or left.</summary>
    private static IEnumerable<Vector3> Arc(Vector3 start, Vector3 heading, float turn, float r)
    {
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var centre = start + right * (turn * r);
        const int steps = 5;
        for (int i = 1; i <= steps; i++)
        {
            float a = MathF.PI / 2f * i / steps;
            // From the centre, the start lies to the left of the turn; the point swings round it.
            yield return centre - right * (turn * r * MathF.Cos(a)) + heading * (r * MathF.Sin(a));
        }
    }

    private static Vector3 At(float x, float z) => new(x, MapPlaces.MachineY, z);
}

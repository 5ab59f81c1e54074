using System.Numerics;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// Where the crop stands on the fields: lanes along z, each as wide as the harvester's header, side
/// by side over the middle of the worked passes, with a headland left at both ends deep enough for
/// the harvester to turn on. A harvester turns in one go onto a lane a turning circle away, so the
/// lanes are cut in an order that never turns onto a nearer one (<see cref="LaneOrder"/>).
/// Everything follows the passes of <see cref="MapPlaces"/>.
/// </summary>
public static class CropField
{
    public const float LaneWidth = Machines.HarvesterHeaderWidth;

    public const int Lanes = 6;

    /// <summary>The harvester's turning circle at walking pace, in metres, which the lane order allows for.</summary>
    public const float TurnRadius = 7f;

    /// <summary>The headland at each end of the lanes where no crop stands, in metres.</summary>
    public const float Headland = 12f;

    /// <summary>The middle of the worked passes, which the crop is laid round.</summary>
    public static float Middle => (MapPlaces.LaneX(0) + MapPlaces.LaneX(MapPlaces.LaneCount - 1)) / 2f;

    public static float West => Middle - Lanes * LaneWidth / 2f;

    public static float East => Middle + Lanes * LaneWidth / 2f;

    public static float South => MapPlaces.LaneSouthZ + Headland;

    public static float North => MapPlaces.LaneNorthZ - Headland;

    public static Vector3 Centre => new((West + East) / 2f, 0f, (South + North) / 2f);

    public static Vector2 Size => new(East - West, North - South);

    /// <summary>The middle of lane <paramref name="lane"/>, counted from the west.</summary>
    public static float LaneX(int lane) => West + LaneWidth * (lane + 0.5f);

    /// <summary>The lane under <paramref name="x"/>; -1 off the crop's sides.</summary>
    public static int LaneAt(float x)
    {
        int lane = (int)MathF.Floor((x - West) / LaneWidth);
        return lane >= 0 && lane < Lanes ? lane : -1;
    }

    /// <summary>How many lanes over a turn in one go reaches: a turning circle's width and more.</summary>
    public static int TurnLanes => Math.Max(1, (int)MathF.Ceiling(2f * TurnRadius / LaneWidth));

    /// <summary>
    /// The lanes in the order they are cut, alternately up and down: every lane once, each at least
    /// <see cref="TurnLanes"/> from the one before, starting as near the west side as that allows.
    /// With fewer lanes than such an order needs, the lanes in turn from the west.
    /// </summary>
    public static int[] LaneOrder()
    {
        for (int room = TurnLanes; room > 0; room--)
        {
            for (int first = 0; first < Lanes; first++)
            {
                var order = new List<int> { first };
                var done = new bool[Lanes];
                done[first] = true;
                if (Find(order, done, room))
                    return order.ToArray();
            }
        }
        return Enumerable.Range(0, Lanes).ToArray();
    }

    private static bool Find(List<int> order, bool[] done, int room)
    {
        if (order.Count == Lanes)
            return true;
        // Nearest first, so the turns stay short.
        foreach (int next in Enumerable.Range(0, Lanes).Where(p => !done[p] && Math.Abs(p - order[^1]) >= room)
                     .OrderBy(p => Math.Abs(p - order[^1])))
        {
            order.Add(next);
            done[next] = true;
            if (Find(order, done, room))
                return true;
            done[next] = false;
            order.RemoveAt(order.Count - 1);
        }
        return false;
    }

    /// <summary>A grid of cells about <paramref name="cell"/> metres square over the crop.</summary>
    public static Grid Cells(float cell) => new(
        Math.Max(1, (int)MathF.Round((East - West) / cell)), Math.Max(1, (int)MathF.Round((North - South) / cell)));

    public readonly record struct Grid(int Columns, int Rows)
    {
        public float Width => (East - West) / Columns;

        public float Length => (North - South) / Rows;

        public Vector3 Centre(int column, int row) => new(West + Width * (column + 0.5f), 0f, South + Length * (row + 0.5f));
    }
}

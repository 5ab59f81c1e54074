using System.Numerics;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// Where the crop stands on the fields: over the lanes from the west furrow to the east one, with a
/// headland left at both ends for the machines to turn on. It is worked in passes
/// <see cref="PassWidth"/> apart and laid in cells, each a patch of crop; everything follows the
/// lanes of <see cref="MapPlaces"/>.
/// </summary>
public static class CropField
{
    public const float PassWidth = 4f;

    /// <summary>The headland at each end of the lanes where no crop stands, in metres.</summary>
    public const float Headland = 5f;

    public static float West => MapPlaces.LaneX(0) - MapPlaces.LaneSpacing / 2f;

    public static float East => MapPlaces.LaneX(MapPlaces.LaneCount - 1) + MapPlaces.LaneSpacing / 2f;

    public static float South => MapPlaces.LaneSouthZ + Headland;

    public static float North => MapPlaces.LaneNorthZ - Headland;

    public static Vector3 Centre => new((West + East) / 2f, 0f, (South + North) / 2f);

    public static Vector2 Size => new(East - West, North - South);

    public static int Passes => Math.Max(1, (int)MathF.Round((East - West) / PassWidth));

    /// <summary>The middle of pass <paramref name="pass"/>, counted from the west.</summary>
    public static float PassX(int pass) => West + (East - West) * (pass + 0.5f) / Passes;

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

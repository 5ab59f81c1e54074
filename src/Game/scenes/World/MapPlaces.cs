using System.Numerics;

namespace FarmSeason.Game.Scenes.World;

/// <summary>
/// Where things are in the season's world. The field is worked in seven passes fixed by the
/// parking places of the arrival stop and the trolley docking: the arrival stop at x = 517.68,
/// the far-end slots at 521.68, 529.68, 537.68 and the near-end slots at 525.68, 533.68, 541.68,
/// so the passes lie 4 units apart, their ends near z = 161.62 (south) and z = 245.11 (north),
/// machines standing at y = 0.11 on flat ground at 0.
/// The village lies west of the fields, the city far to the north-east; roads join them.
/// </summary>
public static class MapPlaces
{
    /// <summary>Height at which a machine's root stands on the ground.</summary>
    public const float MachineY = 0.11f;

    public const float FirstLaneX = 517.68f;
    public const float LaneSpacing = 4f;
    public const int LaneCount = 7;
    public const float LaneSouthZ = 161.62f;
    public const float LaneNorthZ = 245.11f;

    public static float LaneX(int lane) => FirstLaneX + lane * LaneSpacing;

    /// <summary>The worked area of the fields, with a headland strip at both lane ends.</summary>
    public static readonly Vector2 FieldMin = new(511f, 158f), FieldMax = new(549f, 249f);

    /// <summary>The world the terrain covers.</summary>
    public static readonly Vector2 WorldMin = new(300f, 40f), WorldMax = new(780f, 520f);

    // The village, west of the fields.
    public static readonly Vector3 VillageCentre = new(420f, 0f, 200f);
    public static readonly Vector3 FarmYard = new(440f, 0f, 178f);
    public static readonly Vector3 DungHeap = new(452f, 0f, 172f);
    public static readonly Vector3 TrolleyYard = new(430f, 0f, 226f);

    /// <summary>The village road with cow dung lying on it (level 1), running east from the village.</summary>
    public static readonly Vector3 DungRoadStart = new(405f, 0f, 200f), DungRoadEnd = new(470f, 0f, 200f);

    // The city, north-east of the fields.
    public static readonly Vector3 CityCentre = new(680f, 0f, 430f);
    public static readonly Vector3 SeedShop = new(660f, 0f, 410f);
    public static readonly Vector3 Market = new(700f, 0f, 448f);

    /// <summary>Road from the village to the fields' south headland.</summary>
    public static readonly Vector3[] VillageToFields = { new(470f, 0f, 200f), new(490f, 0f, 200f), new(505f, 0f, 156f), new(517.68f, 0f, 154f) };

    /// <summary>Road from the fields' north headland to the city.</summary>
    public static readonly Vector3[] FieldsToCity = { new(541.68f, 0f, 253f), new(570f, 0f, 300f), new(620f, 0f, 360f), new(660f, 0f, 400f) };
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

internal sealed partial class WorldPlan
{
    // The field fence stands well clear of the lane ends, where trolleys park and machines turn.
    private const float FenceWest = 507f, FenceEast = 555f, FenceSouth = 150f, FenceNorth = 256f;

    // Its two openings are wide where the roads come in, so a trolley swinging through them keeps clear of the
    // fence ends: the south-west corner is left open for the village road, which turns there onto the headland,
    // and the north side is open either side of the city road's start, from level 5's start on the headland to the east corner.
    private const float SouthFenceFrom = 530f, WestFenceFrom = 172f, NorthGateWest = 524f;

    /// <summary>
    /// The fields: seven passes of bare soil along z with furrows between them, a headland at both
    /// ends, the warning strips beyond the headlands, and a fence with a gate to each road.
    /// </summary>
    public void FieldLanes()
    {
        fields = new GameObject("Fields");
        var f = fields.Transform;
        var min = MapPlaces.FieldMin;
        var max = MapPlaces.FieldMax;
        Paint(SeasonGround.Soil, min.X, min.Y, max.X, max.Y);
        Paint(SeasonGround.DryGrass, min.X, min.Y, max.X, MapPlaces.LaneSouthZ);
        Paint(SeasonGround.DryGrass, min.X, MapPlaces.LaneNorthZ, max.X, max.Y);
        // Tracks from the road ends over the warning strips onto the headlands.
        Stroke(SeasonGround.DirtRoad, 5f, MapPlaces.VillageToFields[^1], At(MapPlaces.VillageToFields[^1].X, min.Y + 1f));
        Stroke(SeasonGround.DirtRoad, 5f, MapPlaces.FieldsToCity[0], At(MapPlaces.FieldsToCity[0].X, max.Y - 1f));

        Furrows(f);
        warningStrips =
        [
            WorldKit.WarningStrip(f, "WarningStripSouth", At(min.X, min.Y - 0.9f), At(max.X, min.Y - 0.9f)),
            WorldKit.WarningStrip(f, "WarningStripNorth", At(min.X, max.Y + 0.9f), At(max.X, max.Y + 0.9f)),
        ];

        var fence = new GameObject("FieldFence", f).Transform;
        Fence(fence, SouthFenceFrom, FenceSouth, FenceEast, FenceSouth);
        Fence(fence, FenceEast, FenceSouth, FenceEast, FenceNorth);
        Fence(fence, NorthGateWest, FenceNorth, FenceWest, FenceNorth);
        Fence(fence, FenceWest, FenceNorth, FenceWest, WestFenceFrom);
        WorldKit.TreeRow("FieldTreesNorth", At(508f, 262f), At(532f, 262f), 4, solid: true, parent: f);
        WorldKit.TreeRow("FieldTreesEast", At(560f, 250f), At(560f, 160f), 7, solid: true, parent: f);
    }

    /// <summary>
    /// Dark furrow lines on the pass edges and fainter pairs inside every pass, so the lanes read
    /// from the cab. They lie flat on the ground and share one shape, drawn in one instanced call.
    /// </summary>
    private static void Furrows(Transform parent)
    {
        var furrows = new GameObject("Furrows", parent).Transform;
        float south = MapPlaces.LaneSouthZ, north = MapPlaces.LaneNorthZ;
        var line = new Vector3(0f, 0.015f, (south + north) / 2f);
        for (int lane = 0; lane <= MapPlaces.LaneCount; lane++)
        {
            float edge = MapPlaces.LaneX(lane) - MapPlaces.LaneSpacing / 2f;
            Shapes.Part(furrows, "Furrow", Primitives.Cube, Palette.Furrow, line + new Vector3(edge, 0f, 0f), new Vector3(0.35f, 0.03f, north - south));
            if (lane == MapPlaces.LaneCount)
                break;
            foreach (float inner in new[] { -1f, 1f })
            {
                Shapes.Part(furrows, "Furrow", Primitives.Cube, Palette.Furrow, line + new Vector3(MapPlaces.LaneX(lane) + inner, 0f, 0f),
                    new Vector3(0.15f, 0.03f, north - south));
            }
        }
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// Level 11, the harvest: the fields stand full of ripe crop in lanes a header wide, one patch per
/// cell, each a crop the harvester takes by driving into it. Where a patch is taken its stubble
/// shows. The lane to cut next is outlined on the ground, its end marked by the goal ring and on
/// the map, and the share cut is counted for the goal line's progress (<see cref="HarvestLanes"/>).
/// The level is done when the last patch is gone; the patches carry the crop tag whether wheat or
/// rice is played.
/// </summary>
public static class HarvestLevel
{
    /// <summary>Cells half a lane wide, so a header cuts the two of its lane side by side.</summary>
    public const float CellSize = CropField.LaneWidth / 2f;

    /// <summary>Height of the corner posts of the next lane's outline, over the standing crop.</summary>
    public const float PostHeight = 3.2f;

    /// <summary>Depth of the bands that mark the next lane's two ends on the headlands.</summary>
    public const float BandDepth = 2.5f;

    private static readonly Color Outline = Palette.BarFill;

    /// <summary>
    /// Where the harvester's chassis takes a patch. The chassis (the collider that carries the
    /// player's tag) is narrower than the header and sits behind it, so the volume reaches out by
    /// the difference: a patch goes when the cutter bar has run half a metre into it, and only if its
    /// middle lies under the header.
    /// </summary>
    public static readonly Vector3 TakenWithin = new(2.2f, 1.6f, 4.8f);

    public static void Build(GameObject level)
    {
        var look = FieldCrops.Group(level.Transform, "HarvestField", CellSize, CropStage.Ripe, CropStage.Stubble);
        var field = look.Transform;
        look.riceOnly = [FieldCrops.Paddy(field)];
        var crops = new GameObject("Crops", field).Transform;
        var stubble = new GameObject("Stubble", field).Transform;
        var grid = CropField.Cells(CellSize);
        for (int c = 0; c < grid.Columns; c++)
        {
            for (int r = 0; r < grid.Rows; r++)
            {
                var crop = FieldCrops.Patch(crops, "Crop", CropStage.Ripe, CellSize, grid, c, r);
                crop.Tag = Tags.Wheat;
                var volume = crop.AddComponent<BoxCollider>();
                volume.Size = TakenWithin;
                volume.Center = new Vector3(0f, TakenWithin.Y / 2f, 0f);
                volume.IsTrigger = true;
                crop.AddComponent<Crops>();
                var cut = FieldCrops.Patch(stubble, "Stubble", CropStage.Stubble, CellSize, grid, c, r);
                cut.SetActive(false);
                crop.AddComponent<Stubble>().stubble = cut;
            }
        }

        var lanes = look.GameObject.AddComponent<HarvestLanes>();
        (lanes.crops, lanes.west, lanes.laneWidth, lanes.order) = (crops, CropField.West, CropField.LaneWidth, CropField.LaneOrder());
        (lanes.level, lanes.goal) = (level.Transform, level.Transform.Find("Destination")?.GameObject);
        lanes.laneOutline = LaneOutline(level.Transform);
    }

    /// <summary>
    /// The outline of a lane, built round the first and moved across to the next: a glowing post at
    /// each corner of its crop, seen over the standing crop and the header, and a band across each
    /// end on the headland where the harvester comes in.
    /// </summary>
    private static GameObject LaneOutline(Transform level)
    {
        var outline = Shapes.Pivot(level, "NextLane", new Vector3(CropField.LaneX(0), 0f, 0f));
        var o = outline.Transform;
        var glow = Palette.Glow(Outline);
        foreach (float z in new[] { CropField.South, CropField.North })
        {
            float outward = z < CropField.Centre.Z ? -1f : 1f;
            Shapes.Part(o, "Band", Primitives.Cube, Outline with { A = 0.55f }, new Vector3(0f, 0.04f, z + outward * BandDepth / 2f),
                new Vector3(CropField.LaneWidth - 0.3f, 0.04f, BandDepth));
            foreach (float side in new[] { -1f, 1f })
            {
                Shapes.Part(o, "Post", Primitives.Cylinder(8), Outline, new Vector3(side * CropField.LaneWidth / 2f, PostHeight / 2f, z),
                    new Vector3(0.16f, PostHeight, 0.16f)).GetComponent<MeshRenderer>()!.Material = glow;
            }
        }
        return outline;
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// Level 11, the harvest: the fields stand full of ripe crop, one patch per cell, each a crop the
/// harvester takes by driving into it. Where a patch is taken its stubble shows. The level is done
/// when the last patch is gone; the patches carry the crop tag whether wheat or rice is played.
/// </summary>
public static class HarvestLevel
{
    /// <summary>Cells half a pass wide, so a header cuts two to three of them side by side.</summary>
    public const float CellSize = CropField.PassWidth / 2f;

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
    }
}

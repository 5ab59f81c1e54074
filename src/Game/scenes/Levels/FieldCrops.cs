using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The crop a level shows on the fields, built as wheat; a <see cref="CropLook"/> on the group
/// turns it to rice when rice is played. Patches of one look share a mesh, its far stand-in and the crop paint.
/// </summary>
public static class FieldCrops
{
    /// <summary>A group for a level's crop with its crop look, pairing the wheat and rice meshes (and far stand-ins) of the stages it shows.</summary>
    public static CropLook Group(Transform parent, string name, float patch, params CropStage[] stages)
    {
        var group = new GameObject(name, parent);
        var look = group.AddComponent<CropLook>();
        var wheat = new List<Mesh>();
        var rice = new List<Mesh>();
        foreach (var stage in stages)
        {
            for (int v = 0; v < CropPatches.Variants; v++)
            {
                wheat.Add(CropPatches.Patch(stage, rice: false, patch, v));
                rice.Add(CropPatches.Patch(stage, rice: true, patch, v));
                if (CropPatches.Far(stage, rice: false, patch, v) is { } wheatFar && CropPatches.Far(stage, rice: true, patch, v) is { } riceFar)
                {
                    wheat.Add(wheatFar);
                    rice.Add(riceFar);
                }
            }
        }
        (look.wheat, look.rice) = (wheat.ToArray(), rice.ToArray());
        return look;
    }

    /// <summary>One patch of crop on a cell, turned end for end or not as picked from its place, so the field does not look stamped; its rows keep running along the lanes.</summary>
    public static GameObject Patch(Transform parent, string name, CropStage stage, float patch, CropField.Grid grid, int column, int row)
    {
        int pick = (column * 73856093) ^ (row * 19349663);
        int variant = (pick & 0x7fffffff) % CropPatches.Variants;
        bool turned = ((pick >> 3) & 1) == 1;
        var obj = Shapes.Pivot(parent, name, grid.Centre(column, row), new Vector3(0f, turned ? 180f : 0f, 0f));
        // Cells are nearly square; the patch is stretched to fill its cell exactly.
        obj.Transform.LocalScale = new Vector3(grid.Width / patch, 1f, grid.Length / patch);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = CropPatches.Patch(stage, rice: false, patch, variant);
        if (CropPatches.Far(stage, rice: false, patch, variant) is { } far)
            renderer.Far = new FarStandIn(far, CropPatches.FarFrom(stage), CropPatches.FarPaint(patch));
        renderer.Material = CropPatches.Paint;
        renderer.CastShadows = false;
        return obj;
    }

    /// <summary>A whole field of one stage, every cell a patch.</summary>
    public static GameObject Stage(Transform parent, string name, CropStage stage, float patch)
    {
        var group = new GameObject(name, parent);
        var grid = CropField.Cells(patch);
        for (int c = 0; c < grid.Columns; c++)
        {
            for (int r = 0; r < grid.Rows; r++)
                Patch(group.Transform, "Patch", stage, patch, grid, c, r);
        }
        return group;
    }

    /// <summary>The fields turned and sown: dark soil over the crop's ground.</summary>
    public static GameObject SownSoil(Transform parent)
    {
        var size = CropField.Size;
        return Shapes.Part(parent, "SownSoil", Primitives.Cube, Palette.Cultivated, CropField.Centre + new Vector3(0f, 0.02f, 0f),
            new Vector3(size.X, 0.04f, size.Y));
    }

    /// <summary>The rice paddy: a sheet of shallow water over the crop's ground inside a low earth bank.</summary>
    public static GameObject Paddy(Transform parent)
    {
        var paddy = new GameObject("Paddy", parent);
        var p = paddy.Transform;
        var size = CropField.Size;
        var centre = CropField.Centre;
        Shapes.Part(p, "Water", Primitives.Cube, Palette.PaddyWater, centre + new Vector3(0f, 0.025f, 0f), new Vector3(size.X, 0.05f, size.Y));
        const float bank = 0.5f, height = 0.18f;
        var y = new Vector3(0f, height / 2f, 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Part(p, "Bank", Primitives.Cube, Palette.Ploughed, centre + y + new Vector3(side * (size.X + bank) / 2f, 0f, 0f),
                new Vector3(bank, height, size.Y + 2f * bank));
            Shapes.Part(p, "Bank", Primitives.Cube, Palette.Ploughed, centre + y + new Vector3(0f, 0f, side * (size.Y + bank) / 2f),
                new Vector3(size.X, height, bank));
        }
        return paddy;
    }
}

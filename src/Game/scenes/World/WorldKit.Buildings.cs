using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>A red barn with a pitched roof and a big door facing its forward (+Z), 8 m wide and 10 m deep.</summary>
    public static GameObject Barn(Vector3 position, float yawDegrees = 0f)
    {
        var barn = Shapes.Root("Barn", position, yawDegrees);
        var b = barn.Transform;
        Shapes.Part(b, "Walls", Primitives.Cube, Palette.BarnWall, new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 10f));
        // Two roof slabs meeting over the ridge; 8 m span at a 35 degree pitch.
        float slab = 4.0f / MathF.Cos(35f * Rotations.Deg2Rad) + 0.5f;
        float rise = 4.0f * MathF.Tan(35f * Rotations.Deg2Rad);
        Shapes.Part(b, "RoofLeft", Primitives.Cube, Palette.Roof, new Vector3(-2.0f, 5f + rise / 2f, 0f),
            new Vector3(slab, 0.25f, 10.8f), new Vector3(0f, 0f, 35f));
        Shapes.Part(b, "RoofRight", Primitives.Cube, Palette.Roof, new Vector3(2.0f, 5f + rise / 2f, 0f),
            new Vector3(slab, 0.25f, 10.8f), new Vector3(0f, 0f, -35f));
        // The gable ends: a square turned 45 degrees and squashed to the roof's rise; its lower half hides in the walls.
        var gable = Shapes.Pivot(b, "Gable", new Vector3(0f, 5f, 0f));
        gable.Transform.LocalScale = new Vector3(1f, rise / 4f, 1f);
        Shapes.Part(gable.Transform, "GableFill", Primitives.Cube, Palette.BarnWall, Vector3.Zero,
            new Vector3(7.9f / MathF.Sqrt(2f), 7.9f / MathF.Sqrt(2f), 9.9f), new Vector3(0f, 0f, 45f));
        Shapes.Part(b, "Door", Primitives.Cube, Palette.Roof, new Vector3(0f, 1.8f, 5.02f), new Vector3(3.4f, 3.6f, 0.05f));
        Shapes.Part(b, "DoorCross", Primitives.Cube, Palette.BarnTrim, new Vector3(0f, 1.8f, 5.06f),
            new Vector3(0.18f, 4.6f, 0.04f), new Vector3(0f, 0f, 43f));
        Shapes.Part(b, "DoorFrame", Primitives.Cube, Palette.BarnTrim, new Vector3(0f, 3.7f, 5.04f), new Vector3(3.8f, 0.2f, 0.04f));
        return barn;
    }
}

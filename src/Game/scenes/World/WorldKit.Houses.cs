using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>
    /// A village house of <paramref name="width"/> by <paramref name="depth"/> metres: whitewashed
    /// walls, a tiled pitched roof with its ridge along x, a door and two windows on the front (+Z),
    /// a window on each gable end and a chimney. Solid to the machines.
    /// </summary>
    public static GameObject House(Transform parent, Vector3 position, float yawDegrees = 0f, float width = 7f, float depth = 6f,
        bool warm = false)
    {
        const float wallHeight = 3f;
        var house = Shapes.Pivot(parent, "House", position, new Vector3(0f, yawDegrees, 0f));
        var h = house.Transform;
        var wall = warm ? Palette.HouseWallWarm : Palette.HouseWall;
        Shapes.Part(h, "Walls", Primitives.Cube, wall, new Vector3(0f, wallHeight / 2f, 0f), new Vector3(width, wallHeight, depth));
        PitchedRoof(h, width, depth, wallHeight, 32f, Palette.RoofTile, wall, ridgeAlongX: true);
        float front = depth / 2f + 0.02f;
        Shapes.Part(h, "Door", Primitives.Cube, Palette.Door, new Vector3(-width * 0.18f, 1.05f, front), new Vector3(1f, 2.1f, 0.06f));
        Shapes.Part(h, "Window", Primitives.Cube, Palette.Window, new Vector3(width * 0.22f, 1.7f, front), new Vector3(1.2f, 0.9f, 0.06f));
        Shapes.Part(h, "Window", Primitives.Cube, Palette.Window, new Vector3(-width * 0.4f, 1.7f, front), new Vector3(0.7f, 0.9f, 0.06f));
        // The gable windows go through the house as one box: a single shape shows on both ends.
        Shapes.Part(h, "Window", Primitives.Cube, Palette.Window, new Vector3(0f, 1.7f, 0f), new Vector3(width + 0.04f, 0.9f, 1f));
        Shapes.Part(h, "Chimney", Primitives.Cube, Palette.RoofTile, new Vector3(width * 0.3f, wallHeight + 1.9f, -depth * 0.18f),
            new Vector3(0.6f, 1.6f, 0.6f));
        Solid(house, new Vector3(0f, wallHeight / 2f, 0f), new Vector3(width, wallHeight, depth));
        return house;
    }

    /// <summary>
    /// A cow shed of <paramref name="width"/> by <paramref name="depth"/> metres, open to its front
    /// (+Z): back and side walls under a lean roof on two posts, so the cows can be seen inside.
    /// </summary>
    public static GameObject CowShed(Transform parent, Vector3 position, float yawDegrees = 0f, float width = 12f, float depth = 6f)
    {
        const float high = 3.4f, low = 2.6f, wall = 0.25f;
        var shed = Shapes.Pivot(parent, "CowShed", position, new Vector3(0f, yawDegrees, 0f));
        var s = shed.Transform;
        var back = new Vector3(0f, high / 2f, -depth / 2f + wall / 2f);
        Shapes.Part(s, "BackWall", Primitives.Cube, Palette.BarnWall, back, new Vector3(width, high, wall));
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * (width / 2f - wall / 2f), high / 2f, -depth * 0.1f);
            Shapes.Part(s, "SideWall", Primitives.Cube, Palette.BarnWall, at, new Vector3(wall, high, depth * 0.8f));
            Solid(shed, at, new Vector3(wall, high, depth * 0.8f));
            var post = new Vector3(side * (width / 2f - 0.2f), low / 2f, depth / 2f - 0.2f);
            Shapes.Part(s, "Post", Primitives.Cube, Palette.FenceWood, post, new Vector3(0.25f, low, 0.25f));
            Solid(shed, post, new Vector3(0.3f, low, 0.3f));
        }
        float pitch = MathF.Atan2(high - low, depth) * Rotations.Rad2Deg;
        Shapes.Part(s, "Roof", Primitives.Cube, Palette.Roof, new Vector3(0f, (high + low) / 2f + 0.1f, 0f),
            new Vector3(width + 0.6f, 0.18f, depth / MathF.Cos(pitch * Rotations.Deg2Rad) + 0.5f), new Vector3(pitch, 0f, 0f));
        Shapes.Part(s, "Straw", Primitives.Cube, Palette.DryGrass, new Vector3(0f, 0.08f, -depth * 0.15f),
            new Vector3(width - 0.6f, 0.16f, depth * 0.6f));
        Solid(shed, back, new Vector3(width, high, wall));
        return shed;
    }

    /// <summary>
    /// Two roof slabs meeting over a ridge at <paramref name="pitch"/> degrees, with the gable ends
    /// filled in the wall colour: a square turned 45 degrees and squashed to the roof's rise.
    /// </summary>
    private static void PitchedRoof(Transform parent, float width, float depth, float wallHeight, float pitch, Color roof, Color wall,
        bool ridgeAlongX)
    {
        float span = ridgeAlongX ? depth : width, run = ridgeAlongX ? width : depth;
        float slope = pitch * Rotations.Deg2Rad;
        float slab = span / 2f / MathF.Cos(slope) + 0.45f, rise = span / 2f * MathF.Tan(slope);
        var frame = Shapes.Pivot(parent, "Roof", new Vector3(0f, wallHeight, 0f), ridgeAlongX ? new Vector3(0f, 90f, 0f) : null);
        var f = frame.Transform;
        Shapes.Part(f, "RoofLeft", Primitives.Cube, roof, new Vector3(-span / 4f, rise / 2f, 0f), new Vector3(slab, 0.2f, run + 0.6f),
            new Vector3(0f, 0f, pitch));
        Shapes.Part(f, "RoofRight", Primitives.Cube, roof, new Vector3(span / 4f, rise / 2f, 0f), new Vector3(slab, 0.2f, run + 0.6f),
            new Vector3(0f, 0f, -pitch));
        var gable = Shapes.Pivot(f, "Gable", Vector3.Zero);
        gable.Transform.LocalScale = new Vector3(1f, rise / (span / 2f), 1f);
        float side = (span - 0.1f) / MathF.Sqrt(2f);
        Shapes.Part(gable.Transform, "GableFill", Primitives.Cube, wall, Vector3.Zero, new Vector3(side, side, run - 0.1f),
            new Vector3(0f, 0f, 45f));
    }
}

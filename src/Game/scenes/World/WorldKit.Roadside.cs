using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>
    /// A road sign on a post: a blue board facing back along <paramref name="travelYaw"/> (towards
    /// the drivers coming that way) with a white arrow on it. <paramref name="arrowDegrees"/> turns
    /// the arrow in the board as the driver sees it: 0 points right, 90 straight on, 180 left.
    /// </summary>
    public static GameObject ArrowBoard(Transform parent, Vector3 position, float travelYaw, float arrowDegrees)
    {
        var board = Shapes.Pivot(parent, "ArrowBoard", position, new Vector3(0f, travelYaw, 0f));
        var b = board.Transform;
        Shapes.Part(b, "Post", Primitives.Cube, Palette.Steel, new Vector3(0f, 1.1f, 0.06f), new Vector3(0.12f, 2.2f, 0.12f));
        Shapes.Part(b, "Board", Primitives.Cube, Palette.ArrowBoard, new Vector3(0f, 2.3f, 0f), new Vector3(1.5f, 1f, 0.06f));
        var arrow = Shapes.Pivot(b, "Arrow", new Vector3(0f, 2.3f, -0.04f), new Vector3(0f, 0f, arrowDegrees));
        // The head is a three-sided cone laid on its side, so seen from the front it reads as a triangle.
        Shapes.Part(arrow.Transform, "Shaft", Primitives.Cube, Palette.ArrowWhite, new Vector3(-0.15f, 0f, 0f), new Vector3(0.6f, 0.16f, 0.02f));
        Shapes.Part(arrow.Transform, "Head", Primitives.Cone(3, flat: true), Palette.ArrowWhite, new Vector3(0.3f, 0f, 0f),
            new Vector3(0.5f, 0.4f, 0.05f), new Vector3(0f, 0f, -90f));
        return board;
    }

    /// <summary>
    /// A yellow and black striped strip lying flat across the ground from <paramref name="from"/> to
    /// <paramref name="to"/>: the line a working machine must not cross. Flat enough to drive over.
    /// </summary>
    public static GameObject WarningStrip(Transform parent, string name, Vector3 from, Vector3 to, float width = 1.2f)
    {
        var run = to - from;
        float length = new Vector2(run.X, run.Z).Length();
        var strip = Shapes.Pivot(parent, name, from, new Vector3(0f, MathF.Atan2(run.X, run.Z) * Rotations.Rad2Deg, 0f));
        var s = strip.Transform;
        // Each lies on what is under it, so its underside is never seen.
        Shapes.Part(s, "Yellow", Primitives.CubeOpenBelow, Palette.WarningYellow, new Vector3(0f, 0.02f, length / 2f), new Vector3(width, 0.04f, length));
        for (float z = 0.5f; z < length; z += 2f)
            Shapes.Part(s, "Stripe", Primitives.CubeOpenBelow, Palette.WarningBlack, new Vector3(0f, 0.045f, z), new Vector3(width, 0.01f, 1f));
        return strip;
    }

    /// <summary>A white roadside post with a red reflector, marking a road's edge at dusk.</summary>
    public static GameObject KerbPost(Transform parent, Vector3 position)
    {
        return FarAs(Shapes.Part(parent, "KerbPost", Primitives.Cube, Palette.Kerb, position + new Vector3(0f, 0.45f, 0f),
            new Vector3(0.18f, 0.9f, 0.18f)), Primitives.CubeOpenBelow);
    }

    /// <summary>A lump of cow dung: two or three flattened brown spheres, the pattern varied by <paramref name="seed"/>.</summary>
    public static GameObject DungLump(Transform parent, Vector3 position, int seed, float size = 1f)
    {
        var lump = Shapes.Pivot(parent, "Gober", position, new Vector3(0f, seed * 47 % 360, 0f));
        var l = lump.Transform;
        Shapes.Part(l, "Lump", DungMesh, Palette.Dung, new Vector3(0f, 0.12f * size, 0f), new Vector3(0.9f, 0.32f, 0.75f) * size);
        Shapes.Part(l, "Lump", DungMesh, Palette.DungDark, new Vector3(0.3f, 0.1f, 0.2f) * size, new Vector3(0.5f, 0.25f, 0.5f) * size);
        if (seed % 2 == 0)
            Shapes.Part(l, "Lump", DungMesh, Palette.Dung, new Vector3(-0.3f, 0.08f, -0.25f) * size, new Vector3(0.45f, 0.2f, 0.4f) * size);
        return lump;
    }

    /// <summary>A heap of dung as high as a person: a ring of big lumps round a taller middle.</summary>
    public static GameObject DungHeap(Transform parent, string name, Vector3 position, float radius = 2.2f)
    {
        var heap = Shapes.Pivot(parent, name, position);
        var h = heap.Transform;
        Shapes.Part(h, "Core", DungMesh, Palette.Dung, new Vector3(0f, radius * 0.35f, 0f), new Vector3(radius * 1.5f, radius * 1.1f, radius * 1.4f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * Rotations.Deg2Rad;
            var color = i % 2 == 0 ? Palette.DungDark : Palette.Dung;
            Shapes.Part(h, "Lump", DungMesh, color, new Vector3(MathF.Cos(a), 0.12f, MathF.Sin(a)) * radius * 0.7f + new Vector3(0f, radius * 0.1f, 0f),
                new Vector3(radius * 0.9f, radius * 0.55f, radius * 0.8f));
        }
        return heap;
    }

    /// <summary>An empty farm trolley standing on its two wheels and drawbar, facing +Z; solid.</summary>
    public static GameObject ParkedTrolley(Transform parent, Vector3 position, float yawDegrees)
    {
        var trolley = Shapes.Pivot(parent, "ParkedTrolley", position, new Vector3(0f, yawDegrees, 0f));
        var t = trolley.Transform;
        Shapes.Part(t, "Floor", Primitives.Cube, Palette.TractorRed, new Vector3(0f, 1.05f, 0f), new Vector3(2.2f, 0.15f, 4f));
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Part(t, "Side", Primitives.Cube, Palette.TractorRed, new Vector3(side * 1.08f, 1.45f, 0f), new Vector3(0.06f, 0.7f, 4f));
            Shapes.Part(t, "Wheel", Primitives.Cylinder(10, flat: true), Palette.Tyre, new Vector3(side * 1.25f, 0.5f, 0f),
                new Vector3(1f, 0.3f, 1f), new Vector3(0f, 0f, 90f));
        }
        Shapes.Part(t, "End", Primitives.Cube, Palette.TractorRed, new Vector3(0f, 1.45f, 1.97f), new Vector3(2.2f, 0.7f, 0.06f));
        Shapes.Part(t, "End", Primitives.Cube, Palette.TractorRed, new Vector3(0f, 1.45f, -1.97f), new Vector3(2.2f, 0.7f, 0.06f));
        Shapes.Part(t, "Drawbar", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.6f, 2.8f), new Vector3(0.15f, 0.12f, 1.8f),
            new Vector3(-14f, 0f, 0f));
        // Up to the top of its sides, out to its wheels' faces.
        Solid(trolley, new Vector3(0f, 0.9f, 0f), new Vector3(2.6f, 1.8f, 4f));
        return trolley;
    }

    // Dung is lumpy, not round: a coarse flat-shaded sphere reads better and costs few triangles.
    private static Mesh DungMesh => Primitives.SphereOf(7, 4, flat: true);
}

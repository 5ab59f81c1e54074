/*
 * Assembles a cow from scaled cubes under an unscaled root pivot, whose origin lies at ground
 * level between the legs, so moving or turning the root carries the whole animal.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>A black-and-white cow facing +Z, head down to graze when <paramref name="grazing"/>; the dung has to come from somewhere.</summary>
    public static GameObject Cow(Transform parent, Vector3 position, float yawDegrees, bool grazing = false)
    {
        var cow = Shapes.Pivot(parent, "Cow", position, new Vector3(0f, yawDegrees, 0f));
        var c = cow.Transform;
        Shapes.Part(c, "Body", Primitives.Cube, Palette.CowHide, new Vector3(0f, 1.05f, 0f), new Vector3(0.8f, 0.75f, 1.7f));
        // Slightly wider than the body and shifted 0.05 sideways, it reaches x = 0.47 against the
        // body's 0.4 and shows on the +X flank only.
        Shapes.Part(c, "Patch", Primitives.Cube, Palette.CowPatch, new Vector3(0.05f, 1.2f, -0.3f), new Vector3(0.84f, 0.45f, 0.6f));
        // The pivot sits on the body's front face (1.7 / 2 = 0.85), so skull and nose tilt
        // together about the neck.
        var head = Shapes.Pivot(c, "Head", new Vector3(0f, 1.25f, 0.85f), new Vector3(grazing ? 55f : 10f, 0f, 0f));
        Shapes.Part(head.Transform, "Skull", Primitives.Cube, Palette.CowPatch, new Vector3(0f, 0f, 0.3f), new Vector3(0.45f, 0.45f, 0.6f));
        Shapes.Part(head.Transform, "Nose", Primitives.Cube, Palette.CowNose, new Vector3(0f, -0.08f, 0.62f), new Vector3(0.38f, 0.28f, 0.1f));
        // Legs span y = 0 to 0.7, just into the body's underside at 0.675, leaving no gap.
        foreach (var (x, z) in new[] { (-0.28f, 0.6f), (0.28f, 0.6f), (-0.28f, -0.6f), (0.28f, -0.6f) })
            Shapes.Part(c, "Leg", Primitives.Cube, Palette.CowHide, new Vector3(x, 0.35f, z), new Vector3(0.18f, 0.7f, 0.18f));
        return cow;
    }
}

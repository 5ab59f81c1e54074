using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The arrow over a level's next goal: big, glowing, pointing down from above the destination
/// marker's beam, bobbing and turning so it is seen across the farm. It carries the tag "Arrow",
/// which the stop zones look up to take it down when the player gets there; under a goal volume it
/// comes and goes with the volume. Where the panels at the top of the screen would hide it, the goal markers draw it below them.
/// </summary>
public static class GoalArrow
{
    /// <summary>Height of the arrow's tip above the ground, over the top of the marker's beam.</summary>
    public const float TipHeight = 8.8f;

    private static readonly Color Red = Palette.ButtonWarn;

    public static GameObject Build(Transform parent, Vector3 over)
    {
        var arrow = new GameObject("Arrow", parent) { Tag = Tags.Arrow };
        arrow.Transform.Position = new Vector3(over.X, TipHeight + 0.7f, over.Z);
        var a = arrow.Transform;
        Glowing(Shapes.Part(a, "Head", Primitives.Cone(12), Red, Vector3.Zero, new Vector3(2f, 1.4f, 2f), new Vector3(180f, 0f, 0f)));
        Glowing(Shapes.Part(a, "Shaft", Primitives.Cube, Red, new Vector3(0f, 1.5f, 0f), new Vector3(0.7f, 1.6f, 0.7f)));
        arrow.AddComponent<Hover>();
        // Where a panel would cover it, a flat arrow of the goal markers stands in for it.
        GoalMarkers.Ensure().Add(arrow.AddComponent<ArrowInView>());
        return arrow;
    }

    private static void Glowing(GameObject part) => part.GetComponent<MeshRenderer>()!.Material = Palette.Glow(Red);
}

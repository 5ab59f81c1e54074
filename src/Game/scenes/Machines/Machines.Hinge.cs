using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes;

// The implements turn their arms by the arm's local z, so every arm hangs on a hinge whose own z
// lies across the machine. The parts go under the hinge's frame, in the machine's own axes.
public static partial class Machines
{
    /// <summary>
    /// A hinge across the machine at <paramref name="at"/>: the pivot <paramref name="name"/> is what
    /// an implement turns, and the returned frame under it carries the parts. With
    /// <paramref name="frontDownIsPositive"/> a positive turn tips the front of the parts down
    /// (and their back up); otherwise it lifts the front. The parts stand as built when the pivot is
    /// turned by <paramref name="builtAt"/>, and the pivot starts turned by <paramref name="startAt"/>.
    /// </summary>
    private static Transform Hinge(Transform parent, string name, Vector3 at, bool frontDownIsPositive, float builtAt = 0f, float startAt = 0f)
    {
        float side = frontDownIsPositive ? 1f : -1f;
        // Turned a quarter about Y, the pivot's z lies along the machine's x; the frame turns back.
        var pivot = Shapes.Pivot(parent, name, at, new Vector3(0f, 90f * side, startAt));
        return Shapes.Pivot(pivot.Transform, name + "Frame", Vector3.Zero, new Vector3(-side * builtAt, -90f * side, 0f)).Transform;
    }

    /// <summary>The pivot of a frame made by <see cref="Hinge"/>.</summary>
    private static Transform PivotOf(Transform frame) => frame.Parent!;
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// Marks a goal arrow of the world for the goal markers (<see cref="GoalMarkers"/>), which keep it
/// in sight where the panels would cover it. Its position is the middle of the arrow's head.
/// </summary>
public sealed class ArrowInView : Component
{
    /// <summary>How far the arrow reaches up from its head's middle, and down to its tip.</summary>
    public float top = 2.3f, tip = 0.7f;

    /// <summary>The head's middle.</summary>
    public Vector3 Head => Transform.Position;

}

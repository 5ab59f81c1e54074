using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>The seed drill. <see cref="check"/> is raised while it is working.</summary>
public sealed partial class Planter : Component
{
    public static bool check;
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>The sprayer. <see cref="check"/> is raised while it is working.</summary>
public sealed partial class Spray : Component
{
    public static bool check;
}

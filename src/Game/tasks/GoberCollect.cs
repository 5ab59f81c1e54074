namespace FarmSeason.Game.Tasks;

/// <summary>The dung-collection volume. <see cref="check"/> is raised by the driving machines while they move.</summary>
public sealed partial class GoberCollect : FarmSeason.Engine.Component
{
    public static bool check;
}

namespace FarmSeason.Game.Tasks;

/// <summary>The first stop zone: raised when the player has held it long enough; the level flow clears it.</summary>
public sealed partial class stoping : FarmSeason.Engine.Component
{
    public static bool check;
}

/// <summary>The second stop zone, the same for the trolley tractor.</summary>
public sealed partial class stoping2 : FarmSeason.Engine.Component
{
    public static bool check;
}

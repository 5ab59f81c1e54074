using FarmSeason.Engine;

namespace FarmSeason.Game.Tasks;

/// <summary>The trolley volume: <see cref="plate"/> tells the front loader its bucket is over the trolley.</summary>
public sealed partial class Checkingtroly : Component
{
    public static bool plate;
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Tasks;

/// <summary>The dung-heap volume: <see cref="plate"/> tells the front loader its bucket is in the heap.</summary>
public sealed partial class Checking : Component
{
    public static bool plate;
}

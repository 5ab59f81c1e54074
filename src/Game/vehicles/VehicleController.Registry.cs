using System.Runtime.CompilerServices;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

// The machines of each running game, so the dashboard and the gear control can find the ones the player drives.
public sealed partial class VehicleController
{
    private static readonly ConditionalWeakTable<Runtime, List<VehicleController>> Active = new();

    private static List<VehicleController> Registry => Active.GetOrCreateValue(Runtime.Current);

    /// <summary>Every active machine that the player can control now, in the order they became active.</summary>
    public static List<VehicleController> Controllable()
    {
        var tagged = GameObject.FindWithTag(ControlTag);
        var list = new List<VehicleController>();
        if (tagged == null)
            return list;
        foreach (var c in Registry)
        {
            if (c.IsActiveAndEnabled && c.Owns(tagged))
                list.Add(c);
        }
        return list;
    }

    /// <summary>The machine the player drives now, or null.</summary>
    public static VehicleController? Controlled()
    {
        var list = Controllable();
        return list.Count > 0 ? list[0] : null;
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Implements;

/// <summary>
/// A lowered front blade pushes the dung along the road in front of it, so the tractor goes no
/// faster than <see cref="crawlKmh"/> while it is down; raised, the tractor has its full speed back.
/// It keeps the dung road a clearing job rather than a sprint: the road is cleared in one pass.
/// </summary>
public sealed class BladeSpeedLimit : Component
{
    public FrontPlough? blade;
    public VehicleController? machine;
    public float crawlKmh = 13f;

    private VehicleSpec? free;
    private bool crawling;

    protected override void Update()
    {
        if (blade == null || machine == null)
            return;
        bool lowered = blade.IsLowered;
        if (lowered == crawling)
            return;
        if (lowered)
        {
            free = machine.handling;
            machine.handling = free with { MaxForwardKmh = MathF.Min(free.MaxForwardKmh, crawlKmh) };
        }
        else if (free != null)
        {
            machine.handling = free;
        }
        crawling = lowered;
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Implements;

namespace FarmSeason.Game.Terrain;

/// <summary>The switched implements whose working state a set of painters follows.</summary>
public enum WorkingImplement
{
    Planter,
    Spray,
}

/// <summary>
/// Lets a machine's painters paint only while its implement works: the seed drill and the sprayer
/// have no lowered arm for the rear painters to follow, only their switches, so their painters,
/// which paint for as long as they are enabled, are enabled while the switch is on.
/// </summary>
public sealed class WorkingPainters : Component
{
    public WorkingImplement implement;

    public TerrainPainter[] painters = Array.Empty<TerrainPainter>();

    private bool? lastWorking;

    public bool Working => implement switch
    {
        WorkingImplement.Planter => Planter.check,
        WorkingImplement.Spray => Spray.check,
        _ => false,
    };

    protected override void Update()
    {
        bool working = Working;
        if (working == lastWorking)
            return;
        lastWorking = working;
        foreach (var painter in painters)
        {
            if (painter != null)
                painter.Enabled = working;
        }
    }
}

/// <summary>
/// The sprayer's track (layer 15), every frame while enabled. The timed layer-15 painter closes
/// its window 13 seconds after it starts, far too soon for seven passes of a field, so the sprayer
/// paints with this one, switched by <see cref="WorkingPainters"/>.
/// </summary>
public sealed class SprayPainter() : EndlessPainter(15);

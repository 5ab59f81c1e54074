using System.Collections;
using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Terrain;

/// <summary>
/// A painter behind the rear implement that paints 2 seconds late: every frame in which the rear
/// implement is lowered starts one more "wait" sequence, which paints once where the painter is
/// when it ends. So the track starts 2 seconds after lowering, has one paint per lowered frame, and
/// ends 2 seconds after raising; deactivating the painter drops the paints still waiting.
/// </summary>
public abstract class DelayedBackPainter : TerrainPainter
{
    public const float DelaySeconds = 2f;

    // Waits hold no state of their own, so one serves every pending paint.
    private static readonly Wait Delay = Wait.Seconds(DelaySeconds);

    protected DelayedBackPainter(int layer) : base(layer)
    {
    }

    protected override void Update()
    {
        if (Gameplay.checkBackPlug)
            StartSequence(wait(), nameof(wait));
    }

    /// <summary>One delayed paint, where the painter is when the delay ends.</summary>
    public IEnumerator wait()
    {
        yield return Delay;
        UpdateMapOnTheTarget();
    }
}

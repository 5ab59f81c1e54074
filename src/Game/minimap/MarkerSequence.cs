using FarmSeason.Engine;

namespace FarmSeason.Game.Minimap;

/// <summary>
/// The goals of a level that come one after another, as the seed shop's counter and then the way
/// out: once a later goal's object is switched on, the earlier ones leave the map, so the map shows
/// only where to go now.
/// </summary>
public sealed class MarkerSequence : Component
{
    public MapMarker[] steps = Array.Empty<MapMarker>();

    protected override void Update()
    {
        bool later = false;
        for (int i = steps.Length - 1; i >= 0; i--)
        {
            var step = steps[i];
            if (step == null || step.GameObject.IsDestroyed)
                continue;
            step.isActive = !later;
            later |= step.GameObject.ActiveInHierarchy;
        }
    }
}

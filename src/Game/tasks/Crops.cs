using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>A patch of ripe crop on the field, taken when the player's harvester drives into it.</summary>
public sealed class Crops : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info("trigger");
        if (other.GameObject.CompareTag(Tags.Player))
            GameObject.Destroy(GameObject);
    }
}

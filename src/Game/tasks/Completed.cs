using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>A destination: the player's machine arriving completes the level.</summary>
public sealed class Completed : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player))
            Gameplay.CompleteCheck = true;
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>A one-time marker that goes away when the player's machine reaches it.</summary>
public sealed class Enter : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player))
            GameObject.Destroy(GameObject);
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The edge of a field: near it the game warns the player to stop working, and leaving it with
/// the sprayer or the seed drill on, or the rear implement lowered, fails the level.
/// </summary>
public sealed class checkfail : Component
{
    public GameObject? Spraytext, Handdownleft, downbutton;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        Spraytext?.SetActive(true);
        downbutton?.SetActive(true);
        Handdownleft?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Whatever leaves takes the warning with it, the loader bucket as much as the machine.
        Spraytext?.SetActive(false);
        Handdownleft?.SetActive(false);
        downbutton?.SetActive(false);
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        if (Spray.check)
            Gameplay.Failcheck = true;
        if (Planter.check)
            Gameplay.Failcheck = true;
        if (Gameplay.checkBackPlug)
            Gameplay.Failcheck = true;
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The edge of a field: near it the game warns the player to stop working, and leaving it with
/// the sprayer or the seed drill on, or the rear implement lowered, fails the level. The warning
/// and its hand go as soon as the work is stopped. A docking that stops the machine here and sets
/// it into the next pass carries it out itself: that leave fails nothing.
/// </summary>
public sealed class checkfail : Component
{
    public GameObject? Spraytext, Handdownleft, downbutton;

    // The player's machine is inside: the warning stands only while it is still at work.
    private int playerInside;

    /// <summary>Whether the player's machine is at the end of its pass, at work or not: the warning's card shows only while it works.</summary>
    public bool PlayerInside => playerInside > 0;

    /// <summary>Whether the player's machine is working the ground: what leaving the field with fails.</summary>
    public static bool AtWork => Spray.check || Planter.check || Gameplay.checkBackPlug;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        playerInside++;
        if (!AtWork)
            return;
        Spraytext?.SetActive(true);
        downbutton?.SetActive(true);
        Handdownleft?.SetActive(true);
    }

    protected override void Update()
    {
        if (playerInside > 0 && !AtWork)
            Hide();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Whatever leaves takes the warning with it, the loader bucket as much as the machine.
        Hide();
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        playerInside = Math.Max(0, playerInside - 1);
        if (TrolleyDocking.Holds(other.GameObject))
            return;
        if (Spray.check)
            Gameplay.Failcheck = true;
        if (Planter.check)
            Gameplay.Failcheck = true;
        if (Gameplay.checkBackPlug)
            Gameplay.Failcheck = true;
    }

    protected override void OnDisabled() => playerInside = 0;

    private void Hide()
    {
        Spraytext?.SetActive(false);
        Handdownleft?.SetActive(false);
        downbutton?.SetActive(false);
    }
}

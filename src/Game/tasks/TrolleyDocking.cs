using System.Collections;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// A docking volume at the end of a field pass. The trolley arriving is stopped, and after a
/// pause with a panel it is set into the next parking slot of the row: the slot follows from
/// how many colliders have entered the volume so far, whatever they are, so the volume should
/// sense only one collider per machine.
/// </summary>
public abstract class TrolleyDocking : Component
{
    public const float PanelSeconds = 3f, PointerDelaySeconds = 2f, PointerSeconds = 5f;

    public GameObject? Troly, Panel, Warning1, Handupleft;

    // Not private to this base: it is each docking row's own count, and reads as a member of its type.
    protected int Counter = 1;

    // The machine in the docking's hands: held still from its arrival until it is set down, and the
    // docking's to move until it is handed back in the next pass.
    private GameObject? inHand;
    private bool holdingStill;

    /// <summary>
    /// Whether a docking has this machine in hand. Its set-down carries the machine out of the
    /// warning area it stopped in, and that is the game's move, not the player driving off the field.
    /// </summary>
    public static bool Holds(GameObject machine) => machine.GetComponent<InDocking>()?.By is { IsActiveAndEnabled: true } d && d.inHand == machine;

    protected override void Start() => Counter = 1;

    protected override void OnDisabled() => Hand(null);

    /// <summary>Takes the machine in hand, or with null hands it back.</summary>
    private void Hand(GameObject? machine)
    {
        if (inHand?.GetComponent<InDocking>() is { } was && was.By == this)
            was.By = null;
        (inHand, holdingStill) = (machine, machine != null);
        if (machine != null)
            (machine.GetComponent<InDocking>() ?? machine.AddComponent<InDocking>()).By = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Counter += 1;
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        SwapWarnings();
        StartSequence(nameof(Wait));
        Freezing.Freeze(Troly);
    }

    // After the frame's updates: a rear implement in the ground frees the player's machine in every
    // one of them, and a machine let go here would drive on into the fence under the panel.
    protected override void LateUpdate()
    {
        if (holdingStill)
            Freezing.Freeze(inHand);
    }

    /// <summary>Takes down the warning that brought the player here and shows the next one.</summary>
    protected abstract void SwapWarnings();

    /// <summary>The slot for the count of colliders, or null where the trolley stays where it stopped.</summary>
    protected abstract (Vector3 Position, Quaternion Rotation)? Slot(int counter);

    public IEnumerator Wait()
    {
        Hand(Troly);
        Panel?.SetActive(true);
        yield return Engine.Wait.Seconds(PanelSeconds);
        Panel?.SetActive(false);
        // Read now: colliders that came in during the pause count too.
        if (Slot(Counter) is { } slot)
            Parking.Place(Troly, slot.Position, slot.Rotation);
        holdingStill = false;
        yield return Engine.Wait.Seconds(PointerDelaySeconds);
        Panel?.SetActive(false);
        Hand(null);
        // The start control is the next step only for a machine that still stands; one whose
        // implement is still at work goes on into the pass.
        if (StillStanding(Troly))
            Handupleft?.SetActive(true);
        yield return Engine.Wait.Seconds(PointerSeconds);
        HideHandOnceMoving();
    }

    /// <summary>Takes the hand at the start control away once the machine is away, and leaves it while the machine still waits for the player.</summary>
    protected void HideHandOnceMoving()
    {
        if (!StillStanding(Troly))
            Handupleft?.SetActive(false);
    }

    private static bool StillStanding(GameObject? machine) => machine?.GetComponent<RigidBody>() is { IsKinematic: true };

    /// <summary>The slot of a row for the counts 2, 3 and 4; the rows list their slots 8 units apart along x.</summary>
    protected static Vector3? InRow(IReadOnlyList<Vector3> row, int counter) =>
        counter >= 2 && counter - 2 < row.Count ? row[counter - 2] : null;
}

/// <summary>On a machine a docking has in hand: which docking.</summary>
public sealed class InDocking : Component
{
    public TrolleyDocking? By;
}

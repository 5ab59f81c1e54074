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

    protected override void Start() => Counter = 1;

    protected override void OnTriggerEnter(Collider other)
    {
        Counter += 1;
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        SwapWarnings();
        StartSequence(nameof(Wait));
        Freezing.Freeze(Troly);
    }

    /// <summary>Takes down the warning that brought the player here and shows the next one.</summary>
    protected abstract void SwapWarnings();

    /// <summary>The slot for the count of colliders, or null where the trolley stays where it stopped.</summary>
    protected abstract (Vector3 Position, Quaternion Rotation)? Slot(int counter);

    public IEnumerator Wait()
    {
        Panel?.SetActive(true);
        yield return Engine.Wait.Seconds(PanelSeconds);
        Panel?.SetActive(false);
        // Read now: colliders that came in during the pause count too.
        if (Slot(Counter) is { } slot)
            Parking.Place(Troly, slot.Position, slot.Rotation);
        yield return Engine.Wait.Seconds(PointerDelaySeconds);
        Panel?.SetActive(false);
        Handupleft?.SetActive(true);
        yield return Engine.Wait.Seconds(PointerSeconds);
        Handupleft?.SetActive(false);
    }

    /// <summary>The slot of a row for the counts 2, 3 and 4; the rows list their slots 8 units apart along x.</summary>
    protected static Vector3? InRow(IReadOnlyList<Vector3> row, int counter) =>
        counter >= 2 && counter - 2 < row.Count ? row[counter - 2] : null;
}

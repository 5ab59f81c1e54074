/*
 * Keeps a static flag, and the hand pointer's visibility, in step with colliders tagged Plate
 * entering and leaving this trigger volume.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>The dung-heap volume: <see cref="plate"/> tells the front loader its bucket is in the heap.</summary>
public sealed class Checking : Component
{
    public static bool plate;

    public GameObject? Handdownleft;

    protected override void Start()
    {
        // Static, so a value left from an earlier level would otherwise carry over.
        plate = false;
        // Replaces any assigned object; only a shown one is found, otherwise this is null and the
        // pointer calls below do nothing.
        Handdownleft = GameObject.FindWithTag(Tags.Handdownleft);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Plate))
            return;
        plate = true;
        Log.Info("triger");
        Handdownleft?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Plate))
            return;
        plate = false;
        Handdownleft?.SetActive(false);
    }
}

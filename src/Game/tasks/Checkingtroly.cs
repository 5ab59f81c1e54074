using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>The trolley volume: <see cref="plate"/> tells the front loader its bucket is over the trolley.</summary>
public sealed class Checkingtroly : Component
{
    public static bool plate;

    protected override void Start() => plate = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Plate))
            return;
        plate = true;
        Log.Info("trigertroly");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Plate))
            plate = false;
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>Sits beside <see cref="Crops"/> on a patch of crop: when the harvester takes the patch, the cut stalks show in its place.</summary>
public sealed class Stubble : Component
{
    /// <summary>The stubble of this patch, waiting switched off outside the crop object (which goes when it is taken).</summary>
    public GameObject? stubble;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player))
            stubble?.SetActive(true);
    }
}

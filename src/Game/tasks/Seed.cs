using System.Collections;
using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>The seed shop: the player's machine arriving loads the seed, after a moment with a picture.</summary>
public sealed class Seed : Component
{
    public const float LoadingSeconds = 3f;

    public GameObject? SandBox, Image, End;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        Image?.SetActive(true);
        StartSequence(wait(), nameof(wait));
    }

    /// <summary>Game time, so an outcome panel's near-frozen clock holds the loading too.</summary>
    public IEnumerator wait()
    {
        yield return Wait.Seconds(LoadingSeconds);
        SandBox?.SetActive(true);
        End?.SetActive(true);
        Image?.SetActive(false);
        // The shop is done; destroying it also ends a second run started by a second entry.
        GameObject.Destroy(GameObject);
    }
}

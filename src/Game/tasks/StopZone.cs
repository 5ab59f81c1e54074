using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// A stop zone: while the player's machine is inside, the bar fills; outside it drains. When it
/// is full the zone reports. Rates are per frame, as the zone timings assume 60 frames per second:
/// from empty a machine that stays fills it in 112 frames, and a full bar drains in about 200.
/// </summary>
public abstract class StopZone : Component
{
    public const float FillPerFrame = 0.009f;
    public const float DrainPerFrame = 0.005f;

    public Image? health;
    public bool healthcheck;
    public GameObject? Arrow;

    protected override void Update()
    {
        Arrow = GameObject.FindWithTag(Tags.Arrow);
        if (health == null)
            return;
        // The image keeps the fill within 0 … 1, so a full bar is exactly 1.
        health.FillAmount += healthcheck ? FillPerFrame : -DrainPerFrame;
        if (health.FillAmount == 1f)
            Full(health);
    }

    /// <summary>Finds the zone's two hand pointers (only shown ones are found) and hides them until the zone reports.</summary>
    protected static (GameObject? Up, GameObject? Down) HideHands(string upTag, string downTag)
    {
        var up = GameObject.FindWithTag(upTag);
        var down = GameObject.FindWithTag(downTag);
        up?.SetActive(false);
        down?.SetActive(false);
        return (up, down);
    }

    /// <summary>What the zone does in every frame its bar is full.</summary>
    protected abstract void Full(Image bar);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player))
            healthcheck = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player))
            healthcheck = false;
    }
}

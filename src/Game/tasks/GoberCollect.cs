using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The dung-collection volume. The player clears it by driving through with the front implement
/// lowered; its bar shows the dung still to collect and is never refilled. When the bar is empty
/// the level is done. <see cref="check"/> is raised by the driving machines while they move.
/// </summary>
public sealed partial class GoberCollect : Component
{
    /// <summary>Per frame, as the level timing assumes 60 frames per second: a full bar empties in about 1,100 frames inside.</summary>
    public const float CollectPerFrame = 0.0009f;

    public static bool check;

    public bool healthcheck;
    public Image? health;
    public GameObject? Gober;

    protected override void Start() => check = false;

    protected override void OnTriggerEnter(Collider other)
    {
        // Both must hold at the moment of entry: lowering the blade or starting off inside does not count.
        if (!other.GameObject.CompareTag(Tags.Player) || !Gameplay.checkfrontPlug || !check)
            return;
        healthcheck = true;
        Log.Info(" Gober Collect Enter");
        Gober?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        Log.Info(" Gober Collect Exit");
        healthcheck = false;
    }

    protected override void Update()
    {
        if (health == null)
            return;
        if (healthcheck)
            health.FillAmount -= CollectPerFrame;
        if (health.FillAmount == 0f)
            Gameplay.CompleteCheck = true;
        if (!check)
            Log.Info("speed");
    }
}

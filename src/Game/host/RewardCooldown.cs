using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>
/// A group of reward buttons that hides for half a minute of game time once one of them is
/// used, so the offer is not made again at once. The count stands still while the game is paused.
/// </summary>
public abstract class RewardCooldown : Component
{
    public const float CooldownSeconds = 30f;

    public List<Button> btns = new();
    public float time;
    public bool isShow;

    /// <summary>The group that hides; it must not hold this component, which keeps counting while it is hidden.</summary>
    public GameObject? RewardProps;

    protected override void Start()
    {
        foreach (var b in btns)
        {
            b?.OnClick.AddListener(() =>
            {
                isShow = true;
                RewardProps?.SetActive(false);
            });
        }
    }

    protected override void Update()
    {
        if (!isShow)
            return;
        time += Time.DeltaTime;
        if (time < CooldownSeconds)
            return;
        isShow = false;
        BtnTimeCloss();
        time = 0f;
    }

    public void BtnTimeCloss() => RewardProps?.SetActive(true);
}

/// <summary>The reward group of the menu.</summary>
public sealed class GameReward : RewardCooldown
{
}

/// <summary>The reward group of a level's panels.</summary>
public sealed class RewardBtnTime : RewardCooldown
{
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>
/// A button that opens one reward dialog through the reward controller. It shows only when the
/// host offers rewarded videos, since the dialog's offer is a video.
/// </summary>
public sealed class RewardDialogButton : Component
{
    /// <summary>The screen state the host hears when no dialog can be shown.</summary>
    public int state = 3;

    /// <summary>The dialog's object name on the reward canvas.</summary>
    public string panelName = "";

    protected override void Start() => GameObject.SetActive(RewardController.Instance?.isReward ?? false);

    public void Show()
    {
        if (RewardController.Instance == null)
            Constant.instance?.changeState(state);
        else
            RewardController.Instance.ChangeThePanelState(state, panelName);
    }
}

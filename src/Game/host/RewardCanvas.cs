using System.Collections;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Host;

/// <summary>
/// One canvas of reward dialogs over a shared background. A dialog pops up by a scale animation
/// on real time, so that it moves while the game is paused; its buttons close it, request a
/// rewarded video and report the dialog's screen state to the host.
/// </summary>
public sealed class RewardCanvas : Component
{
    public const string BackgroundName = "RewardPanel";

    public GameObject[]? rewardPanels;

    private GameObject? rewardPanel;

    protected override void Start() => OnRewardPanelInit();

    /// <summary>Whether one of this canvas's dialogs is up: the close key is then the dialog's, not the pause's.</summary>
    public bool DialogShown => rewardPanels?.Any(p => p is { ActiveInHierarchy: true }) == true;

    /// <summary>
    /// The close key (Esc, the pad's B) taps the shown dialog's close button, as a finger would:
    /// only once the button has shown up, and only where nothing covers it.
    /// </summary>
    protected override void Update()
    {
        if (rewardPanels == null || !GameActions.CloseDialog.WentDown())
            return;
        foreach (var panel in rewardPanels)
        {
            if (panel is { ActiveInHierarchy: true } && panel.GetComponent<RewardPanel>()?.closeBtn is { ActiveInHierarchy: true } close)
                Runtime.Current.Ui.TouchTap(close);
        }
    }

    public void OnRewardPanelInit()
    {
        rewardPanel = Transform.Find(BackgroundName)?.GameObject;
        if (rewardPanel == null)
            Log.Error("未找到指定对象，无法初始化");
        else
            rewardPanel.SetActive(false);
        if (rewardPanels == null)
        {
            Log.Error("未找到指定对象，无法初始化");
            return;
        }
        foreach (var panel in rewardPanels)
            panel?.SetActive(false);
    }

    public void ShowThisRewardPanel(string rewardPanelName)
    {
        if (rewardPanels == null)
        {
            Log.Error("未找到指定对象，请添加后再试");
            return;
        }
        foreach (var panel in rewardPanels)
        {
            if (panel == null)
                continue;
            if (panel.Name == rewardPanelName)
                StartSequence(ShowThisPanelAni(panel), nameof(ShowThisPanelAni));
            else
                panel.SetActive(false);
        }
    }

    /// <summary>Grows the dialog from a tenth past its size in 15 steps, then settles it back in 5.</summary>
    public IEnumerator ShowThisPanelAni(GameObject panel)
    {
        rewardPanel?.SetActive(true);
        panel.GetComponent<RewardPanel>()?.HideCloseButton();
        if (!(RewardController.Instance?.isShowAni ?? true))
        {
            panel.SetActive(true);
            yield break;
        }
        var t = panel.Transform;
        t.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        panel.SetActive(true);
        yield return ScaleSteps.Run(t, 0.075f, 0.01f, x => x < 1.2f);
        yield return ScaleSteps.Run(t, -0.05f, 0.01f, x => x > 1.0f);
    }

    public void OnCloseBtnClick(RewardPanel panel)
    {
        panel.GameObject.SetActive(false);
        rewardPanel?.SetActive(false);
        if (panel.isChangeState)
            Constant.instance?.changeState(panel.panelState);
    }

    public void OnGetRewardBtnClick(RewardPanel panel) => CloseAndWatch(panel, "领取奖励");

    public void OnDoubleRewardBtnClick(RewardPanel panel) => CloseAndWatch(panel, "领取双倍奖励");

    private void CloseAndWatch(RewardPanel panel, string claimed)
    {
        OnCloseBtnClick(panel);
        int state = panel.panelState;
        Constant.instance?.openVideo(() =>
        {
            Log.Info(claimed);
            if (state == 1)
                Log.Info("111");
            else if (state == 2)
                Log.Info("222");
        });
    }
}

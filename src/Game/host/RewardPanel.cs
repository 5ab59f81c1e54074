using System.Collections;
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>One reward dialog. Its close button shows up only after a delay, so the player sees the offer first.</summary>
public sealed class RewardPanel : Component
{
    public const string CloseButtonName = "CloseBtn";

    public int panelState = 1;
    public bool isChangeState = true;
    public GameObject? closeBtn;
    public float delayTime = 3.0f;

    protected override void OnEnabled()
    {
        if (!HideCloseButton())
        {
            Log.Error("未找到指定对象，请添加后再试");
            return;
        }
        StartSequence(ShowCloseBtnAni(), nameof(ShowCloseBtnAni));
    }

    /// <summary>
    /// Hides the close button; true when there is one. The canvas calls it before it shows the
    /// dialog: the enabled notification comes only in the next frame's lifecycle pass, after the
    /// dialog's first frame has been drawn with the button on it.
    /// </summary>
    public bool HideCloseButton()
    {
        closeBtn ??= Transform.Find(CloseButtonName)?.GameObject;
        closeBtn?.SetActive(false);
        return closeBtn != null;
    }

    /// <summary>Real time throughout, as a dialog may open while the game stands almost still.</summary>
    public IEnumerator ShowCloseBtnAni()
    {
        var button = closeBtn!;
        button.SetActive(false);
        var controller = RewardController.Instance;
        if (controller?.isDelayShows ?? true)
            yield return Wait.RealSeconds(delayTime);
        if (!(controller?.isShowAni ?? true))
        {
            button.SetActive(true);
            yield break;
        }
        var t = button.Transform;
        t.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        button.SetActive(true);
        yield return ScaleSteps.Run(t, 0.1f, 0.005f, x => x < 1.0f);
    }
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>
/// The reward dialogs' one controller for the whole run: it picks the portrait or the landscape
/// canvas, remembers whether the host offers rewarded videos, and either reports a screen state
/// to the host or first shows a reward dialog that reports it when it closes.
/// </summary>
public sealed class RewardController : Component
{
    public const string PortraitName = "RewardCanvas_Portrait", LandscapeName = "RewardCanvas_Landscape";

    public static RewardController? Instance;

    public bool isPortrait = true;
    public bool isShowAni = true;
    public bool isDelayShows = true;
    public bool isReward;
    public RewardCanvas? currentCanvas;

    protected override void OnCreated()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        OnRewardCanvasInit();
        isReward = Constant.instance?.getReward() ?? false;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    public void OnRewardCanvasInit()
    {
        var portrait = Transform.Find(PortraitName)?.GameObject;
        var landscape = Transform.Find(LandscapeName)?.GameObject;
        if (portrait == null || landscape == null)
        {
            Log.Error("未找到指定 Canvas ");
            return;
        }
        portrait.SetActive(isPortrait);
        landscape.SetActive(!isPortrait);
        currentCanvas = (isPortrait ? portrait : landscape).GetComponent<RewardCanvas>();
    }

    /// <summary>Reports <paramref name="state"/> now, or shows the dialog <paramref name="rewardPanel"/>, which reports its own state when it closes.</summary>
    public void ChangeThePanelState(int state, string? rewardPanel)
    {
        var bridge = Constant.instance;
        if (!isReward || rewardPanel == null)
            bridge?.changeState(state);
        else if (state == 1 && bridge?.getChannel() == "vivo")
            bridge.changeState(1);
        else
            currentCanvas?.ShowThisRewardPanel(rewardPanel);
    }
}

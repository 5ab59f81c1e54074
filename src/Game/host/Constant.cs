using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>
/// The bridge to the publisher's host: configuration getters, services, and the completion
/// actions of rewarded videos and purchases. Host calls are made only when a host is attached
/// and test mode is off; otherwise the getters answer from their fields (or the fixed test
/// answers) and requests complete at once, so the game plays without a host.
/// </summary>
public sealed partial class Constant : Component
{
    public static Constant? instance;

    public bool isTest = true;
    public int nStatus;
    public bool bAdProj = true;
    public bool bReward = true;
    public bool bOrder;
    public int nPlan;
    public string sChannel = "xiaomi";
    public int nAge = 8;
    public ClickEvent? rewardEvent;
    public ClickEvent? orderEvent;

    /// <summary>Template of the host-message receiver.</summary>
    public GameObject? RewardNode;

    /// <summary>The label that carries the copyright line, if the scene has one.</summary>
    public Label? gameText;

    private string copyRighter = "";
    private string copyrightHolder = "";

    /// <summary>Host calls go out only from a host device with test mode off.</summary>
    private bool CallsHost => !isTest && Application.HostAttached;

    protected override void OnCreated()
    {
        Log.Info("Constant Start");
        if (instance == null || instance.Destroyed())
            instance = this;
        rewardEvent ??= new ClickEvent();
        orderEvent ??= new ClickEvent();
        MakeReceiver();
        UpdateCopyrightText();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    private bool Destroyed() => GameObject.IsDestroyed;

    private void MakeReceiver()
    {
        if (GameObject.Find("RewardNode", includeInactive: true) != null)
        {
            Log.Info("RewardNode already exists in the scene.");
            return;
        }
        if (RewardNode == null)
        {
            Log.Error("RewardNode template not found: host answers cannot reach the game.");
            return;
        }
        var receiver = GameObject.Instantiate(RewardNode);
        receiver.Name = "RewardNode";
        // Kept from the moment it is made: a scene load asked for in this same frame (the advice
        // screen skipped) would otherwise take it before it starts and marks itself.
        GameObject.DontDestroyOnLoad(receiver);
        Log.Info("RewardNode was made from its template.");
    }

    /// <summary>Puts the copyright holder the host names into the copyright line.</summary>
    public void UpdateCopyrightText()
    {
        var holder = getCopyRighter();
        if (string.IsNullOrEmpty(holder))
            return;
        var previous = copyrightHolder;
        copyrightHolder = holder;
        if (gameText == null || string.IsNullOrEmpty(gameText.Text))
            return;
        gameText.Text = !string.IsNullOrEmpty(previous) && gameText.Text.Contains(previous, StringComparison.Ordinal)
            ? gameText.Text.Replace(previous, holder, StringComparison.Ordinal)
            : gameText.Text + "\n" + holder;
    }

    /// <summary>The host's activity handle, or null without a host.</summary>
    public IHostActivity? getAndroidJo() => Application.Host;

    /// <summary>Calls a host method without arguments; the callers check platform and test mode.</summary>
    public object? androidJni(string name) => getAndroidJo()?.Call(name);

    private object? CallHost(string method, params object?[] args) => getAndroidJo()?.Call(method, args);
}

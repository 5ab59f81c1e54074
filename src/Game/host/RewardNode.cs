using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Host;

/// <summary>
/// Receives the host's answers and keeps itself across scene loads. The Delete key erases all
/// stored progress and settings, but on a desktop keyboard only after the player confirms it
/// on <see cref="ConfirmPanel"/>; without a panel the key does nothing.
/// </summary>
public sealed class RewardNode : Component
{
    /// <summary>The "erase everything?" question with its two buttons, hidden until Delete is pressed.</summary>
    public GameObject? ConfirmPanel;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        ConfirmPanel?.SetActive(false);
    }

    protected override void Update()
    {
        // The question closes with the dialog key (Esc, the pad's B) like any dialog: keeping everything is the safe answer.
        if (ConfirmPanel is { ActiveSelf: true } && GameActions.CloseDialog.WentDown())
        {
            CancelErase();
            return;
        }
        if (GameActions.EraseProgress.WentDown())
        {
            if (ConfirmPanel == null)
                Log.Error("Delete pressed, but there is no confirmation panel: nothing was erased.");
            else
                ConfirmPanel.SetActive(true);
        }
    }

    /// <summary>
    /// The player confirmed: erase all progress, language and music settings. The language goes
    /// back to a fresh install's at once, on screen and in the store, so the labels and the next
    /// briefing (which reads the store) keep speaking one language.
    /// </summary>
    public void ConfirmErase()
    {
        SettingsStore.DeleteAll();
        LocalizationManager.GetInstance().setLang(LocalizationManager.ChannelDefault(Constant.instance?.getChannel() ?? ""));
        Log.Info("All stored progress and settings were erased.");
        ConfirmPanel?.SetActive(false);
    }

    public void CancelErase() => ConfirmPanel?.SetActive(false);

    [HostCallable]
    public void RewardSuccess()
    {
        Log.Info("RewardSuccess");
        Constant.instance?.rewardEvent?.Invoke();
    }

    [HostCallable]
    public void buySuccess()
    {
        Log.Info("buySuccess");
        Constant.instance?.orderEvent?.Invoke();
    }

    /// <summary>Re-delivery marks kept: the newest ones, as no part of the game reads them.</summary>
    public const int MaxOrderMarks = 200;

    /// <summary>Longest order text kept in a re-delivery mark; the host's order numbers are far shorter.</summary>
    public const int MaxOrderText = 64;

    /// <summary>
    /// A purchase the host delivers again; the order text becomes part of a stored key. An empty
    /// text names no order and is refused; a very long one is cut, so the settings file stays small.
    /// </summary>
    [HostCallable]
    public void budan(string sNum)
    {
        if (string.IsNullOrEmpty(sNum))
        {
            Log.Error("budan: the host sent no order text; nothing was stored.");
            return;
        }
        if (sNum.Length > MaxOrderText)
        {
            Log.Error($"budan: an order text of {sNum.Length} characters was cut to its first {MaxOrderText}.");
            sNum = sNum[..MaxOrderText];
        }
        Log.Info("budan" + LogText.Escape(sNum));
        SettingsStore.SetInt("budan" + sNum, 1);
        // The host may deliver orders without end; the oldest marks go, so the file stays small.
        SettingsStore.TrimKeys("budan", MaxOrderMarks);
    }
}

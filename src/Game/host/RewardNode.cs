using FarmSeason.Engine;
using FarmSeason.Game.Controls;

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
        if (GameActions.EraseProgress.WentDown())
        {
            if (ConfirmPanel == null)
                Log.Error("Delete pressed, but there is no confirmation panel: nothing was erased.");
            else
                ConfirmPanel.SetActive(true);
        }
    }

    /// <summary>The player confirmed: erase all progress, language and music settings.</summary>
    public void ConfirmErase()
    {
        SettingsStore.DeleteAll();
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

    /// <summary>A purchase the host delivers again; the order text becomes part of a stored key.</summary>
    [HostCallable]
    public void budan(string sNum)
    {
        Log.Info("budan" + sNum);
        SettingsStore.SetInt("budan" + sNum, 1);
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Controls;

/// <summary>
/// The key help over every scene: the help action (F1, the pad's Back) shows and hides it. Its
/// texts follow the language on screen each time it is shown.
/// </summary>
public sealed class KeyHelp : Component
{
    public GameObject? panel;

    public Label? title;

    /// <summary>The label of each group title and each action's description, in the table's order.</summary>
    public List<(Label Label, string Chinese, string English)> texts = [];

    public bool IsShown => panel != null && panel.ActiveSelf;

    protected override void Start() => panel?.SetActive(false);

    protected override void Update()
    {
        if (GameActions.Help.WentDown())
            Toggle();
    }

    public void Toggle()
    {
        if (panel == null)
            return;
        if (!panel.ActiveSelf)
        {
            // The language on screen, which the menu's start does not reset.
            bool english = LocalizationManager.GetInstance().language != LocalizationManager.chinese;
            foreach (var (label, chinese, englishText) in texts)
                label.Text = english ? englishText : chinese;
        }
        panel.SetActive(!panel.ActiveSelf);
    }
}

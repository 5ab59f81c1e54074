using FarmSeason.Engine;

namespace FarmSeason.Game.Text;

/// <summary>
/// Keeps the bound labels of hidden panels in the language on screen as well, across its whole
/// scene. A label starts, and polls, only while shown, and a panel is drawn once before its labels
/// start: without this a panel opened after a language switch would show its old words for a frame.
/// </summary>
public sealed class LocalizationRefresh : Component
{
    private string? applied;

    protected override void LateUpdate()
    {
        var language = LocalizationManager.GetInstance().language;
        if (language == applied)
            return;
        applied = language;
        GameObject.Scene?.ForEach(o =>
        {
            foreach (var text in o.GetComponents<LocalizationText>())
                text.Refresh();
        });
    }
}

using System.Collections;
using FarmSeason.Engine;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Text;

/// <summary>
/// The level briefing: picks the text of the current level, crop chain and stored language, and
/// reveals it on the label of its object a step every <see cref="delay"/> seconds of game time.
/// </summary>
public sealed partial class TypeWriterEffect : Component
{
    public float delay = 0.1f;

    /// <summary>The text to reveal; the scene's value stays when the table has no entry for the level or language.</summary>
    public string fullText = "";

    /// <summary>The part shown last.</summary>
    public string currentText = "";

    protected override void Start()
    {
        fullText = Choose(ManuController.count, ManuController.rc, SettingsStore.GetString(LocalizationManager.LangKey), fullText);
        StartSequence(ShowText(), nameof(ShowText));
    }

    /// <summary>
    /// The briefing of <paramref name="level"/>: the wheat row, then the rice row over it for crop
    /// chain 2, each only for "zh" or "en" exactly; otherwise <paramref name="sceneText"/>.
    /// </summary>
    public static string Choose(int level, int chain, string lang, string sceneText)
    {
        var text = sceneText;
        if (level is < 1 or > 13)
            return text;
        text = Pick(Wheat[level - 1], lang) ?? text;
        if (chain == 2)
            text = Pick(Rice[level - 1], lang) ?? text;
        return text;
    }

    private static string? Pick(Briefing row, string lang) => lang switch
    {
        LocalizationManager.chinese => row.Chinese,
        LocalizationManager.english => row.English,
        _ => null,
    };

    /// <summary>Prefixes of 0 up to one short of the whole length: the text's last character, its closing space, is never shown.</summary>
    public IEnumerator ShowText()
    {
        var label = GetComponent<Label>();
        for (int i = 0; i < fullText.Length; i++)
        {
            currentText = fullText[..i];
            if (label != null)
                label.Text = currentText;
            yield return Wait.Seconds(delay);
        }
    }
}

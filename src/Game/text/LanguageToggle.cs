using FarmSeason.Engine;

namespace FarmSeason.Game.Text;

/// <summary>The language switch of the host buttons and the settings.</summary>
public static class LanguageToggle
{
    /// <summary>
    /// English after a stored "zh", Chinese after anything else. The stored value decides, not the
    /// language on screen; the two agree unless something wrote the store behind the table's back.
    /// </summary>
    public static void changeLang()
    {
        var next = SettingsStore.GetString(LocalizationManager.LangKey) == LocalizationManager.chinese
            ? LocalizationManager.english
            : LocalizationManager.chinese;
        SettingsStore.SetString(LocalizationManager.LangKey, next);
        LocalizationManager.GetInstance().setLang(next);
    }
}

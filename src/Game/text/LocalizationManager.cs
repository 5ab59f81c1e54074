using FarmSeason.Engine;
using FarmSeason.Game.Host;

namespace FarmSeason.Game.Text;

/// <summary>
/// The one table of interface texts, in Chinese and English, and the language the labels show.
/// Made on first use from the language file "My/lang" and kept for the rest of the run; the
/// language it starts in is the stored "lang" at that moment, and changes only by <see cref="setLang"/>.
/// </summary>
public sealed class LocalizationManager
{
    public const string chinese = "zh";
    public const string english = "en";

    /// <summary>The settings key of the language, which the briefings and the level-lock tips read directly.</summary>
    public const string LangKey = "lang";

    public const string FilePath = "My/lang";

    private static LocalizationManager? _instance;

    /// <summary>"zh" reads <see cref="dic1"/>; every other code reads <see cref="dic2"/>.</summary>
    public string language = chinese;

    public readonly Dictionary<string, string> dic1 = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> dic2 = new(StringComparer.Ordinal);

    private LocalizationManager()
    {
    }

    public static LocalizationManager GetInstance()
    {
        if (_instance != null)
            return _instance;
        var manager = new LocalizationManager();
        manager.Load();
        _instance = manager;
        if (!SettingsStore.HasKey(LangKey))
            SettingsStore.SetString(LangKey, ChannelDefault(Channel()));
        manager.setLang(SettingsStore.GetString(LangKey));
        return manager;
    }

    /// <summary>
    /// Makes the stored "lang" and the language on screen one value again: a stored value wins
    /// (the briefings and tips read it), and a missing one (all settings erased) gets the
    /// language on screen, so nothing changes under the player's eyes.
    /// </summary>
    public static void Settle()
    {
        var manager = GetInstance();
        if (!SettingsStore.HasKey(LangKey))
            SettingsStore.SetString(LangKey, manager.language);
        else if (SettingsStore.GetString(LangKey) != manager.language)
            manager.setLang(SettingsStore.GetString(LangKey));
    }

    /// <summary>The language a fresh install starts in: English abroad, else Chinese.</summary>
    public static string ChannelDefault(string channel) => channel == "overseas" ? english : chinese;

    /// <summary>The table if some label or caller has made it already, without making it.</summary>
    public static LocalizationManager? Existing => _instance;

    /// <summary>Forgets the table, as a new run of the game would: the next use reads the file and the store again.</summary>
    internal static void Forget() => _instance = null;

    public void setLang(string lan)
    {
        language = lan ?? "";
        SettingsStore.SetString(LangKey, language);
    }

    /// <summary>The text of <paramref name="key"/> in the current language, or null when the table has none.</summary>
    public string? GetValue(string key)
    {
        if (key == null)
            return null;
        var table = language == chinese ? dic1 : dic2;
        return table.TryGetValue(key, out var text) ? text : null;
    }

    private void Load()
    {
        if (!Resources.TryLoadText(FilePath, out var text, out var problem))
        {
            Log.Error(problem == null
                ? $"The language file {FilePath} is missing; every label keeps the text it has in its scene."
                : $"The language file {FilePath} was not read ({LogText.Escape(problem)}); every label keeps the text it has in its scene.");
            return;
        }
        LangFile.Read(text, FilePath, dic1, dic2, Log.Error);
    }

    private static string Channel() => Constant.instance?.getChannel() ?? "";
}

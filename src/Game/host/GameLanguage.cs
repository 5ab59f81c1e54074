using System.Reflection;
using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>
/// The language switch of the host's language button, and the current language that the level
/// buttons' tips follow. Both belong to the text table (<c>LocalizationManager</c> of the text
/// folder), which is reached by its name: a build without the table still switches the stored
/// language, and one with it tells the table too, so labels follow within a frame.
/// </summary>
public static class GameLanguage
{
    public const string Chinese = "zh", English = "en";

    private const string TableType = "FarmSeason.Game.Text.LocalizationManager";
    private static readonly Lazy<TableAccess?> Table = new(FindTable);

    /// <summary>Reads the stored language: Chinese becomes English, anything else Chinese; stores it and tells the text table.</summary>
    public static string Toggle()
    {
        var next = SettingsStore.GetString("lang") == Chinese ? English : Chinese;
        SettingsStore.SetString("lang", next);
        var table = Table.Value;
        if (table == null)
            Log.Info("The language is now " + next + "; this build has no text table to tell.");
        else
            table.SetLang(next);
        return next;
    }

    /// <summary>The text table's language, or the stored one in a build without the table.</summary>
    public static string Current => Table.Value?.Language() ?? SettingsStore.GetString("lang");

    private static TableAccess? FindTable()
    {
        var type = typeof(GameLanguage).Assembly.GetType(TableType);
        if (type == null)
            return null;
        const BindingFlags Static = BindingFlags.Public | BindingFlags.Static;
        const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;
        Func<object?>? get = type.GetProperty("GetInstance", Static) is { } p ? () => p.GetValue(null)
            : type.GetMethod("GetInstance", Static, Type.EmptyTypes) is { } m ? () => m.Invoke(null, null) : null;
        var setLang = type.GetMethod("setLang", Instance, [typeof(string)]);
        var language = (MemberInfo?)type.GetField("language", Instance) ?? type.GetProperty("language", Instance);
        if (get == null || setLang == null || language == null)
        {
            Log.Error($"{TableType} has no GetInstance, setLang(string) and language; the language button changes only the stored language.");
            return null;
        }
        return new TableAccess(get, setLang, language);
    }

    private sealed record TableAccess(Func<object?> Get, MethodInfo Set, MemberInfo LanguageMember)
    {
        public void SetLang(string lang) => Set.Invoke(Get(), [lang]);

        public string? Language()
        {
            var table = Get();
            return LanguageMember switch
            {
                FieldInfo f => f.GetValue(table) as string,
                PropertyInfo p => p.GetValue(table) as string,
                _ => null,
            };
        }
    }
}

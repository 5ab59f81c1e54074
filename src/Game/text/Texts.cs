using System.Globalization;
using FarmSeason.Engine;

namespace FarmSeason.Game.Text;

/// <summary>Texts of the table for labels that code fills in (a caption with a number, a countdown, a host dialog).</summary>
public static class Texts
{
    private static readonly HashSet<string> ReportedFormats = new(StringComparer.Ordinal);

    /// <summary>The text of <paramref name="key"/> in the current language with "@@" as line breaks; <paramref name="fallback"/> when the table lacks it.</summary>
    public static string Get(string key, string fallback) =>
        LocalizationManager.GetInstance().GetValue(key)?.Replace("@@", "\n", StringComparison.Ordinal) ?? fallback;

    /// <summary>Keys of the table whose Chinese text is a tip the level flow sends as it is.</summary>
    public const string TipPrefix = "tip.";

    /// <summary>
    /// A toast in the language on screen. The level flow sends its tips in Chinese whatever the
    /// language; one the table lists under a "tip." key is shown in the current language, any
    /// other text as it came. Before any label has made the table there is no language on screen to follow.
    /// </summary>
    public static string Tip(string text)
    {
        var manager = LocalizationManager.Existing;
        if (text == null || manager == null || manager.language == LocalizationManager.chinese)
            return text!;
        foreach (var (key, chinese) in manager.dic1)
        {
            if (chinese == text && key.StartsWith(TipPrefix, StringComparison.Ordinal))
                return manager.GetValue(key) ?? text;
        }
        return text;
    }

    /// <summary>
    /// The text of <paramref name="key"/> with {0}, {1} … filled in. A text whose placeholders do
    /// not fit is reported once and the fallback is used instead, so a slip in the file cannot stop the game.
    /// </summary>
    public static string Format(string key, string fallback, params object[] args)
    {
        var text = Get(key, fallback);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            lock (ReportedFormats)
            {
                if (ReportedFormats.Add(key))
                    Log.Error($"The text of \"{key}\" in {LocalizationManager.FilePath} has placeholders that do not fit: \"{text}\"; its default is shown.");
            }
            return string.Format(CultureInfo.InvariantCulture, fallback, args);
        }
    }
}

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

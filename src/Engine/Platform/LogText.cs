using System.Globalization;
using System.Text;

namespace FarmSeason.Engine;

/// <summary>Text from outside the game (host messages, the language file, stored values) made safe for one log line.</summary>
public static class LogText
{
    /// <summary>Control characters shown as escapes (\n, \0, \x1B …), so that one event stays one line and no raw byte reaches the console.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        int first = IndexOfControl(text);
        if (first < 0)
            return text;
        var clean = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!IsControl(c))
            {
                clean.Append(c);
                continue;
            }
            clean.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\0' => "\\0",
                _ => "\\x" + ((int)c).ToString(c > 0xFF ? "X4" : "X2", CultureInfo.InvariantCulture),
            });
        }
        return clean.ToString();
    }

    private static int IndexOfControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (IsControl(text[i]))
                return i;
        }
        return -1;
    }

    // C0 and C1 controls, DEL, and the line and paragraph separators that some consoles break lines at.
    private static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}

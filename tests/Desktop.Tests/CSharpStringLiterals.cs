using System.Globalization;
using System.Text;

namespace FarmSeason.Desktop.Tests;

/// <summary>
/// Pulls the text of every string and char literal out of C# source, decoded, with the holes of
/// interpolated strings left out (literals inside a hole count on their own). Comments are skipped, so an
/// apostrophe or a quote in a comment cannot start a literal; so are preprocessor lines. Not a full
/// lexer: good enough for the game's own sources, which is all it reads.
/// </summary>
public static class CSharpStringLiterals
{
    public static List<string> Extract(string source)
    {
        var found = new List<string>();
        var i = 0;
        ScanCode(source, ref i, found, insideHole: false);
        return found;
    }

    // Walks code until the end, or, inside an interpolation hole, until the brace that closes the hole.
    private static void ScanCode(string s, ref int i, List<string> found, bool insideHole)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if ((c == '/' && At(s, i + 1) == '/') || (c == '#' && StartsLine(s, i)))
                i = IndexOrEnd(s, '\n', i);
            else if (c == '/' && At(s, i + 1) == '*')
                i = s.IndexOf("*/", i + 2, StringComparison.Ordinal) is var end and >= 0 ? end + 2 : s.Length;
            else if (c == '\'')
                found.Add(ReadQuoted(s, ref i, '\''));
            else if (c == '"' || ((c == '$' || c == '@') && StartsString(s, i)))
                found.Add(ReadString(s, ref i, found));
            else if (insideHole && c == '{')
            {
                depth++;
                i++;
            }
            else if (insideHole && c == '}' && depth-- == 0)
                return;
            else
                i++;
        }
    }

    private static bool StartsString(string s, int i)
    {
        while (i < s.Length && (s[i] == '$' || s[i] == '@'))
            i++;
        return At(s, i) == '"';
    }

    private static string ReadString(string s, ref int i, List<string> found)
    {
        int dollars = 0, ats = 0;
        for (; s[i] != '"'; i++)
            if (s[i] == '$') dollars++; else ats++;
        var quotes = 0;
        while (At(s, i + quotes) == '"')
            quotes++;
        if (quotes >= 3)
            return ReadRaw(s, ref i, quotes, dollars, found);
        if (dollars == 0 && ats == 0)
            return ReadQuoted(s, ref i, '"');
        var text = new StringBuilder();
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '"' && ats > 0 && At(s, i + 1) == '"')
            {
                text.Append('"');
                i += 2;
            }
            else if (c == '"' || (c == '\n' && ats == 0))
            {
                i++;
                break;
            }
            else if (c == '\\' && ats == 0)
                text.Append(ReadEscape(s, ref i));
            else if ((c == '{' || c == '}') && At(s, i + 1) == c)
            {
                text.Append(c);
                i += 2;
            }
            else if (c == '{')
            {
                i++;
                ScanCode(s, ref i, found, insideHole: true);
                i++;
            }
            else
            {
                text.Append(c);
                i++;
            }
        }
        return text.ToString();
    }

    // """raw""" text: no escapes; with n dollars a hole opens at n braces in a row, fewer are text.
    private static string ReadRaw(string s, ref int i, int quotes, int dollars, List<string> found)
    {
        var close = new string('"', quotes);
        var text = new StringBuilder();
        i += quotes;
        while (i < s.Length && string.CompareOrdinal(s, i, close, 0, quotes) != 0)
        {
            var braces = 0;
            while (dollars > 0 && At(s, i + braces) == '{')
                braces++;
            if (dollars > 0 && braces >= dollars)
            {
                text.Append('{', braces - dollars);
                i += braces;
                ScanCode(s, ref i, found, insideHole: true);
                i += dollars;
            }
            else
                text.Append(s[i++]);
        }
        i = Math.Min(s.Length, i + quotes);
        return text.ToString();
    }

    // A regular "..." string or a '...' char literal, with escapes.
    private static string ReadQuoted(string s, ref int i, char quote)
    {
        var text = new StringBuilder();
        i++;
        while (i < s.Length && s[i] != quote && s[i] != '\n')
        {
            if (s[i] == '\\')
                text.Append(ReadEscape(s, ref i));
            else
                text.Append(s[i++]);
        }
        i++;
        return text.ToString();
    }

    private static string ReadEscape(string s, ref int i)
    {
        var kind = At(s, i + 1);
        i += 2;
        return kind switch
        {
            'u' => Hex(s, ref i, 4, 4),
            'U' => Hex(s, ref i, 8, 8),
            'x' => Hex(s, ref i, 1, 4),
            'n' => "\n",
            'r' => "\r",
            't' => "\t",
            '0' => "\0",
            'a' => "\a",
            'b' => "\b",
            'f' => "\f",
            'v' => "\v",
            'e' => "\u001b",
            _ => kind.ToString(), // \" \' \\
        };
    }

    private static string Hex(string s, ref int i, int min, int max)
    {
        var length = 0;
        while (length < max && Uri.IsHexDigit(At(s, i + length)))
            length++;
        if (length < min)
            return "";
        var value = int.Parse(s.AsSpan(i, length), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        i += length;
        return value <= 0x10FFFF && (value < 0xD800 || value > 0xDFFF) ? char.ConvertFromUtf32(value) : ((char)value).ToString();
    }

    private static bool StartsLine(string s, int i)
    {
        while (i > 0 && (s[i - 1] == ' ' || s[i - 1] == '\t'))
            i--;
        return i == 0 || s[i - 1] == '\n';
    }

    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    private static int IndexOrEnd(string s, char c, int from) => s.IndexOf(c, from) is var at and >= 0 ? at : s.Length;
}

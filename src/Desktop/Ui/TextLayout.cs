using System.Text;

namespace FarmSeason.Desktop.Ui;

/// <summary>
/// Breaks a label's text into lines. Latin text breaks at spaces; Chinese, which has none, may
/// break between any two characters, but never before closing punctuation. A word longer than
/// the line is cut where it must be.
/// </summary>
public static class TextLayout
{
    /// <param name="measure">Width in pixels of a piece of text at the drawing size.</param>
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f)
            {
                lines.Add(paragraph);
                continue;
            }
            Wrap(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var piece in Pieces(paragraph))
        {
            string candidate = line.ToString() + piece;
            if (line.Length == 0 || measure(candidate.TrimEnd()) <= maxWidth)
            {
                line.Append(piece);
                if (line.Length == piece.Length && measure(piece.TrimEnd()) > maxWidth)
                    CutLongWord(line, maxWidth, measure, lines);
                continue;
            }
            lines.Add(line.ToString().TrimEnd());
            line.Clear().Append(piece.TrimStart());
            if (measure(line.ToString().TrimEnd()) > maxWidth)
                CutLongWord(line, maxWidth, measure, lines);
        }
        lines.Add(line.ToString().TrimEnd());
    }

    // Leaves in the builder the tail of a too-long word after moving its full-width parts out as lines.
    private static void CutLongWord(StringBuilder line, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var text = line.ToString();
        var runes = text.EnumerateRunes().Select(r => r.ToString()).ToList();
        var current = new StringBuilder();
        foreach (var r in runes)
        {
            if (current.Length > 0 && measure(current + r) > maxWidth)
            {
                lines.Add(current.ToString());
                current.Clear();
            }
            current.Append(r);
        }
        line.Clear().Append(current);
    }

    /// <summary>Units that stay together: a Latin word with its trailing space, or one CJK character with the punctuation that must follow it.</summary>
    internal static IEnumerable<string> Pieces(string text)
    {
        var piece = new StringBuilder();
        bool lastWide = false;
        foreach (var r in text.EnumerateRunes())
        {
            bool wide = IsWide(r);
            bool closing = IsClosing(r);
            // A break may come before a Chinese character, or where Chinese turns into Latin.
            if (piece.Length > 0 && !closing && (wide || lastWide))
            {
                yield return piece.ToString();
                piece.Clear();
            }
            piece.Append(r.ToString());
            lastWide = wide || (closing && lastWide);
            if (r.Value == ' ')
            {
                yield return piece.ToString();
                piece.Clear();
                lastWide = false;
            }
        }
        if (piece.Length > 0)
            yield return piece.ToString();
    }

    private static bool IsWide(Rune r) => r.Value >= 0x2E80;

    private static bool IsClosing(Rune r) => "，。、；：！？）》」』】,.;:!?)".Contains(r.ToString(), StringComparison.Ordinal);
}

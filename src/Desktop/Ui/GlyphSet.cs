using System.Text;

namespace FarmSeason.Desktop.Ui;

/// <summary>
/// The characters the label font is loaded with. It starts with ASCII, the full-width
/// punctuation and '?' (drawn for anything missing), and grows with the texts the game shows; a
/// character the font file has no glyph for is reported once and left to the '?'.
/// </summary>
public sealed class GlyphSet
{
    private readonly SortedSet<int> codePoints = new();
    private readonly HashSet<int> reported = new();
    private readonly IReadOnlySet<int>? fontCoverage;

    public GlyphSet(IReadOnlySet<int>? fontCoverage)
    {
        this.fontCoverage = fontCoverage;
        for (int c = 0x20; c < 0x7F; c++)
            codePoints.Add(c);
        for (int c = 0x3000; c <= 0x301F; c++)
            Include(c);
        for (int c = 0xFF01; c <= 0xFF5E; c++)
            Include(c);
        foreach (var c in "·—…“”‘’")
            Include(c);
        codePoints.Add('?');
    }

    public int Count => codePoints.Count;

    public int[] ToArray() => codePoints.ToArray();

    public bool Contains(int codePoint) => codePoints.Contains(codePoint);

    /// <summary>Adds the text's drawable characters; true when any is new, so the font must be loaded again.</summary>
    public bool Add(string text, Action<string>? reportMissing = null)
    {
        bool grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (Rune.IsControl(rune) || codePoints.Contains(c))
                continue;
            if (fontCoverage != null && !fontCoverage.Contains(c))
            {
                if (reported.Add(c))
                    reportMissing?.Invoke($"The label font has no glyph for '{rune}' (U+{c:X4}); it shows as '?'.");
                continue;
            }
            codePoints.Add(c);
            grew = true;
        }
        return grew;
    }

    private void Include(int c)
    {
        if (fontCoverage == null || fontCoverage.Contains(c))
            codePoints.Add(c);
    }
}

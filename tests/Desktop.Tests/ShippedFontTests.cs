/*
 * Checks that the shipped label font lies beside the program with its licence and has a glyph
 * mapping for the text the game shows. The covered code points are read once from the font and
 * compared with sample strings and with GameTexts.Characters. Both go through AssertCovered, which
 * takes code points paired with where each was found.
 */
using System.Text;
using FarmSeason.Desktop.Text;

namespace FarmSeason.Desktop.Tests;

public class ShippedFontTests
{
    /// <summary>
    /// Lazy, so a missing font fails inside a test instead of in the type's initialiser.
    /// </summary>
    private static readonly Lazy<IReadOnlySet<int>> Covered = new(() => FontCmap.Read(RepoPaths.ShippedFont));

    [Fact]
    public void FontAndLicenceAreCopiedBesideTheProgram()
    {
        Assert.True(File.Exists(RepoPaths.ShippedFont), $"missing {RepoPaths.ShippedFont}");
        var licence = Path.Combine(Path.GetDirectoryName(RepoPaths.ShippedFont)!, "OFL.txt");
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(licence));
    }

    public static TheoryData<string> Samples => new()
    {
        string.Concat(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c)),
        "：，。？！、",
        "小麦", "水稻", "农场", "收割", "播种", "牛粪", "拖拉机",
    };

    /// <summary>
    /// ToDictionary throws on a repeated key, so no sample may hold the same character twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Samples))]
    public void CoversSampleText(string text) => AssertCovered(text.EnumerateRunes().ToDictionary(r => r.Value, _ => "sample"));

    [Fact]
    public void EveryGameTextIsInTheFont() => AssertCovered(GameTexts.Characters());

    private static void AssertCovered(IEnumerable<KeyValuePair<int, string>> characters)
    {
        var missing = characters.Where(c => !Covered.Value.Contains(c.Key)).ToList();
        var report = new StringBuilder($"{missing.Count} character(s) the font cannot draw (add them to tools/make-font.sh):");
        // Lists all missing characters at once, so one run is enough to see what to add.
        foreach (var (code, source) in missing)
            report.Append(System.Globalization.CultureInfo.InvariantCulture, $"\n  U+{code:X4} '{char.ConvertFromUtf32(code)}' first seen in {source}");
        Assert.True(missing.Count == 0, report.ToString());
    }
}

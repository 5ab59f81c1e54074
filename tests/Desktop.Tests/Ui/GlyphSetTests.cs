/*
 * Checks the set of characters a font sheet must hold: what it starts with, when Add asks for a
 * reload, and how it reports characters outside the font's coverage.
 */
using FarmSeason.Desktop.Ui;

namespace FarmSeason.Desktop.Tests.Ui;

public sealed class GlyphSetTests
{
    [Fact]
    public void StartsWithAsciiFullWidthPunctuationAndTheQuestionMark()
    {
        var set = new GlyphSet(null);

        Assert.True(set.Contains('A') && set.Contains('~') && set.Contains('?'));
        Assert.True(set.Contains('，') && set.Contains('。') && set.Contains('：') && set.Contains('！'));
        Assert.False(set.Contains('农'));
    }

    [Fact]
    public void NewCharactersAskForAReloadOnceAndCharactersTheFontLacksAreReportedOnce()
    {
        // 龘 is left out of the coverage, so adding it returns false and calls the reporter; adding
        // it again, even twice in one text, stays silent.
        var coverage = new HashSet<int> { '农', '场', '?' };
        var set = new GlyphSet(coverage);
        var reports = new List<string>();

        Assert.True(set.Add("农场", reports.Add));
        Assert.False(set.Add("农场农", reports.Add));
        Assert.False(set.Add("龘", reports.Add));
        Assert.False(set.Add("龘龘", reports.Add));

        Assert.True(set.Contains('农'));
        Assert.False(set.Contains('龘'));
        Assert.Single(reports);
        Assert.Contains("U+9F98", reports[0]);
    }
}

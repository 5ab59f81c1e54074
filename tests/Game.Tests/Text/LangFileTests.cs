/*
 * Tests how the language file is read, line by line, into a Chinese and an English table sharing
 * the same keys. The first test feeds damaged text straight to LangFile.Read and collects its
 * reports through a callback. The others go through LanguageRig: one leaves the file out, and one
 * loads the file shipped beside the test binaries and expects no complaint about it.
 */
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Text;

public class LangFileTests
{
    /// <summary>A damaged file, what is left of it ("key=中文=English" per entry) and the one report each fault gives.</summary>
    public static TheoryData<string, string, string[], string[]> Files => new()
    {
        { "well formed", "a=甲=A\nb=乙=B", ["a=甲=A", "b=乙=B"], [] },
        { "fields after the third ignored", "a=甲=A=more", ["a=甲=A"], [] },
        { "CR LF line ends", "a=甲=A\r\nb=乙=B\r\nc=丙=C", ["a=甲=A", "b=乙=B", "c=丙=C"], ["CR LF line ends (2 line(s), first line 1)"] },
        { "empty line", "a=甲=A\n\nb=乙=B", ["a=甲=A", "b=乙=B"], ["line 2: empty line"] },
        { "line break after the last line", "a=甲=A\n", ["a=甲=A"], ["line 2: empty line after the last line break"] },
        { "too few fields", "a=甲\nb=乙=B\nc", ["b=乙=B"], ["line 1: \"a=甲\" has 2 field(s)", "line 3: \"c\" has 1 field(s)"] },
        { "repeated key", "a=甲=A\nb=乙=B\na=丙=C", ["a=甲=A", "b=乙=B"], ["line 3: the key \"a\" was given on line 1 already; the first is kept"] },
        { "empty key", "=甲=A\nb=乙=B", ["b=乙=B"], ["line 1: the key is empty"] },
        { "empty texts are texts", "a==", ["a=="], [] },
    };

    /// <summary>
    /// Faults are reported per line, except CR LF ends, which share one report: its three-line row
    /// has two such ends and names the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void KeepsTheGoodLinesAndReportsEachFaultOnceByLine(string name, string file, string[] kept, string[] reports)
    {
        var chinese = new Dictionary<string, string>();
        var english = new Dictionary<string, string>();
        var got = new List<string>();

        LangFile.Read(file, "My/lang", chinese, english, got.Add);

        // Looks each Chinese key up in the English table too, so a key kept in just one of them
        // throws.
        Assert.True(kept.SequenceEqual(chinese.Keys.Select(k => $"{k}={chinese[k]}={english[k]}")), $"{name}: kept {string.Join(" | ", chinese.Keys)}");
        // Checked before the texts, so an extra or missing report fails even when the others
        // match. The loop then also fixes their order.
        Assert.Equal(reports.Length, got.Count);
        for (int i = 0; i < reports.Length; i++)
        {
            Assert.StartsWith("My/lang ", got[i]);
            Assert.Contains(reports[i], got[i]);
        }
    }

    [Fact]
    public void WithoutAFileTheLabelsKeepTheirSceneTextAndOneLineSaysWhy()
    {
        using var rig = new LanguageRig(file: null);
        var label = rig.Bound("greeting", "场景文字");
        rig.Step(3);

        // The label is bound to a key that has no table entry, so it keeps the text it was created
        // with.
        Assert.Equal("场景文字", label.Text);
        Assert.Single(rig.Rt.Log.Errors, e => e.Contains("My/lang is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedFileIsClean()
    {
        using var rig = new LanguageRig(file: File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "My", "lang")));
        var manager = LanguageRig.Manager;

        Assert.DoesNotContain(rig.Rt.Log.Errors, e => e.Contains("My/lang", StringComparison.Ordinal));
        Assert.True(manager.dic1.Count > 100);
        // Both key sets are sorted first, so only a key missing from one table can fail this.
        Assert.Equal(manager.dic1.Keys.Order(), manager.dic2.Keys.Order());
        // The key is passed as the failure message, to point at the entry whose English text is
        // blank.
        Assert.All(manager.dic2, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key));
    }
}

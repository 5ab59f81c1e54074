/*
 * Checks which briefing text is chosen for a level, chain and language, and how text is revealed
 * on a label over time. The choice goes straight through TypeWriterEffect.Choose, while the reveal
 * steps a LanguageRig frame by frame and records what the label shows. The reveal test sets the
 * static ManuController.count and rc before it adds the component, and puts 0 and 1 back in a
 * finally block because statics outlive a test. AutoText is checked the same way, but it appends
 * to the text the label already holds.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Text;

public class TypeWriterTests
{
    private const string SceneText = "scene ";

    /// <summary>
    /// Levels count from 1, so level 10 reads index 9. Levels 0 and 14 fall outside the 13 texts,
    /// and "EN" or an empty language matches neither table; all of these give the scene's own text
    /// back.
    /// </summary>
    public static TheoryData<string, int, int, string> Choices => new()
    {
        { "en", 10, 2, TypeWriterEffect.Rice[9].English },
        { "zh", 1, 2, TypeWriterEffect.Wheat[0].Chinese },
        { "en", 7, 1, TypeWriterEffect.Wheat[6].English },
        { "zh", 12, 2, TypeWriterEffect.Rice[11].Chinese },
        // Any chain but 2 is the wheat chain.
        { "en", 5, 0, TypeWriterEffect.Wheat[4].English },
        { "zh", 0, 1, SceneText },
        { "en", 14, 2, SceneText },
        { "EN", 3, 1, SceneText },
        { "", 3, 2, SceneText },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheBriefingGoesByLevelChainAndStoredLanguage(string lang, int level, int chain, string expected) =>
        Assert.Equal(expected, TypeWriterEffect.Choose(level, chain, lang, SceneText));

    [Fact]
    public void TheTextsAreAsTheGameWritesThem()
    {
        Assert.Equal(13, TypeWriterEffect.Wheat.Length);
        Assert.Equal(13, TypeWriterEffect.Rice.Length);
        // Exactly one closing space matters because the reveal stops one character short: it drops
        // the space, not a letter.
        Assert.All(TypeWriterEffect.AllTexts(), t => Assert.True(t.EndsWith(' ') && !t.EndsWith("  ", StringComparison.Ordinal), $"'{t}'"));
        Assert.Equal(126, TypeWriterEffect.Rice[9].English.Length);
        Assert.Contains("After 2  Month", TypeWriterEffect.Wheat[9].English);
    }

    /// <summary>Rice level 10 in English: 126 characters shown as the prefixes of 0 to 125, one every 0.1 s, the closing space never.</summary>
    [Fact]
    public void TheRiceLevelTenBriefingIsRevealedIn126Steps()
    {
        using var rig = new LanguageRig(stored: "en");
        (ManuController.count, ManuController.rc) = (10, 2);
        try
        {
            var label = Label.Create("Task", new GameObject("Canvas").AddComponent<Canvas>().Transform, "", 30, Color.White, default, default);
            var writer = label.GameObject.AddComponent<TypeWriterEffect>();
            var shown = new List<string>();
            string? atThreeSeconds = null;
            // The 126 prefixes at 0.1 s apiece need about 12.5 s, so 15 s leaves room to see that
            // nothing follows the last.
            for (int frame = 1; frame <= 15 * 60; frame++)
            {
                rig.Step();
                // Storing a text only when it differs from the last gives one entry per reveal
                // step, however many frames that step stays up.
                if (shown.Count == 0 || shown[^1] != label.Text)
                    shown.Add(label.Text);
                if (frame == 3 * 60)
                    atThreeSeconds = label.Text;
            }

            var full = TypeWriterEffect.Rice[9].English;
            Assert.Equal(full, writer.fullText);
            Assert.Equal(126, shown.Count);
            Assert.Equal(Enumerable.Range(0, 126).Select(n => full[..n]), shown);
            Assert.Equal(full[..125], writer.currentText);
            // 3 s at 0.1 s a character is 30, with one either way for frame rounding.
            Assert.InRange(atThreeSeconds!.Length, 29, 31);
        }
        finally
        {
            (ManuController.count, ManuController.rc) = (0, 1);
        }
    }

    [Theory]
    [InlineData("已有 ", "Hi!", "已有 Hi!")]
    [InlineData("", "", "")]
    public void AutoTextTypesItsLineAfterTheLabelsText(string before, string line, string after)
    {
        using var rig = new LanguageRig();
        var label = Label.Create("Welcome", new GameObject("Canvas").AddComponent<Canvas>().Transform, before, 30, Color.White, default, default);
        var auto = label.GameObject.AddComponent<AutoText>();
        auto.MyString = line;
        rig.Step(2);
        // Two frames are enough for the first character only; Math.Min keeps the slice valid when
        // the line is empty.
        Assert.Equal(before + line[..Math.Min(1, line.Length)], label.Text);
        rig.Rt.Run(AutoText.Pause * line.Length + 0.1f, 1f / 60f);
        Assert.Equal(after, label.Text);
    }
}

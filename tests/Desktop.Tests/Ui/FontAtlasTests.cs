/*
 * Checks which code points the label font queues in Pending, against the game's own texts and
 * language file. Each test builds a fresh atlas and log through Atlas, so the counts and errors it
 * reads come from that test alone.
 */
using FarmSeason.Desktop.Ui;
using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Tests.Ui;

/// <summary>What the label font asks to draw; nothing here reaches the GPU.</summary>
public sealed class FontAtlasTests
{
    private static FontAtlas Atlas(out LogBook log)
    {
        log = new LogBook();
        return new FontAtlas(new ResourceStore(AppContext.BaseDirectory, log), log);
    }

    [Fact]
    public void EveryCharacterOfTheLanguageFileAndTheBriefingsIsDrawnUpFront()
    {
        var atlas = Atlas(out var log);
        // The texts are compared by rune, so a character stored as a surrogate pair counts once.
        // Control characters such as line breaks are left out because they have no glyph.
        var texts = TypeWriterEffect.AllTexts().Append(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "My", "lang")));
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => !System.Text.Rune.IsControl(r))
            .Select(r => r.Value).Distinct().Where(c => !atlas.Pending.Contains(c)).ToList();

        Assert.Empty(missing);
        Assert.Empty(log.Errors);
        Assert.True(atlas.HasFont);
    }

    [Fact]
    public void ALaterTextAsksOnlyForItsNewCharacters()
    {
        var atlas = Atlas(out var log);
        int before = atlas.Pending.Count;

        atlas.Require(TypeWriterEffect.Rice[9].English + "设置");
        Assert.Equal(before, atlas.Pending.Count);

        // 鑫 is in the font but in no text of the game.
        atlas.Require("设鑫");
        // 设 is already pending, so the two-character text adds one entry.
        Assert.Equal(before + 1, atlas.Pending.Count);
        Assert.Contains('鑫', atlas.Pending);
        Assert.Empty(log.Errors);
    }
}

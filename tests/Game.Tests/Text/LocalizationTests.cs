/*
 * Tests the language a session starts in and how labels and images follow a change. Two places
 * hold the language, the stored "lang" setting and the LocalizationManager's own field, and they
 * can drift apart when something writes the setting directly; several tests force that on purpose.
 * Each LanguageRig forgets the shared manager, so no language carries over between cases.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Text;

public class LocalizationTests
{
    /// <summary>The language the table starts in: the stored "lang" if there is one, else English only on the overseas channel.</summary>
    [Theory]
    [InlineData("overseas", null, "en", "Hello")]
    [InlineData("none", null, "zh", "你好")]
    [InlineData("xiaomi", null, "zh", "你好")]
    [InlineData("overseas", "zh", "zh", "你好")]
    [InlineData("none", "en", "en", "Hello")]
    [InlineData("none", "fr", "fr", "Hello")]
    public void TheTableStartsInTheStoredLanguageOrTheChannels(string channel, string? stored, string language, string shown)
    {
        using var rig = new LanguageRig(channel: channel, stored: stored);
        var label = rig.Bound("greeting");
        rig.Step(2);

        // The starting language is also written to the store, even when nothing was stored before.
        Assert.Equal(language, rig.Stored);
        Assert.Equal(language, LanguageRig.Manager.language);
        // The "fr" row shows that an unknown stored code is kept as it is, while the labels read
        // the English table.
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void LabelsShowLineBreaksKeepTheirTextForUnknownKeysAndFollowALanguageChangeInAFrame()
    {
        using var rig = new LanguageRig();
        var lines = rig.Bound("lines");
        var unknown = rig.Bound("no.such.key", "原文");
        var empty = rig.Bound("onlyChinese", "原文");
        rig.Step(2);
        // The file writes a line break as @@, which the label turns into a real one.
        Assert.Equal("第一行\n第二行", lines.Text);
        Assert.Equal("原文", unknown.Text);
        Assert.Equal("只有中文", empty.Text);

        LanguageRig.Manager.setLang("en");
        rig.Step();
        Assert.Equal("en", rig.Stored);
        Assert.Equal("first\nsecond", lines.Text);
        Assert.Equal("原文", unknown.Text);
        // This key exists with an empty English text, so the label goes blank; a key that is not
        // in the file keeps its scene text instead.
        Assert.Equal("", empty.Text);
    }

    /// <summary>The toggle goes by the stored value, which other screens rewrite behind the table's back.</summary>
    [Theory]
    [InlineData("zh", "zh", "en")]
    [InlineData("en", "en", "zh")]
    [InlineData("en", "fr", "zh")]
    [InlineData("en", "zh", "en")] // the menu stored "zh" under an English screen: the press changes nothing on screen
    public void TheToggleReadsTheStoredLanguage(string onScreen, string storedBefore, string after)
    {
        using var rig = new LanguageRig(stored: onScreen);
        var label = rig.Bound("greeting");
        rig.Step(2);
        // Written after the manager has loaded, so the store and the screen now disagree in the
        // rows where the two values differ.
        rig.Rt.Settings.SetString("lang", storedBefore);

        LanguageToggle.changeLang();
        rig.Step();

        // A stored "zh" leads to "en" and the other values tried lead to "zh". With "en" on screen
        // but "zh" stored, the result is "en" again.
        Assert.Equal(after, rig.Stored);
        Assert.Equal(after, LanguageRig.Manager.language);
        Assert.Equal(after == "zh" ? "你好" : "Hello", label.Text);
    }

    [Theory]
    [InlineData("en", "zh", "zh")]
    [InlineData("en", "zh", "en")]
    [InlineData("zh", "zh", "en")]
    [InlineData("fr", "fr", "zh")]
    public void TheSettingsChoiceLeavesScreenAndStoreOnTheChosenLanguage(string onScreen, string storedBefore, string chosen)
    {
        using var rig = new LanguageRig(stored: onScreen);
        var choice = new GameObject("Choice").AddComponent<LanguageChoice>();
        rig.Step(2);
        // In the first row the store already says "zh" while the screen is English, so a choice
        // that compared itself with the store and skipped the work would leave the screen wrong.
        rig.Rt.Settings.SetString("lang", storedBefore);

        if (chosen == "zh")
            choice.Chinese();
        else
            choice.English();

        Assert.Equal(chosen, rig.Stored);
        Assert.Equal(chosen, LanguageRig.Manager.language);
    }

    [Fact]
    public void ImagesSwapTheirPictureWithTheLanguageAndKeepTheSceneOneForOtherCodes()
    {
        using var rig = new LanguageRig(stored: "fr");
        // Three separate sprites, because Assert.Same compares references and not how the pictures
        // look.
        var scene = SpriteArt.Circle(8);
        var (zh, en) = (SpriteArt.RoundedRect(8, 8, 2f), SpriteArt.Ring(8, 2f));
        var obj = new GameObject("Badge");
        var image = obj.AddComponent<Image>();
        image.Sprite = scene;
        var swap = obj.AddComponent<LocalizationImage>();
        (swap.zh, swap.en) = (zh, en);
        rig.Step(2);
        Assert.Same(scene, image.Sprite);
        // After start-up the component's key holds the language code, not a text key as on a
        // label.
        Assert.Equal("fr", swap.key);

        // From "fr" the toggle goes to "zh", and the second call then goes to "en".
        LanguageToggle.changeLang();
        rig.Step();
        Assert.Same(zh, image.Sprite);
        LanguageToggle.changeLang();
        rig.Step();
        Assert.Same(en, image.Sprite);
    }
}

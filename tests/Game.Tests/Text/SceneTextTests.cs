/*
 * Checks the words on the labels of the health, menu and gameplay scenes, and how the language
 * choice and the level briefing behave. The first two tests load a scene directly and go through
 * the labels that Labels gathers from the active and the persistent scene. FilledByCode excuses
 * those whose text does not come from a key. The remaining tests play through taps and keys: a
 * first start on the overseas channel, and the countdown that holds back the briefing's button.
 * Language and level choice are shared state, so they are set before a scene is loaded.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tests.LevelScene;
using FarmSeason.Game.Tests.Scenes;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Text;

/// <summary>Every label of every scene speaks both languages: bound to a key the file has, or filled in by code from the table.</summary>
public class SceneTextTests
{
    /// <summary>
    /// Does not ask whether an object is active, so labels on panels that are still closed are not
    /// filtered out here.
    /// </summary>
    private static List<Label> Labels(Runtime rt)
    {
        var labels = new List<Label>();
        foreach (var scene in new[] { rt.Scenes.ActiveScene, rt.Scenes.Persistent })
            scene.ForEach(o => labels.AddRange(o.GetComponents<Label>()));
        return labels;
    }

    // Labels whose text code writes (the briefing, its countdown, the level caption, the goal line, the key help from the action
    // table) and those with no words to translate: numbers, gear and key letters, units.
    private static bool FilledByCode(Label label) =>
        label.GetComponent<TypeWriterEffect>() != null || label.Name is "Countdown" or "LevelName" or "GoalLine" or "GoalProgress" || label.GetComponentInParent<KeyHelp>() != null ||
        !label.Text.Any(char.IsLetter) || label.Text.Length == 1 || label.Text == "0 km/h";

    [Theory]
    [InlineData(HealthScene.Name)]
    [InlineData(MenuScene.Name)]
    [InlineData(GameplayScene.Name)]
    public void EveryLabelIsBoundToAKeyOfTheFile(string sceneName)
    {
        using var run = new GameRun(channel: null);
        run.Rt.Scenes.LoadImmediately(sceneName);
        run.Step(2);
        var manager = LocalizationManager.GetInstance();

        // A label passes only if its key is in both dictionaries; a key with a translation in just
        // one of them is listed. The null test comes first because ContainsKey throws on a null
        // key.
        var unbound = Labels(run.Rt)
            .Where(l => !FilledByCode(l))
            .Select(l => (l.Text, Key: l.GetComponent<LocalizationText>()?.key))
            .Where(l => l.Key == null || !manager.dic1.ContainsKey(l.Key) || !manager.dic2.ContainsKey(l.Key))
            .Select(l => $"'{l.Text}' ({l.Key ?? "no key"})").ToList();
        Assert.True(unbound.Count == 0, "labels without a key in My/lang: " + string.Join(", ", unbound));
    }

    [Theory]
    [InlineData(HealthScene.Name)]
    [InlineData(MenuScene.Name)]
    [InlineData(GameplayScene.Name)]
    public void InEnglishNoLabelShowsChinese(string sceneName)
    {
        using var run = new GameRun(channel: null);
        (ManuController.count, ManuController.rc) = (4, 2);
        try
        {
            SettingsStore.SetString("lang", "en");
            // Both the store and the live table are switched, and before the scene loads, so that
            // its labels are filled in English from the start.
            LocalizationManager.GetInstance().setLang("en");
            run.Rt.Scenes.LoadImmediately(sceneName);
            // Half a second at 60 frames a second, which gives the text written by code time to
            // appear.
            run.Step(30);
            // Opens the key help through any label that lies under it, so that its lines are part
            // of the check. A scene without a key help fails the test right here.
            Labels(run.Rt).Select(l => l.GetComponentInParent<KeyHelp>()).First(h => h != null)!.Toggle();
            // Coarser than a list of Chinese ranges: any character from U+2E80 upwards counts, so
            // an emoji would be reported as well.
            var chinese = Labels(run.Rt).Where(l => l.Text.EnumerateRunes().Any(r => r.Value >= 0x2E80))
                .Where(l => l.GetComponent<LocalizationText>()?.key != "settings.chinese")
                .Select(l => l.Text).ToList();
            Assert.True(chinese.Count == 0, "Chinese on an English screen: " + string.Join(", ", chinese));
        }
        finally
        {
            (ManuController.count, ManuController.rc) = (0, 1);
        }
    }

    /// <summary>A first run abroad: the table starts in English, stored too, and the settings switch it either way.</summary>
    [Fact]
    public void OnTheOverseasChannelAFirstRunIsInEnglish()
    {
        using var run = new GameRun(channel: "overseas").ToMenu();
        run.Step();

        // Buttons are found here by the words they show, so this line already proves that the menu
        // came up in English.
        Assert.NotNull(run.ShownButton("Play"));
        Assert.Equal("en", LocalizationManager.GetInstance().language);
        Assert.Equal("en", SettingsStore.GetString("lang"));

        run.Tap("Settings");
        // Choosing the language that is already active must leave it as it is; the tap after it
        // makes the real change.
        run.Tap("LangEnglish");
        Assert.Equal("en", SettingsStore.GetString("lang"));
        run.Tap("LangChinese");
        // The back button carries its Chinese caption straight after the tap, without the scene
        // being loaded again.
        Assert.NotNull(run.ShownButton("返回"));
        Assert.Equal("zh", SettingsStore.GetString("lang"));
    }

    [Fact]
    public void TheBriefingCountsDownToItsButtonWhichEnterOrSpacePressesOnceShown()
    {
        using var level = new LevelSceneRun(3);
        var run = level.Run;
        var countdown = level.Game.textwriter!.GetComponentsInChildren<Label>().Single(l => l.Name == "Countdown");
        Assert.Equal("10 秒后可以开始", countdown.Text);
        // The extra 0.05 s steps clear of the change of second: 5.95 s remain, and the caption
        // rounds that up to 6.
        run.Run(4.05f);
        Assert.Equal("6 秒后可以开始", countdown.Text);

        // Before the button shows, the keys do nothing.
        run.TapKey(Key.Enter);
        Assert.True(level.Game.textwriter.ActiveSelf);

        // Together with the 4.05 s above this passes the 10 seconds, so the button is out and the
        // countdown is blank.
        run.Run(6f);
        Assert.True(level.Game.Okbtn!.ActiveSelf);
        Assert.Equal("", countdown.Text);
        // The early press used Enter and this one uses Space, so that both keys are tried, one on
        // each side of the button's appearance.
        run.TapKey(Key.Space);
        Assert.False(level.Game.textwriter.ActiveSelf);
        Assert.True(level.Game.DrvCanvas!.ActiveSelf);
    }

    [Fact]
    public void EnterDoesNotReachTheBriefingUnderThePausePanel()
    {
        using var level = new LevelSceneRun(2);
        // The wait must outlast the 10 second countdown. Without the button on show Enter would be
        // ignored anyway, and the test would prove nothing about the pause panel.
        level.Run.Run(10.1f);
        level.Game.Pause();
        level.Run.TapKey(Key.Enter);
        Assert.True(level.Game.textwriter!.ActiveSelf);
    }
}

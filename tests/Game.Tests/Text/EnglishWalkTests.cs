/*
 * Plays the game in English from the first advice screen through the menu and the levels, and
 * collects each visible label that holds a Chinese character. Look does the checking and adds its
 * finds to one shared list, while the other helpers only bring the game into a state worth looking
 * at. The list is asserted once at the end, so a single run reports all the places found. The
 * level choice lives in static fields of ManuController, which Open sets before it loads the
 * gameplay scene and the test puts back when it ends.
 */
using System.Text;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tests.Scenes;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Text;

/// <summary>
/// A player who chose English walks every scene and panel, every level of both crops, the rain,
/// the dialogs and the help: no label on screen shows a Chinese character, but for the 中文
/// choice itself.
/// </summary>
public class EnglishWalkTests
{
    /// <summary>
    /// Wider than ideographs alone: the first range also takes in CJK punctuation and kana, and the
    /// third the fullwidth forms. A fullwidth comma (U+FF0C) left in an English sentence therefore
    /// counts as Chinese too.
    /// </summary>
    private static bool Han(Rune r) => r.Value is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    /// <summary>Labels shown now, in every scene, with a Chinese character: where and what.</summary>
    private static void Look(GameRun run, string where, List<string> found)
    {
        // Objects in the persistent scene outlive a scene change, so their labels are on screen
        // along with those of the active scene.
        foreach (var scene in new[] { run.Rt.Scenes.ActiveScene, run.Rt.Scenes.Persistent })
        {
            scene.ForEach(o =>
            {
                if (!o.ActiveInHierarchy)
                    return;
                foreach (var label in o.GetComponents<Label>())
                {
                    // A label counts only if it is enabled and not fully transparent. The one
                    // exception is made by key, not by text, so the same words under another key
                    // are still reported.
                    if (label.Enabled && label.Alpha > 0f && label.Text.EnumerateRunes().Any(Han) &&
                        label.GetComponent<LocalizationText>()?.key != "settings.chinese")
                        found.Add($"{where}: {o.Name} '{label.Text}'");
                }
            });
        }
    }

    [Theory]
    [InlineData("oppo")]
    [InlineData("hw")]
    [InlineData("vivo")]
    public void NoChineseOnAnEnglishScreen(string channel)
    {
        var found = new List<string>();
        using var run = new GameRun(channel);
        // Stored before the first step, so that the very first screen is already judged in
        // English.
        run.Rt.Settings.SetString("lang", "en");
        // The fake host answers these questions itself, so the walk does not hang on a reply from
        // a real platform.
        run.Host.Answers["getReward"] = true;
        run.Host.Answers["getOrder"] = true;
        run.Host.Answers["getAge"] = 12;
        try
        {
            run.Step(3);
            Look(run, "advice", found);
            run.Run(3.2f);
            Assert.Equal(MenuScene.Name, run.Scene);
            run.Step(2);
            var menu = ManuController.Instance!;
            // Manupanel comes first and last: the round ends on the panel from which the next tap
            // starts. The items are method groups, so show.Method.Name gives the panel's name for
            // the report.
            foreach (var show in new Action[] { menu.Manupanel, menu.setting, menu.stages, menu.Levelswheat, menu.Levelsrice, menu.Exitpanels, menu.Manupanel })
            {
                show();
                run.Step(2);
                Look(run, "menu " + show.Method.Name, found);
            }
            run.Tap("FreeLevelsButton");
            run.Step(2);
            Look(run, "free levels", found);
            menu.Manupanel();

            run.TapKey(Key.Delete);
            Look(run, "erase question", found);
            run.Tap("Cancel");
            KeyHelpOnce(run, "menu key help", found);

            // A free level button opens a loading scene named by its number.
            // It starts the level at once: its caption is drawn for the one frame it shows.
            run.Rt.Scenes.LoadImmediately(LevelNumberScenes.NameOf(3));
            run.Step();
            Assert.Equal(LevelNumberScenes.NameOf(3), run.Scene);
            Look(run, "numbered loading scene", found);
            // One more frame is enough to leave the numbered scene, so the look above has to come
            // after exactly one step.
            run.Step();
            Assert.Equal(GameplayScene.Name, run.Scene);
            run.Rt.Scenes.LoadImmediately(MenuScene.Name);
            run.Step(2);
            // The menu scene was loaded anew, so the controller is fetched again; the earlier
            // reference belongs to the scene that was left.
            menu = ManuController.Instance!;

            menu.Levelswheat();
            run.Tap("Level1");
            run.Step(2);
            Look(run, "loading", found);
            run.Run(2.2f);
            Look(run, "loading bar", found);
            run.Run(4f);
            Assert.Equal(GameplayScene.Name, run.Scene);

            foreach (var rice in new[] { false, true })
            {
                // Thirteen levels for each of the two crops, so 26 passes, each of which loads the
                // gameplay scene twice.
                for (int level = 1; level <= 13; level++)
                    Level(run, level, rice, found);
            }
            RainLevel(run, found);
        }
        finally
        {
            (ManuController.count, ManuController.rc, ManuController.rice) = (0, 1, false);
        }
        // Distinct folds a label reported twice at the same place into one line; the same label at
        // two places stays as two.
        Assert.True(found.Count == 0, "Chinese on an English screen:\n" + string.Join("\n", found.Distinct()));
    }

    /// <summary>
    /// Opens the key help with F1, looks, and closes it with a second F1, so the caller goes on
    /// from the state it had.
    /// </summary>
    private static void KeyHelpOnce(GameRun run, string where, List<string> found)
    {
        run.TapKey(Key.F1);
        Look(run, where, found);
        run.TapKey(Key.F1);
    }

    /// <summary>
    /// Sets the static choice first, because the scene is loaded from it: level 4 of rice is (4, 2,
    /// true), level 4 of wheat (4, 1, false).
    /// </summary>
    private static Gameplay Open(GameRun run, int level, bool rice)
    {
        (ManuController.count, ManuController.rc, ManuController.rice) = (level, rice ? 2 : 1, rice);
        run.Rt.Scenes.LoadImmediately(GameplayScene.Name);
        run.Step(3);
        return run.Object("Gameplay").GetComponent<Gameplay>()!;
    }

    private static void Level(GameRun run, int level, bool rice, List<string> found)
    {
        var where = $"{(rice ? "rice" : "wheat")} level {level}";
        var game = Open(run, level, rice);
        Look(run, where + " briefing", found);
        game.Okwriter();
        run.Step(2);
        Look(run, where + " driving", found);
        // The message cards a level may show on its way.
        foreach (var card in new[] { game.Text, game.Text2, game.Cleannow, game.Followmap, game.GotCity })
        {
            // Not each level has all five cards, so a missing one is passed over.
            if (card == null)
                continue;
            card.SetActive(true);
            run.Step();
            Look(run, where + " card " + card.Name, found);
            // Hidden again before the next card, so that each look is reported under the right
            // card name.
            card.SetActive(false);
        }
        if (level == 1)
            KeyHelpOnce(run, where + " key help", found);

        game.Pause();
        run.Step(2);
        Look(run, where + " paused", found);
        // The free gift over the pause panel, before and after its close button shows.
        RewardController.Instance!.ChangeThePanelState(3, RewardDialogs.GiftPanel);
        run.Step(2);
        Look(run, where + " gift", found);
        // The close button appears only after a delay, so the panel is looked at once before and
        // once after these 3.2 seconds.
        run.Rt.Run(3.2f, GameRun.Frame);
        Look(run, where + " gift closable", found);
        // Escape closes the gift while the pause panel is still beneath it; only then is the level
        // resumed.
        run.TapKey(Key.Escape);
        game.Resume();

        Gameplay.Failcheck = true;
        run.Step(3);
        Look(run, where + " failed", found);
        // A failed level cannot also be completed, so the scene is opened afresh for the second
        // ending.
        game = Open(run, level, rice);
        game.Okwriter();
        Gameplay.CompleteCheck = true;
        run.Step(3);
        Look(run, where + " completed", found);
    }

    /// <summary>Level 9 waits for the rain: its captions come one after another over 35 seconds.</summary>
    private static void RainLevel(GameRun run, List<string> found)
    {
        var game = Open(run, 9, rice: false);
        game.Okwriter();
        for (int second = 0; second < 34; second++)
        {
            // One look per second, named by the time reached: the first is "rain at 1 s", the last
            // "rain at 34 s". A caption must be up at one of these moments to be checked.
            run.Run(1f);
            Look(run, $"rain at {second + 1} s", found);
        }
    }
}

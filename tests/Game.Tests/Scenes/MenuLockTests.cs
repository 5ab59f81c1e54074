/*
 * Plays the menu with taps and reads which level locks are showing, to check how levels open.
 * Finishing a level opens the next one, and a video reported as watched opens the level whose lock
 * was tapped. A second test loads a scene named by a level number directly and checks the static
 * choice in ManuController that it leaves behind. Those static fields outlive a GameRun, so the
 * order in which they are set and read matters.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Tests.Scenes;

/// <summary>The level locks of the real menu, played through as a player meets them.</summary>
public class MenuLockTests
{
    /// <summary>
    /// A lock counts when it is active together with all its parents, so the list must be open when
    /// this is called: a closed list gives an empty array, as if no level were locked. A level
    /// without a Lock child counts as open.
    /// </summary>
    private static int[] LockedLevels(GameRun run, string list) =>
        Enumerable.Range(1, 13).Where(n => run.Object(list).Transform.Find("Card/Level" + n + "/Lock") is { } l && l.GameObject.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Goes by path because GameRun.Tap looks a button up by name and insists on a single match,
    /// while the locks share the name "Lock".
    /// </summary>
    private static void TapLock(GameRun run, string list, int level)
    {
        var rect = run.Object(list).Transform.Find("Card/Level" + level + "/Lock")!.GameObject.GetComponent<RectTransform>()!;
        run.Rt.Input.PointerPosition = rect.ScreenCorners(run.Rt.Input.ScreenSize).Center;
        run.Rt.Input.PressPointer(PointerButton.Left);
        run.Step();
        run.Rt.Input.ReleasePointer(PointerButton.Left);
        run.Step();
    }

    [Fact]
    public void LevelsOpenByPlayingAndByWatchingAVideo()
    {
        using var run = new GameRun().ToMenu();
        // Twelve numbers starting at 2, so levels 2 to 13; level 1 starts open.
        var locked = Enumerable.Range(2, 12).ToArray();
        run.Tap("开始");
        run.Tap("小麦");
        Assert.Equal(locked, LockedLevels(run, "LevelWheat"));
        run.Tap("返回");
        run.Tap("水稻");
        Assert.Equal(locked, LockedLevels(run, "LevelRice"));

        // Level 1 of wheat, played to its completion.
        run.Tap("返回");
        run.Tap("小麦");
        run.Tap("Level1");
        run.Run(6.2f);
        Assert.Equal("Gameplay", run.Scene);
        // Sets the static completion flag directly, which stands in for driving the whole level.
        Gameplay.CompleteCheck = true;
        run.Step(2);
        Assert.True(run.Object("Completed").ActiveInHierarchy);
        run.Object("Gameplay").GetComponent<Gameplay>()!.Home();
        run.Step(3);

        run.Tap("开始");
        run.Tap("小麦");
        // Completing level 1 took the lock off level 2, so dropping the first entry leaves 3 to
        // 13.
        Assert.Equal(locked.Skip(1), LockedLevels(run, "LevelWheat"));

        // A tap on the lock of level 7 offers a video; once the host reports it watched, level 7 is open.
        run.Host.Calls.Clear();
        TapLock(run, "LevelWheat", 7);
        Assert.Contains("openVideo", run.Host.Calls);
        // Asking for the video must not open the level yet; that waits for the host's message
        // below.
        Assert.Contains(7, LockedLevels(run, "LevelWheat"));
        run.Rt.HostMessages.Send("RewardNode", "RewardSuccess");
        run.Step(2);
        Assert.Equal(locked.Skip(1).Where(n => n != 7), LockedLevels(run, "LevelWheat"));
        Assert.Empty(run.Rt.Log.Errors);
    }

    /// <summary>Every free level button opens the scene named by its number, which starts that level of wheat.</summary>
    [Fact]
    public void EachFreeLevelOpensItsWheatLevel()
    {
        using var run = new GameRun().ToMenu();
        var buttons = run.AllButtons().Select(b => b.GetComponent<LevelSelectBtn>()).OfType<LevelSelectBtn>().ToList();
        Assert.Equal(Enumerable.Range(1, 13), buttons.Select(b => b.levelName).Order());
        // Indexes 0 to 2 belong to the health, Menu and Gameplay scenes, so a level's own scene
        // lies above 2.
        Assert.All(buttons, b => Assert.True(run.Rt.Scenes.IndexOf(b.levelName.ToString(System.Globalization.CultureInfo.InvariantCulture)) > 2));

        // Starts from the rice choice on purpose, so the check below proves that scene "5"
        // switches back to wheat.
        ManuController.rc = 2;
        ManuController.rice = true;
        run.Rt.Scenes.LoadScene("5");
        run.Step(3);
        Assert.Equal("Gameplay", run.Scene);
        Assert.Equal((5, 1, false), (ManuController.count, ManuController.rc, ManuController.rice));
        Assert.True(run.Object("Level5").ActiveSelf);
        Assert.Empty(run.Rt.Log.Errors);
        // Static state would carry level 5 over into later tests, so the count goes back to 0.
        ManuController.count = 0;
    }
}

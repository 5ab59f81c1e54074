/*
 * Plays the menu of a booted game by tapping its shown buttons, then checks the panels, the stored
 * settings and the level that loads. Each test starts its own GameRun and brings it to the menu
 * before the first tap. The chosen crop and level pass through ManuController's static fields into
 * the gameplay scene, where the caption and the progress keys must agree with them. Level keys are
 * "g" plus a number: wheat level n uses n, rice level n uses n + 13, so level 3 is g3 or g16.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Game.Tests.Scenes;

public class MenuPlayTests
{
    private static readonly string[] Panels = ["Manu", "Setting", "Stage", "LevelWheat", "LevelRice", "Loading", "Exitpanel"];

    /// <summary>
    /// Lists the open panels in the order of Panels, so comparing with a single name also proves
    /// the other six closed. Load2 and EraseConfirm are not among them and need checks of their
    /// own.
    /// </summary>
    private static string[] Shown(GameRun run) => Panels.Where(p => run.Object(p).ActiveSelf).ToArray();

    [Fact]
    public void TheMenuOpensOnItsMainPanel()
    {
        using var run = new GameRun().ToMenu();
        Assert.Equal(new[] { "Manu" }, Shown(run));
        Assert.False(run.Object("Load2").ActiveSelf);
    }

    [Theory]
    [InlineData("小麦", "LevelWheat", 1, "小麦 第3关")]
    [InlineData("水稻", "LevelRice", 2, "水稻 第3关")]
    public void TappingThroughToLevelThreeLoadsTheLevel(string crop, string list, int chain, string caption)
    {
        using var run = new GameRun().ToMenu();
        // Level 3 of either chain is open: its key is set, so no lock lies over its button.
        run.Rt.Settings.SetInt(chain == 2 ? "g16" : "g3", 1);
        // Drops the lines logged so far, so that the two "changeState5" lines counted below come
        // from this one tap.
        run.Rt.Log.Clear();
        run.Tap("开始");
        Assert.Equal(new[] { "Stage" }, Shown(run));
        Assert.Equal(2, run.Rt.Log.Lines.Count(l => l == "changeState5"));

        run.Tap(crop);
        Assert.Equal(new[] { list }, Shown(run));
        Assert.Equal(chain, ManuController.rc);

        run.Tap("Level3");
        Assert.Equal(new[] { "Loading" }, Shown(run));
        // The waits bracket a load of about six seconds: Load2 is up after 2.1 s, the menu is
        // still the scene after 5.9 s with the bar nearly full, and the level is there after 6.1
        // s.
        run.Run(2.1f);
        Assert.True(run.Object("Load2").ActiveInHierarchy);
        run.Run(3.8f);
        Assert.Equal(MenuScene.Name, run.Scene);
        Assert.True(run.Object("Fill").GetComponent<Image>()!.FillAmount > 0.9f);

        run.Run(0.2f);
        Assert.Equal(GameplayScene.Name, run.Scene);
        Assert.Equal(3, ManuController.count);
        run.Step();
        Assert.Equal(caption, run.Object("LevelName").GetComponent<Label>()!.Text);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Fact]
    public void EveryButtonDoesSomething()
    {
        using var run = new GameRun().ToMenu();
        var buttons = run.AllButtons();
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(buttons.Count > 40, $"only {buttons.Count} buttons");
        // A free level button registers its own click when its list first opens.
        Assert.All(buttons, b => Assert.True(GameRun.Reactions(b) > 0 || b.GetComponent<LevelSelectBtn>() != null,
            $"button '{b.Name}' does nothing"));
    }

    [Fact]
    public void BackButtonsReturnToTheirPanels()
    {
        using var run = new GameRun().ToMenu();
        run.Tap("设置");
        // Several panels have a button with this caption. Tap demands exactly one shown match, so
        // it also fails if a panel left behind still shows its own.
        run.Tap("返回");
        Assert.Equal(new[] { "Manu" }, Shown(run));
        run.Tap("开始");
        run.Tap("水稻");
        run.Tap("返回");
        Assert.Equal(new[] { "Stage" }, Shown(run));
        run.Tap("返回");
        Assert.Equal(new[] { "Manu" }, Shown(run));
        // Called directly because the main panel's exit button only asks the host and does not
        // open this panel.
        ManuController.Instance!.Exitpanels();
        run.Tap("取消");
        Assert.Equal(new[] { "Manu" }, Shown(run));
        Assert.False(run.Rt.Application.IsQuitting);
    }

    [Fact]
    public void ConfirmingTheExitPanelQuits()
    {
        using var run = new GameRun().ToMenu();
        ManuController.Instance!.Exitpanels();
        run.Tap("确定");
        Assert.True(run.Rt.Application.IsQuitting);
    }

    /// <summary>The main panel's exit is the host's button: the host asks the player; the game does not leave by itself.</summary>
    [Fact]
    public void TheExitButtonAsksTheHost()
    {
        using var run = new GameRun().ToMenu();
        run.Tap("退出");
        Assert.Contains("exit", run.Host.Calls);
        Assert.False(run.Rt.Application.IsQuitting);
        Assert.Equal(new[] { "Manu" }, Shown(run));
    }

    [Theory]
    [InlineData("按键", "Button")]
    [InlineData("重力感应", "Tilt")]
    [InlineData("方向盘", "Steering")]
    public void TheChosenControlModeIsStoredAndMarked(string text, string stored)
    {
        using var run = new GameRun().ToMenu();
        run.Tap("设置");
        run.Tap(text);
        run.Step();
        Assert.Equal(stored, run.Rt.Settings.GetString("Control"));
        var marked = new[] { "按键", "重力感应", "方向盘" }
            .Where(t => run.ShownButton(t).GetComponent<Image>()!.Color == Palette.ButtonChosen);
        // The whole list is compared, so a mark left on an earlier mode fails as well as a missing
        // one.
        Assert.Equal(new[] { text }, marked);
    }

    [Fact]
    public void TheLastTrackChosenIsMarkedAndPlaysInTheLevel()
    {
        using var run = new GameRun().ToMenu();
        run.Tap("设置");
        // Track three is chosen first so that there is a stored 1 and a mark for the second choice
        // to clear.
        run.Tap("音乐三");
        run.Tap("音乐一");
        run.Step();
        // Only the chosen key holds 1: the level plays the highest that does, so a 1 left on track 3 would win for ever.
        Assert.Equal((1, 0, 0, 0), (run.Rt.Settings.GetInt("su1"), run.Rt.Settings.GetInt("su2"), run.Rt.Settings.GetInt("su3"), run.Rt.Settings.GetInt("su4")));
        Assert.Equal(Palette.ButtonFace, run.ShownButton("音乐三").GetComponent<Image>()!.Color);
        Assert.Equal(Palette.ButtonChosen, run.ShownButton("音乐一").GetComponent<Image>()!.Color);

        run.Tap("返回");
        run.Tap("开始");
        run.Tap("小麦");
        // No level key was set here: the first level has to be open on a fresh store.
        run.Tap("Level1");
        // Just over the six seconds that loading takes.
        run.Run(6.2f);
        Assert.Equal(GameplayScene.Name, run.Scene);
        Assert.True(run.Object("Sound1").ActiveSelf);
        Assert.False(run.Object("Sound3").ActiveSelf);
    }

    [Fact]
    public void WheatChosenAfterALookAtTheRiceListPlaysTheWheatChain()
    {
        using var run = new GameRun().ToMenu();
        // Wheat level 3 is open, so no lock lies over its button.
        run.Rt.Settings.SetInt("g3", 1);
        run.Tap("开始");
        run.Tap("水稻");
        run.Tap("返回");
        run.Tap("小麦");
        run.Tap("Level3");
        run.Run(6.2f);
        Assert.Equal(GameplayScene.Name, run.Scene);
        // The look at the rice list set the chain to 2; choosing wheat must put back both static
        // fields, since either one left over would mix the two chains.
        Assert.Equal((1, false), (ManuController.rc, ManuController.rice));
        run.Step();
        Assert.Equal("小麦 第3关", run.Object("LevelName").GetComponent<Label>()!.Text);

        // Its progress goes under the wheat keys only.
        run.Object("Gameplay").GetComponent<FarmSeason.Game.Level.Gameplay>()!.RefreshLevel();
        // Finishing level 3 opens level 4: g4 in the wheat chain, while g17 (4 + 13) is its rice
        // counterpart and must stay unset.
        Assert.Equal((1, 0), (run.Rt.Settings.GetInt("g4"), run.Rt.Settings.GetInt("g17")));
    }

    [Fact]
    public void TheMusicSwitchFlipsTheStoredSetting()
    {
        using var run = new GameRun().ToMenu();
        Assert.Equal(1, run.Rt.Settings.GetInt("music"));
        run.Tap("设置");
        // The two switch buttons take turns, and the one shown names the present state: tapping
        // music_on turns the music off, music_off turns it on again.
        run.Tap("music_on");
        run.Step();
        Assert.Equal(0, run.Rt.Settings.GetInt("music"));
        Assert.Equal(0f, run.Rt.Application.ListenerVolume);
        Assert.False(run.Object("music_on").ActiveSelf);

        run.Tap("music_off");
        run.Step();
        Assert.Equal(1, run.Rt.Settings.GetInt("music"));
        Assert.True(run.Object("music_on").ActiveSelf);
    }

    [Fact]
    public void DeleteErasesOnlyAfterTheQuestionIsConfirmed()
    {
        using var run = new GameRun().ToMenu();
        // Stands for saved progress: it must outlive the cancelled question and go with the
        // confirmed one.
        run.Rt.Settings.SetInt("g5", 1);
        var question = run.Object("EraseConfirm");
        Assert.False(question.ActiveSelf);

        run.Rt.Input.Press(Key.Delete);
        run.Step();
        // No frame is stepped after the release; the tap that follows steps the next ones.
        run.Rt.Input.Release(Key.Delete);
        Assert.True(question.ActiveInHierarchy);
        run.Tap("取消");
        Assert.False(question.ActiveSelf);
        Assert.Equal(1, run.Rt.Settings.GetInt("g5"));

        run.Rt.Input.Press(Key.Delete);
        run.Step();
        run.Rt.Input.Release(Key.Delete);
        // The question sits over the menu, whose own buttons under it stay untouched.
        Assert.Equal(new[] { "Manu" }, Shown(run));
        run.Tap("确定");
        // HasKey tells a key that was removed from one merely set to 0.
        Assert.False(run.Rt.Settings.HasKey("g5"));
        Assert.False(question.ActiveSelf);
        Assert.Equal(new[] { "Manu" }, Shown(run));
    }
}

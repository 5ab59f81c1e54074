/*
 * Boots one level per test through LevelSceneRun, then brings about an outcome by setting a static
 * flag on Gameplay or by tapping a button by its label. At least one frame must be stepped before
 * the panels, the time scale or the active scene are checked, because Gameplay acts on the flags
 * during its update. The flags and ManuController.count are shared by the whole process, so they
 * are set after the run is created, which resets them, and are reset again on disposal.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>The level run as the player meets it on the real scene: briefing, pause, outcome panels and the way on.</summary>
public class LevelFlowTests
{
    [Fact]
    public void TheBriefingHoldsTheControlsBackUntilDismissed()
    {
        using var run = new LevelSceneRun(1);
        Assert.False(run.Game.DrvCanvas!.ActiveSelf);
        // The button is due at ten seconds: 9.8 falls just short of it and the further 0.3 brings
        // the clock to 10.1.
        run.Run.Run(9.8f);
        Assert.False(run.Game.Okbtn!.ActiveSelf);
        run.Run.Run(0.3f);
        run.Run.Tap("开始");
        Assert.False(run.Game.textwriter!.ActiveSelf);
        Assert.True(run.Game.DrvCanvas.ActiveSelf);
        // The first stop zone keeps the blade's hands down until its controls come.
        Assert.False(run.Game.HandupRight!.ActiveInHierarchy || run.Game.HanddownRight!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)] // paused during the briefing: the controls were not on screen yet
    [InlineData(9, true, false)]  // the rain level has no controls, nor gear buttons, at all
    [InlineData(9, false, false)]
    public void EscPausesAndResumeBringsBackOnlyWhatWasOnScreen(int level, bool briefed, bool controlsAfter)
    {
        using var run = new LevelSceneRun(level);
        if (briefed)
            run.Briefed();
        else
            run.Run.Run(2f);
        PressEsc(run);
        Assert.True(run.Game.Paused!.ActiveSelf);
        // Pausing slows time to a ten-thousandth instead of stopping it, so four real seconds move
        // scaled time on by only 0.0004. Whatever must work over the pause panel has to count real
        // time.
        Assert.Equal(0.0001f, Time.TimeScale);
        Assert.False(run.Game.DrvCanvas!.ActiveSelf);
        // Pausing twice (the pause button over the pause panel) keeps what the first pause saw.
        run.Game.Pause();
        PressEsc(run);
        Assert.False(run.Game.Paused.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // By the second Pause() the controls are already hidden. Recording their state again would
        // store "hidden", and the briefed level 3 case would resume without its controls.
        Assert.Equal(controlsAfter, run.Game.DrvCanvas.ActiveSelf);
        // The briefing text returns only when the pause interrupted it; once dismissed it must
        // stay away.
        Assert.Equal(!briefed, run.Game.textwriter!.ActiveSelf);
        Assert.Empty(run.Rt.Log.Errors);
    }

    /// <summary>
    /// Two layers listen to the same key here, so one press may close only the upper one. The first
    /// Esc after the gift opens must leave the pause panel up, and only the next one resumes the
    /// level.
    /// </summary>
    [Fact]
    public void EscOverTheGiftOnThePausePanelClosesTheGiftAndStaysPaused()
    {
        using var run = new LevelSceneRun(3).Briefed();
        PressEsc(run);
        RewardController.Instance!.ChangeThePanelState(3, RewardDialogs.GiftPanel);
        // The dialog's close button shows after three real seconds; its close key is Esc.
        run.Run.Run(4f);
        var gift = RewardController.Instance.currentCanvas!.Transform.Find(RewardDialogs.GiftPanel)!.GameObject;
        Assert.True(gift.ActiveSelf);
        var close = gift.GetComponent<RewardPanel>()!.closeBtn!;
        // Checked before the key is pressed, so that a late button is reported as such and not as
        // an Esc that failed to close the gift.
        Assert.True(close.ActiveInHierarchy, "the gift's close button has not shown");
        PressEsc(run);
        run.Run.Step(30);
        Assert.False(gift.ActiveSelf);
        Assert.True(run.Game.Paused!.ActiveSelf);
        PressEsc(run);
        Assert.False(run.Game.Paused.ActiveSelf);
    }

    [Fact]
    public void EscLeavesTheCompletionPanelAlone()
    {
        using var run = new LevelSceneRun(3);
        // Stands in for reaching the goal: Gameplay reads the flag on the next step and shows the
        // completion panel.
        Gameplay.CompleteCheck = true;
        run.Run.Step();
        PressEsc(run);
        Assert.True(run.Game.Completed!.ActiveSelf);
        Assert.False(run.Game.Paused!.ActiveSelf);
    }

    [Fact]
    public void NextRunsTheFollowingLevelThreeRealSecondsLater()
    {
        using var run = new LevelSceneRun(1);
        Gameplay.CompleteCheck = true;
        run.Run.Step();
        Assert.True(run.Game.Completed!.ActiveSelf);
        Assert.False(run.Game.BackHome!.ActiveSelf);
        run.Run.Tap("下一关");
        Assert.True(run.Game.LoadingPlane!.ActiveSelf);
        // The level number must not move early: it is still 1 at 2.8 seconds and 2 after 3.1. The
        // three extra steps let the new scene come up before it is searched.
        run.Run.Run(2.8f);
        Assert.Equal(1, ManuController.count);
        run.Run.Run(0.3f);
        run.Run.Step(3);
        Assert.Equal(2, ManuController.count);
        Assert.Equal(GameplayScene.Name, run.Run.Scene);
        var next = run.Run.Object("Gameplay").GetComponent<Gameplay>()!;
        // Loading builds a new Gameplay, so run.Game still refers to the old level's and the new
        // one has to be looked up again.
        Assert.NotSame(run.Game, next);
        Assert.True(next.Level2!.ActiveSelf);
        Assert.Equal("TractorTroly", Assert.Single(LevelSceneRun.Players()).Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Fact]
    public void TheLastLevelOffersOnlyTheWayHome()
    {
        // Level 13 has no successor, so both ways of going on must be hidden and the home button
        // is the one left to tap.
        using var run = new LevelSceneRun(13);
        Gameplay.CompleteCheck = true;
        run.Run.Step();
        Assert.False(run.Game.NextLevelButton!.ActiveSelf);
        Assert.False(run.Game.NextLevelMoreButton!.ActiveSelf);
        run.Run.Tap("返回主页");
        run.Run.Step();
        Assert.Equal(MenuScene.Name, run.Run.Scene);
    }

    [Theory]
    [InlineData("Completed")]
    [InlineData("Failed")]
    [InlineData("Paused")]
    public void EachOutcomeCardFitsItsTitleAndButtonsWithoutAnEmptyBand(string panel)
    {
        using var run = new LevelSceneRun(4);
        var card = run.Run.Object(panel).Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!;
        // Rows are measured from the card's middle, so its upper edge lies at +half and its lower
        // edge at -half.
        float half = card.SizeDelta.Y / 2f;
        var rows = card.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!).ToList();
        float top = rows.Max(r => r.AnchoredPosition.Y + r.SizeDelta.Y / 2f);
        float bottom = rows.Min(r => r.AnchoredPosition.Y - r.SizeDelta.Y / 2f);
        // A row's distance from the middle plus half its width must not exceed half the card's
        // width, which catches overflow on either side.
        Assert.All(rows, r => Assert.InRange(MathF.Abs(r.AnchoredPosition.X) + r.SizeDelta.X / 2f, 0f, card.SizeDelta.X / 2f));
        // Inside the card, with a margin above the title and below the last row, and no more.
        Assert.InRange(half - top, 10f, 50f);
        // The bottom edge is normally negative, so adding half gives the margin. With a card 400
        // high, a last row ending at -170 leaves 30 and passes; one ending at -130 leaves 70, an
        // empty band, and fails.
        Assert.InRange(bottom + half, 10f, 50f);
    }

    [Theory]
    [InlineData("Failed", "返回主页", "Menu")]
    [InlineData("Failed", "重玩", "Gameplay")]
    [InlineData("Paused", "返回主页", "Menu")]
    public void PanelButtonsLeaveTheLevel(string panel, string button, string scene)
    {
        using var run = new LevelSceneRun(4);
        // Failure is raised by flag, but the pause goes through its on-screen button, which is
        // therefore also shown to work while the briefing is up.
        if (panel == "Failed")
            Gameplay.Failcheck = true;
        else
            run.Run.Tap("暂停");
        run.Run.Step();
        Assert.True(run.Run.Object(panel).ActiveSelf);
        run.Run.Tap(button);
        run.Run.Step(2);
        Assert.Equal(scene, run.Run.Scene);
        // Neither way out changes the chosen level, so a replay opens level 4 again.
        Assert.Equal(4, ManuController.count);
    }

    [Theory]
    [InlineData("Button", false, false, true)]
    [InlineData("Tilt", false, true, true)]
    [InlineData("Steering", true, false, false)]
    public void EachControlModeShowsItsOwnSteering(string control, bool wheel, bool gauge, bool arrows)
    {
        // The control mode is stored before the scene loads, so the level is built with it already
        // chosen.
        using var run = new LevelSceneRun(1, control: control).Briefed();
        run.Run.Step();
        Assert.Equal(wheel, Wheel(run).ActiveInHierarchy);
        Assert.Equal(gauge, run.Run.Object("TiltGauge").ActiveInHierarchy);
        Assert.Equal(arrows, run.Game.Left!.ActiveSelf);
    }

    /// <summary>
    /// Reaches the wheel through the DrivingInput that uses it, so the test follows the wired
    /// object and not a name in the scene.
    /// </summary>
    private static GameObject Wheel(LevelSceneRun run) =>
        run.Game.DrvCanvas!.GetComponent<FarmSeason.Game.Vehicles.DrivingInput>()!.steeringWheel!.GameObject;

    /// <summary>
    /// Press and release each get a frame of their own. Without the second step the key could still
    /// count as held, and the next call would not register as a new press.
    /// </summary>
    private static void PressEsc(LevelSceneRun run)
    {
        run.Rt.Input.Press(Key.Escape);
        run.Run.Step();
        run.Rt.Input.Release(Key.Escape);
        run.Run.Step();
    }
}

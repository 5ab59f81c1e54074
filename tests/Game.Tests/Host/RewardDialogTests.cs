/*
 * Runs the game's reward dialogs and two related button components frame by frame against a fake
 * host, then compares the host calls, log lines, scales and active flags that result. Most tests
 * go through the nested Dialogs fixture, which loads a scene holding the reward objects and hands
 * over the controller, canvas and gift panel. A test opens a dialog with ChangeThePanelState,
 * steps the runtime, and closes or claims through the canvas. The last three tests need no host or
 * scene: they put bare components into a Runtime of their own and must step it once before using
 * them.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Game.Tests.Host;

public class RewardDialogTests
{
    /// <summary>
    /// Fixed step, so frame counts convert straight to seconds: 30 frames are 0.5 s and 180 frames
    /// are 3 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>The game's reward dialogs under a bridge whose host answers with this channel and video switch.</summary>
    private sealed class Dialogs : IDisposable
    {
        public readonly FakeHost Host = new();
        public readonly Runtime Rt;
        public readonly RewardController Controller;

        /// <summary>
        /// The host's answers go in before the runtime and the scene exist, so whatever asks for
        /// them while loading already gets this test's channel and switch.
        /// </summary>
        public Dialogs(string channel = "oppo", bool rewards = true)
        {
            Host.Answers["getChannel"] = channel;
            Host.Answers["getReward"] = rewards;
            Rt = new Runtime(new RuntimeOptions { Host = Host });
            Rt.Scenes.Register("Level", _ =>
            {
                // The static field outlives both a scene load and a whole runtime, so an instance
                // from an earlier load or test would otherwise still be there when the new one is
                // added.
                Constant.instance = null;
                new GameObject("Constant").AddComponent<Constant>().isTest = false;
                RewardDialogs.Ensure();
            });
            Rt.Scenes.LoadImmediately("Level");
            Step(2);
            Controller = RewardController.Instance!;
            // Loading and the two frames after it may already have called the host or logged.
            // Clearing both here lets the tests compare complete lists, such as exactly one
            // changeState after a close.
            Host.Calls.Clear();
            Rt.Log.Clear();
        }

        /// <summary>The gift dialog of the canvas in use (the other canvas has one of its own).</summary>
        public GameObject Gift => Canvas.Transform.Find(RewardDialogs.GiftPanel)!.GameObject;

        public RewardPanel Panel => Gift.GetComponent<RewardPanel>()!;

        public RewardCanvas Canvas => Controller.currentCanvas!;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
                Rt.Step(Frame);
        }

        public void Dispose() => Rt.Dispose();
    }

    /// <summary>
    /// Loading "Level" a second time runs the registered builder again, RewardDialogs.Ensure
    /// included. Collecting the controllers among the persistent objects then shows that the second
    /// call added none and that the first one is still in place.
    /// </summary>
    [Fact]
    public void TheDesktopUsesTheLandscapeCanvasAndOneControllerServesEveryScene()
    {
        using var d = new Dialogs();
        Assert.False(d.Controller.isPortrait);
        Assert.Equal(RewardController.LandscapeName, d.Canvas.Name);
        Assert.False(d.Rt.Scenes.Persistent.Find(RewardController.PortraitName, includeInactive: true)!.ActiveSelf);
        Assert.True(d.Controller.isReward);
        d.Rt.Scenes.LoadImmediately("Level");
        d.Step(2);
        var controllers = new List<RewardController>();
        d.Rt.Scenes.Persistent.ForEach(o => controllers.AddRange(o.GetComponents<RewardController>()));
        Assert.Same(d.Controller, Assert.Single(controllers));
    }

    /// <summary>
    /// With reportedNow true the state goes to the host at once and the dialog stays shut; with
    /// false the dialog opens and the report waits. Rows one to three each lack one condition:
    /// rewards switched off, no panel named, or the channel "vivo". The fourth row has all three
    /// and opens.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "oppo", RewardDialogs.GiftPanel, true)]
    [InlineData(true, 3, "oppo", null, true)]
    [InlineData(true, 1, "vivo", RewardDialogs.GiftPanel, true)]
    [InlineData(true, 1, "oppo", RewardDialogs.GiftPanel, false)]
    public void ADialogIsShownOnlyWhenVideosCanBeOffered(bool rewards, int state, string channel, string? panel, bool reportedNow)
    {
        using var d = new Dialogs(channel, rewards);
        d.Controller.ChangeThePanelState(state, panel);
        d.Step();
        Assert.Equal(reportedNow, d.Host.Calls.Contains($"changeState({state})"));
        Assert.Equal(!reportedNow, d.Gift.ActiveSelf);
        if (reportedNow)
            return;
        d.Host.Calls.Clear();
        d.Canvas.OnCloseBtnClick(d.Panel);
        // The dialog was opened with state 1, yet closing it reports 3, so the number sent on
        // closing is not the one it was opened with.
        Assert.Equal(["changeState(3)"], d.Host.Calls);
        Assert.False(d.Gift.ActiveSelf);
        Assert.False(d.Canvas.Transform.Find(RewardCanvas.BackgroundName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADialogShownDuringAPausePopsUpOnRealTime()
    {
        using var d = new Dialogs();
        // At this scale 30 frames are 0.5 s of real time but only 0.00005 s of game time, so an
        // animation driven by game time would hardly move.
        d.Rt.TimeState.TimeScale = 0.0001f;
        d.Controller.ChangeThePanelState(3, RewardDialogs.GiftPanel);
        var scales = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            d.Step();
            scales.Add(d.Gift.Transform.LocalScale.X);
        }
        Assert.Equal(1.225f, scales.Max(), 3);
        Assert.Equal(0.975f, scales[^1], 3);
        // Fifteen steps up, five down, one frame each at 60 frames a second.
        Assert.Equal(14, scales.IndexOf(scales.Max()));
        // Indexes count from 0, so the peak at 14 is the fifteenth frame and 19 is the twentieth.
        // The last sample, at index 29, has the same scale, so the size holds once it has settled.
        Assert.Equal(0.975f, scales[19], 3);

        var close = d.Gift.Transform.Find(RewardPanel.CloseButtonName)!.GameObject;
        Assert.False(close.ActiveSelf);
        // Three real seconds after the dialog opened, half a second ago.
        d.Rt.Run(2.4f, Frame);
        // The 30 frames above plus 2.4 s make 2.9 s, just short of the delay; another 0.2 s makes
        // 3.1 s, just past it.
        Assert.False(close.ActiveSelf);
        d.Rt.Run(0.2f, Frame);
        Assert.True(close.ActiveSelf);
        int steps = 0;
        // The cap of 20 makes a button that stops growing fail the range check below instead of
        // looping for ever. The lower bound of 1 there means it was still below full size when
        // first seen.
        while (close.Transform.LocalScale.X < 1f && steps < 20)
        {
            d.Step();
            steps++;
        }
        Assert.InRange(steps, 1, 9);
        Assert.Equal(1f, close.Transform.LocalScale.X, 3);
    }

    /// <summary>The close button is never drawn before its delay, not even in the frame the dialog opens, nor when the dialog opens again.</summary>
    [Fact]
    public void TheCloseButtonIsHiddenFromTheFrameTheDialogOpens()
    {
        using var d = new Dialogs();
        var close = d.Gift.Transform.Find(RewardPanel.CloseButtonName)!.GameObject;
        // The second round matters because the button was left showing by the first: opening again
        // has to hide it and start the delay over.
        for (int opening = 0; opening < 2; opening++)
        {
            d.Controller.ChangeThePanelState(3, RewardDialogs.GiftPanel);
            Assert.True(d.Gift.ActiveInHierarchy);
            // No frame is stepped between opening and this check, so the button must be hidden
            // within the opening call itself. The loop then covers 170 frames, about 2.83 s, and
            // the 0.3 s after it passes the three-second mark.
            Assert.False(close.ActiveInHierarchy);
            for (int frame = 0; frame < 170; frame++)
            {
                d.Step();
                Assert.False(close.ActiveInHierarchy, $"close button shown {frame + 1} frames after opening");
            }
            d.Rt.Run(0.3f, Frame);
            Assert.True(close.ActiveInHierarchy);
            d.Canvas.OnCloseBtnClick(d.Panel);
        }
    }

    /// <summary>Esc or the pad's B closes the dialog once its close button shows, and not before.</summary>
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(null, PadButton.East)]
    public void TheCloseKeyClosesTheDialogOnceItsButtonShows(Key? key, PadButton? pad)
    {
        using var d = new Dialogs();
        d.Controller.ChangeThePanelState(3, RewardDialogs.GiftPanel);
        // A frame is stepped with the key down and another with it up, so the second Tap counts as
        // a new press and not as one long hold.
        void Tap()
        {
            if (key is { } k)
                d.Rt.Input.Press(k);
            else
                d.Rt.Input.PressPad(pad!.Value);
            d.Step();
            if (key is { } k2)
                d.Rt.Input.Release(k2);
            else
                d.Rt.Input.ReleasePad(pad!.Value);
            d.Step();
        }
        d.Step(30);
        Tap();
        Assert.True(d.Gift.ActiveSelf);
        // The first tap came about half a second after opening and had to be ignored; three more
        // seconds put the second one past the button's delay.
        d.Rt.Run(3f, Frame);
        Tap();
        Assert.False(d.Gift.ActiveSelf);
        Assert.Contains("changeState(3)", d.Host.Calls);
    }

    [Theory]
    [InlineData(false, 1, new[] { "领取奖励", "111" })]
    [InlineData(true, 2, new[] { "领取双倍奖励", "222" })]
    [InlineData(false, 3, new[] { "领取奖励" })]
    public void ClaimingClosesTheDialogAndTheWatchedVideoLogsTheReward(bool twice, int state, string[] lines)
    {
        using var d = new Dialogs();
        d.Controller.ChangeThePanelState(3, RewardDialogs.GiftPanel);
        d.Step(2);
        // Overwrites the 3 the dialog was opened with. The claim below reports this value, so the
        // state is read from the panel at the moment of the click.
        d.Panel.panelState = state;
        if (twice)
            d.Canvas.OnDoubleRewardBtnClick(d.Panel);
        else
            d.Canvas.OnGetRewardBtnClick(d.Panel);
        Assert.Equal([$"changeState({state})", "openVideo"], d.Host.Calls);
        Assert.False(d.Gift.ActiveSelf);
        // The node is added after the claim, so which reward was claimed must be kept somewhere
        // outside it. The host's message finds it by object name, which has to match the first
        // argument of Send.
        new GameObject("RewardNode").AddComponent<RewardNode>();
        d.Rt.HostMessages.Send("RewardNode", "RewardSuccess");
        d.Step();
        Assert.Equal(lines, d.Rt.Log.Lines.Where(l => l.StartsWith("领取", StringComparison.Ordinal) || l is "111" or "222"));
    }

    [Fact]
    public void MissingPartsAreReportedAndTheirStepSkipped()
    {
        using var rt = new Runtime();
        var controller = new GameObject("RewardController").AddComponent<RewardController>();
        var canvas = new GameObject("Canvas").AddComponent<RewardCanvas>();
        var panel = new GameObject("Dialog").AddComponent<RewardPanel>();
        rt.Step(Frame);
        // The object called Dialog stands beside Canvas and not under it. The errors are compared
        // as a whole sequence, so an extra, missing or reordered report beginning with the same
        // words fails the test.
        canvas.ShowThisRewardPanel("Dialog");
        // The dialog looks for its close button when it is first enabled, before anything starts.
        Assert.Equal(["未找到指定对象，请添加后再试", "未找到指定 Canvas ", "未找到指定对象，无法初始化", "未找到指定对象，无法初始化", "未找到指定对象，请添加后再试"],
            rt.Log.Errors.Where(e => e.StartsWith("未找到", StringComparison.Ordinal)));
        Assert.Null(controller.currentCanvas);
        Assert.Null(panel.closeBtn);
    }

    [Fact]
    public void ABreathingButtonWithItsLimitsTheWrongWayRoundIsResetAndKeepsBreathingInAPause()
    {
        using var rt = new Runtime();
        var button = new GameObject("Button");
        var animator = button.AddComponent<Animator>();
        var breathing = button.AddComponent<ButtonScaleEff>();
        (breathing.scaleStartValue, breathing.scaleEndValue) = (1.2f, 1.0f);
        var seen = new List<float>();
        for (int i = 0; i < 180; i++)
        {
            rt.Step(Frame);
            seen.Add(button.Transform.LocalScale.X);
        }
        Assert.Contains("缩放参数错误，请重新设置", rt.Log.Errors);
        Assert.Equal((1.0f, 1.4f), (breathing.scaleStartValue, breathing.scaleEndValue));
        Assert.InRange(seen.Max(), 1.39f, 1.42f);
        // Skipping the first 60 frames keeps the starting size out of the minimum, so a value near
        // 1.0 has to come from the last two of the three seconds.
        Assert.InRange(seen.Skip(60).Min(), 0.98f, 1.01f);
        Assert.False(animator.Enabled);
        Assert.NotNull(animator.Controller);

        // A button shown during a pause (on the pause panel, in a dialog) hands over to its animator at once.
        rt.TimeState.TimeScale = 0.0001f;
        button.SetActive(false);
        button.SetActive(true);
        rt.Step(Frame);
        rt.Step(Frame);
        Assert.True(animator.Enabled);
        Assert.Equal(AnimatorUpdateMode.UnscaledTime, animator.UpdateMode);
        // The 0.3 s that follow are only 0.00003 s of game time, so a changed scale shows that the
        // animator runs on unscaled time.
        float before = button.Transform.LocalScale.X;
        rt.Run(0.3f, Frame);
        Assert.NotEqual(before, button.Transform.LocalScale.X);
    }

    [Fact]
    public void AUsedRewardGroupRestsForThirtySecondsOfGameTime()
    {
        using var rt = new Runtime();
        var group = new GameObject("RewardProps");
        var button = new GameObject("Reward", group.Transform).AddComponent<Button>();
        var rest = new GameObject("GameReward").AddComponent<GameReward>();
        rest.btns = [button];
        rest.RewardProps = group;
        rt.Step(Frame);
        button.Click();
        Assert.False(group.ActiveSelf);
        rt.Run(29.9f, 0.05f);
        Assert.False(group.ActiveSelf);
        // The rest stands at 29.9 s here. A minute at scale 0 must add nothing to it, and the 0.2
        // s after the scale returns carries it to 30.1 s, past the limit.
        rt.TimeState.TimeScale = 0f;
        rt.Run(60f, 0.05f);
        Assert.False(group.ActiveSelf);
        rt.TimeState.TimeScale = 1f;
        rt.Run(0.2f, 0.05f);
        Assert.True(group.ActiveSelf);
        Assert.Equal(0f, rest.time);
        Assert.False(rest.isShow);
    }
}

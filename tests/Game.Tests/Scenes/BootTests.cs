/*
 * Drives the start of the game through GameRun, whose constructor makes a fresh runtime and calls
 * GameBoot.Start, and checks which scene is active as simulated time passes. The channel given to
 * GameRun is the fake host's answer and decides the path: "vivo" holds the advice scene, while
 * "none" and "overseas" are in the menu after two frames. The longest test goes on from the menu
 * into a level and back, to check an object that outlives the scene changes.
 */
using FarmSeason.Game.Scenes;

namespace FarmSeason.Game.Tests.Scenes;

public class BootTests
{
    [Fact]
    public void ScenesAreRegisteredInBuildOrder()
    {
        using var run = new GameRun();
        Assert.Equal(new[] { 0, 1, 2 }, new[] { "health", "Menu", "Gameplay" }.Select(run.Rt.Scenes.IndexOf));
        Assert.Equal(HealthScene.Name, run.Scene);
    }

    [Fact]
    public void AdviceShowsForThreeSecondsOnAChannelThatWantsIt()
    {
        using var run = new GameRun("vivo");
        run.Step();
        Assert.Equal(HealthScene.Name, run.Scene);
        Assert.True(run.Object("health").ActiveInHierarchy);
        Assert.Contains("getChannel", run.Host.Calls);
        // With the step above, 2.9 s comes to about 2.92 s, just short of the three seconds; the
        // next 0.2 s passes them.
        run.Run(2.9f);
        Assert.Equal(HealthScene.Name, run.Scene);
        run.Run(0.2f);
        Assert.Equal(MenuScene.Name, run.Scene);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("overseas")]
    public void AdviceIsSkippedOnChannelsWithoutIt(string channel)
    {
        using var run = new GameRun(channel);
        run.Step(2);
        Assert.Equal(MenuScene.Name, run.Scene);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Fact]
    public void ASecondStartLeavesTheRunningGameAlone()
    {
        using var run = new GameRun().ToMenu();
        GameBoot.Start(run.Rt);
        run.Step();
        Assert.Equal(MenuScene.Name, run.Scene);
        // The three scenes of the game and one per level number for the free level list.
        Assert.Equal(3 + 13, run.Rt.Scenes.SceneCount);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("overseas")]
    [InlineData("hwedu")]
    [InlineData("hw")]
    [InlineData("vivo")]
    public void OneReceiverIsMadeAndServesTheWholeRun(string channel)
    {
        using var run = new GameRun(channel);
        // Long enough to outlast the advice where a channel shows it, so one wait serves all five
        // channels.
        run.Run(3.2f);
        Assert.Equal(MenuScene.Name, run.Scene);
        run.Tap("开始");
        run.Tap("小麦");
        run.Tap("Level1");
        run.Run(6.1f);
        Assert.Equal(GameplayScene.Name, run.Scene);
        run.Tap("PauseUI");
        run.Tap("Home");
        run.Step();
        Assert.Equal(MenuScene.Name, run.Scene);
        // A receiver made again on the way into the level or back would show up here as a second
        // root object; the log count below also catches one that was made and since destroyed.
        var receivers = run.Rt.Scenes.Persistent.RootObjects.Where(o => o.Name == "RewardNode").ToList();
        Assert.Single(receivers);
        Assert.Single(run.Rt.Log.Lines, l => l == "RewardNode was made from its template.");
        run.Rt.HostMessages.Send("RewardNode", "RewardSuccess");
        run.Step();
        Assert.Contains("RewardSuccess", run.Rt.Log.Lines);
        Assert.Empty(run.Rt.Log.Errors);
    }
}

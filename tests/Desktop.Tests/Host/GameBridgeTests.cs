using FarmSeason.Desktop.Host;
using FarmSeason.Engine;
using FarmSeason.Game;
using FarmSeason.Game.Host;

namespace FarmSeason.Desktop.Tests.Host;

/// <summary>The game's own bridge and receiver talking to the desktop host, as in the running game.</summary>
[Collection(HostCollection.Name)]
public class GameBridgeTests
{
    private static (Runtime Rt, DesktopHost Host, Constant Bridge) Game(string options = "")
    {
        // Must come first: state left by an earlier test would otherwise reach the new bridge.
        ClassWideState.Reset();
        var host = new DesktopHost(DesktopHostTests.Options(options));
        var rt = new Runtime(new RuntimeOptions { Host = host });
        host.Install(rt);
        // The host finds its receiver by this object name, so a reward would not arrive under
        // another.
        new GameObject(DesktopHost.Receiver).AddComponent<RewardNode>();
        var bridge = new GameObject("Constant").AddComponent<Constant>();
        bridge.isTest = false;
        rt.Step(HostFixture.Frame);
        return (rt, host, bridge);
    }

    [Fact]
    public void AWatchedVideoRunsTheGamesCompletionActionOnce()
    {
        var (rt, host, bridge) = Game();
        using var _ = rt;
        int rewarded = 0;
        bridge.openVideo(() => rewarded++);
        Assert.IsType<VideoDialog>(host.Overlay!.Current);
        Assert.Equal(0, rewarded);
        rt.Run(5.1f, HostFixture.Frame);
        Assert.Equal(1, rewarded);
        Assert.Null(host.Overlay.Current);
    }

    [Theory]
    [InlineData("--customer-service help@farm.example", "help@farm.example")]
    [InlineData("", DesktopHost.NotSet)]
    public void CustomerServiceShowsTheAddressOfTheOptions(string options, string shown)
    {
        var (rt, host, bridge) = Game(options);
        using var _ = rt;
        bridge.clickKF();
        var dialog = Assert.IsType<MessageDialog>(host.Overlay!.Current);
        Assert.Equal(("客服邮箱", shown), (dialog.Title, dialog.Text));
    }

    [Fact]
    public void TheGameReadsTheHostsAnswers()
    {
        var (rt, _, bridge) = Game("--channel vivo --age 12 --orders off");
        using var __ = rt;
        Assert.Equal(("vivo", 12, true, false), (bridge.getChannel(), bridge.getAge(), bridge.getReward(), bridge.getOrder()));
        // An empty log shows that the host accepted each name the bridge used.
        Assert.Empty(rt.Log.Errors);
    }
}

/*
 * Follows the host's dialogs from the call that opens them to the answer the game gets back. A
 * test calls the host, then presses a button, presses Escape or lets simulated time pass, and
 * reads AnswerLog, which stands in for the game's receiver. Only a video watched to its end or a
 * confirmed purchase may leave an entry there. One dialog is open at a time and others wait in the
 * overlay's queue, so the order of calls matters in the queue test.
 */
using FarmSeason.Desktop.Host;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Host;

[Collection(HostCollection.Name)]
public class DialogTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.00001f)] // the completed-level panel slows game time almost to a stop
    public void AVideoWatchedToTheEndRewardsOnce(float timeScale)
    {
        using var f = new HostFixture();
        f.Rt.TimeState.TimeScale = timeScale;
        f.Host.Call("openVideo");
        var video = Assert.IsType<VideoDialog>(f.Dialog);
        // A video lasts five seconds. With 0.1 left the countdown still reads 1, so it rounds up,
        // and the reward must not have come yet.
        f.Run(4.9f);
        Assert.Equal(1, video.SecondsLeft);
        Assert.Empty(f.Answers.Got);
        f.Run(0.2f);
        Assert.Equal(["RewardSuccess"], f.Answers.Got);
        Assert.Null(f.Dialog);
        // Six more seconds are longer than a whole video, so a timer still running would show
        // itself as a second reward.
        f.Run(6f);
        Assert.Single(f.Answers.Got);
    }

    /// <summary>
    /// Closing must stop the timer as well as hide the dialog: the six seconds after the click run
    /// well past the moment the video would have ended.
    /// </summary>
    [Fact]
    public void AVideoClosedEarlyRewardsNothing()
    {
        using var f = new HostFixture();
        f.Host.Call("openVideo");
        f.Run(2f);
        f.Click("Close");
        f.Run(6f);
        Assert.Empty(f.Answers.Got);
        Assert.Null(f.Dialog);
    }

    [Theory]
    [InlineData("Confirm", "buySuccess")]
    [InlineData("Cancel", null)]
    public void APurchaseAnswersOnlyWhenConfirmed(string button, string? answer)
    {
        using var f = new HostFixture();
        f.Host.Call("pay", 3);
        Assert.Contains("商品 3（商品编号：3）", Assert.IsType<MessageDialog>(f.Dialog).Text);
        f.Click(button);
        // A null answer in the row means that nothing at all may arrive.
        Assert.Equal(answer == null ? [] : [answer], f.Answers.Got);
        Assert.Null(f.Dialog);
    }

    /// <summary>The dialog names what is bought: the game's one product is its gift pack.</summary>
    [Fact]
    public void ThePurchaseDialogNamesTheGiftPack()
    {
        using var f = new HostFixture();
        f.Host.Call("pay", 0);
        var dialog = Assert.IsType<MessageDialog>(f.Dialog);
        Assert.Equal("购买：农场礼包", dialog.Title);
        Assert.StartsWith("农场礼包（商品编号：0）", dialog.Text);
    }

    [Theory]
    [InlineData("Confirm", true)]
    [InlineData("Cancel", false)]
    public void ExitQuitsOnlyWhenConfirmed(string button, bool quits)
    {
        using var f = new HostFixture();
        f.Host.Call("exit");
        Assert.Equal("确定退出游戏吗？", Assert.IsType<MessageDialog>(f.Dialog).Text);
        f.Click(button);
        Assert.Equal(quits, f.Rt.Application.IsQuitting);
        Assert.Null(f.Dialog);
    }

    /// <summary>
    /// For the video, Escape comes after one frame and the run then passes its full length, so this
    /// also proves that the dismissed video no longer counts down.
    /// </summary>
    [Theory]
    [InlineData("exit")]
    [InlineData("openVideo")]
    [InlineData("pay", 0)]
    public void EscapeDismissesWithoutConfirming(string method, params object[] args)
    {
        using var f = new HostFixture();
        f.Host.Call(method, args);
        f.Rt.Input.Press(Key.Escape);
        f.Rt.Step(HostFixture.Frame);
        f.Rt.Input.Release(Key.Escape);
        f.Run(6f);
        Assert.Null(f.Dialog);
        Assert.Empty(f.Answers.Got);
        Assert.False(f.Rt.Application.IsQuitting);
    }

    [Theory]
    [InlineData("--rewards off", "openVideo")]
    [InlineData("--orders off", "pay", 0)]
    public void SwitchedOffServicesShowATipInsteadOfADialog(string option, string method, params object[] args)
    {
        using var f = new HostFixture(DesktopHostTests.Options(option));
        f.Host.Call(method, args);
        Assert.Null(f.Dialog);
        Assert.True(f.Overlay.Toast.Visible);
        // The wait covers the length of a video, in case a reward were still sent with no dialog
        // on screen.
        f.Run(6f);
        Assert.Empty(f.Answers.Got);
    }

    /// <summary>
    /// Empty text is replaced by the NotSet wording, so the player does not face a blank dialog.
    /// </summary>
    [Theory]
    [InlineData("客服邮箱", "help@farm.example", "help@farm.example")]
    [InlineData("客服邮箱", "", DesktopHost.NotSet)]
    public void OpenDialogShowsItsTitleAndText(string title, string text, string shown)
    {
        using var f = new HostFixture();
        f.Host.Call("openDialog", title, text);
        var dialog = Assert.IsType<MessageDialog>(f.Dialog);
        Assert.Equal((title, shown), (dialog.Title, dialog.Text));
        f.Click("Close");
        Assert.Null(f.Dialog);
    }

    [Fact]
    public void OtherKindsWaitTheirTurnAndTheSameKindReplaces()
    {
        using var f = new HostFixture();
        f.Host.Call("openVideo");
        f.Run(3f);
        f.Host.Call("pay", 0);
        f.Host.Call("clickYS");
        f.Host.Call("pay", 1);
        Assert.Equal("video", f.Dialog?.Kind);
        // The second pay takes the place of the first in the queue, ahead of privacy, instead of
        // joining at the end.
        Assert.Equal(["pay", "privacy"], f.Overlay.Waiting.Select(d => d.Kind));

        // A new video request starts a new video; the one reward is for the newest request.
        f.Host.Call("openVideo");
        Assert.Equal(5, Assert.IsType<VideoDialog>(f.Dialog).SecondsLeft);
        // The first video had two seconds left when it was replaced. Had it kept running, it would
        // have added a reward of its own within these 5.1 seconds.
        f.Run(5.1f);
        Assert.Equal(["RewardSuccess"], f.Answers.Got);

        // The product number shows that the later pay request is the one that was kept.
        Assert.Contains("商品编号：1", Assert.IsType<MessageDialog>(f.Dialog).Text);
        f.Click("Cancel");
        Assert.Equal("privacy", f.Dialog?.Kind);
        f.Click("Close");
        Assert.Null(f.Dialog);
    }

    [Fact]
    public void AnOpenDialogTakesTheClicksMeantForTheGameBelow()
    {
        using var f = new HostFixture();
        var canvas = new GameObject("GameCanvas").AddComponent<Canvas>();
        var gameButton = RectTransform.Create("Play", canvas.Transform);
        // Beside the dialog's panel, where only the dim stands between the player and the game.
        gameButton.SizeDelta = new System.Numerics.Vector2(200, 100);
        gameButton.AnchoredPosition = new System.Numerics.Vector2(-500, -280);
        gameButton.GameObject.AddComponent<Image>();
        int clicks = 0;
        gameButton.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        f.Rt.Step(HostFixture.Frame);

        f.Host.Call("exit");
        f.PointAndClick(gameButton);
        // The click on the dim neither reaches the game nor closes the dialog.
        Assert.Equal(0, clicks);
        Assert.NotNull(f.Dialog);

        f.PointAndClick(f.Dialog!.ButtonNamed("Cancel")!.GetComponent<RectTransform>()!);
        Assert.Null(f.Dialog);
        // The same click at the same place now counts, which proves that the button could be hit
        // all along and that only the dialog had blocked it.
        f.PointAndClick(gameButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheOverlayOutlivesSceneLoads()
    {
        using var f = new HostFixture();
        f.Rt.Scenes.Register("Menu", scene => { _ = new GameObject("MenuRoot"); });
        f.Host.Call("clickYS");
        f.Rt.Scenes.LoadScene("Menu");
        // These frames let the new scene take over before the overlay is checked.
        f.Run(0.1f);
        Assert.Equal("Menu", f.Rt.Scenes.ActiveScene.Name);
        Assert.Equal("privacy", f.Dialog?.Kind);
        Assert.True(f.Dialog!.Root!.ActiveInHierarchy);
        Assert.Contains(Canvas.ActiveCanvases(f.Rt), c => c.SortOrder == HostOverlay.SortOrder);
    }
}

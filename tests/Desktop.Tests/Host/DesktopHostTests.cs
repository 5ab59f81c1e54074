/*
 * Calls the desktop host by method name, as the game does, and checks the value returned, the
 * runtime's error log and what the overlay shows. Each test that needs a host builds its own
 * HostFixture and moves time on by stepping frames, so durations are simulated and no test waits
 * for a real clock. Options parses a command line with the host's own option reader, and the other
 * host test classes use it too. HostCollection keeps these classes from running side by side.
 */
using FarmSeason.Desktop.Host;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Host;

[Collection(HostCollection.Name)]
public class DesktopHostTests
{
    /// <summary>
    /// Most options are tested in pairs: an empty line gives the default, and the same getter is
    /// then asked with the option set. The values are compared as objects, so 0 and false are
    /// different answers.
    /// </summary>
    [Theory]
    [InlineData("", "getStatus", 0)]
    [InlineData("", "getAdProj", false)]
    [InlineData("", "getReward", true)]
    [InlineData("--rewards off", "getReward", false)]
    [InlineData("", "getOrder", true)]
    [InlineData("--orders off", "getOrder", false)]
    [InlineData("", "getChannel", "hw")]
    [InlineData("--channel overseas", "getChannel", "overseas")]
    [InlineData("", "getAge", 8)]
    [InlineData("--age 16", "getAge", 16)]
    [InlineData("", "getPlan", 0)]
    [InlineData("", "getCopyRighter", "")]
    [InlineData("--copyright 绿野工作室", "getCopyRighter", "绿野工作室")]
    public void GettersAnswerFromTheOptions(string option, string method, object expected)
    {
        using var f = new HostFixture(Options(option));
        Assert.Equal(expected, f.Host.Call(method));
        Assert.Empty(f.Rt.Log.Errors);
    }

    /// <summary>
    /// Names are case-sensitive (GetChannel is unknown) and argument types are exact: pay refuses
    /// the text "0" and also the long 1, though its value would fit an int.
    /// </summary>
    [Theory]
    [InlineData("fly")]
    [InlineData("GetChannel")]
    [InlineData("getChannel", 1)]
    [InlineData("pay")]
    [InlineData("pay", "0")]
    [InlineData("pay", 1L)]
    [InlineData("showTip", null)]
    [InlineData("openDialog", "客服邮箱")]
    [InlineData("changeState", 1, 2)]
    public void UnknownMethodsAndWrongArgumentsAreLoggedAndDoNothing(string method, params object?[] args)
    {
        using var f = new HostFixture();
        Assert.Null(f.Host.Call(method, args));
        // Two wordings pass: one that quotes the method name, or one that says what the method
        // needs.
        Assert.Contains(f.Rt.Log.Errors, e => e.Contains($"'{method}'") || e.StartsWith($"Desktop host: {method} needs", StringComparison.Ordinal));
        Assert.Null(f.Dialog);
        Assert.False(f.Overlay.Toast.Visible);
        Assert.Empty(f.Host.States.All);
    }

    /// <summary>
    /// Both lists are sorted, so order does not matter, but a missing, extra or repeated name
    /// fails. A method added to the host must be added here as well.
    /// </summary>
    [Fact]
    public void EveryMethodOfTheContractIsAnswered()
    {
        string[] contract =
        [
            "getStatus", "getAdProj", "getReward", "getOrder", "getChannel", "getAge", "getPlan", "getCopyRighter",
            "exit", "moreGame", "clickYS", "wuchu", "openVideo", "changeState", "pay", "showTip", "openDialog",
        ];
        Assert.Equal(contract.Order(), DesktopHost.MethodNames.Order());
    }

    [Fact]
    public void TheScreenStatesKeptAreTheLastFewHundred()
    {
        using var f = new HostFixture();
        for (int i = 0; i < 10_000; i++)
            f.Host.Call("changeState", i % 7 + 1);
        // Of the calls numbered 0 to 9999 the last 300 stay, so the oldest kept is number 9700.
        // Its code is 9700 % 7 + 1 = 6, and the newest is 9999 % 7 + 1 = 4.
        Assert.Equal(300, f.Host.States.All.Count);
        Assert.Equal(9_999 % 7 + 1, f.Host.States.All[^1].Code);
        Assert.Equal(9_700 % 7 + 1, f.Host.States.All[0].Code);
    }

    [Fact]
    public void ScreenStatesAreRecordedAndShownWithF3()
    {
        using var f = new HostFixture();
        foreach (int code in new[] { 1, 7, 2 })
        {
            f.Host.Call("changeState", code);
            // Half a second is about 30 frames, so neighbouring records get different frame
            // numbers to compare below.
            f.Run(0.5f);
        }
        Assert.Equal([1, 7, 2], f.Host.States.All.Select(s => s.Code));
        Assert.True(f.Host.States.All[0].Frame < f.Host.States.All[1].Frame);
        Assert.False(f.Overlay.States.Visible);

        PressF3(f);
        Assert.True(f.Overlay.States.Visible);
        var lines = f.Overlay.States.Text.Split('\n');
        Assert.StartsWith("2 关卡进行中", lines[1]);
        Assert.StartsWith("7 小麦关卡列表", lines[2]);

        // No frame is stepped between the call and the check, so the open list has to be rewritten
        // by the call itself.
        f.Host.Call("changeState", 4);
        Assert.StartsWith("4 继续游戏", f.Overlay.States.Text.Split('\n')[1]);

        // The crop panel reports its state twice: one line says so, and the record keeps both.
        f.Host.Call("changeState", 5);
        f.Host.Call("changeState", 5);
        lines = f.Overlay.States.Text.Split('\n');
        Assert.StartsWith("5 选关面板", lines[1]);
        Assert.EndsWith(" ×2", lines[1]);
        Assert.StartsWith("4 继续游戏", lines[2]);
        // The codes sent are 1, 7, 2, 4, 5, 5: six records, though the two fives share one line on
        // screen.
        Assert.Equal(6, f.Host.States.All.Count);
        PressF3(f);
        Assert.False(f.Overlay.States.Visible);
    }

    [Fact]
    public void ToastShowsForTwoAndAHalfRealSeconds()
    {
        using var f = new HostFixture();
        // At this scale 2.6 real seconds are only 0.000026 seconds of game time, so a toast timed
        // by the game clock would still be up at the end.
        f.Rt.TimeState.TimeScale = 0.00001f;
        f.Host.Call("showTip", "先完成上一关");
        Assert.True(f.Overlay.Toast.Visible);
        Assert.Equal("先完成上一关", f.Overlay.Toast.Text);
        f.Run(2.4f);
        Assert.True(f.Overlay.Toast.Visible);
        f.Run(0.2f);
        Assert.False(f.Overlay.Toast.Visible);
    }

    [Fact]
    public void CallsBeforeInstallAreAnsweredAndShownOnceInstalled()
    {
        using var f = new HostFixture(install: false);
        Assert.Equal("hw", f.Host.Call("getChannel"));
        f.Host.Call("changeState", 1);
        f.Host.Call("showTip", "欢迎");
        f.Host.Call("exit");
        f.Host.Call("openVideo");
        Assert.Null(f.Host.Overlay);

        f.Install();
        // Requests made before the install keep their order: exit came first and is open, and the
        // video waits behind it.
        Assert.Equal("exit", f.Dialog?.Kind);
        Assert.Equal(["video"], f.Overlay.Waiting.Select(d => d.Kind));
        Assert.True(f.Overlay.Toast.Visible);
        Assert.Equal([1], f.Host.States.All.Select(s => s.Code));
    }

    private static void PressF3(HostFixture f)
    {
        f.Rt.Input.Press(Key.F3);
        f.Rt.Step(HostFixture.Frame);
        // The release gets a frame of its own, so the next call is a new press and not a key still
        // held.
        f.Rt.Input.Release(Key.F3);
        f.Rt.Step(HostFixture.Frame);
    }

    internal static HostOptions Options(string line)
    {
        var options = new HostOptions();
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            // Each word is offered with the word after it, or null at the end. For "--rewards off"
            // the option uses "off", so the loop skips it. A value cannot contain a space, because
            // the line is split at spaces.
            Assert.True(options.TryTake(words[i], i + 1 < words.Length ? words[i + 1] : null, out bool used, out string? error), words[i]);
            Assert.Null(error);
            if (used)
                i++;
        }
        return options;
    }
}

/// <summary>The host sets the game's class-wide settings (the contact address, the live bridge), so its tests take turns.</summary>
[CollectionDefinition(Name)]
public sealed class HostCollection
{
    /// <summary>
    /// A constant, because attributes accept nothing else. A test class without this name would get
    /// a collection of its own and could run at the same time as these.
    /// </summary>
    public const string Name = "Desktop host";
}

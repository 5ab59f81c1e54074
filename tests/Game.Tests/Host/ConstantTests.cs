/*
 * Exercises the Constant bridge in its three modes, and the RewardNode object that receives
 * messages from the host. Make builds a started bridge over a FakeHost and clears the start-up log
 * and calls, so tests can compare both lists whole. With a host, a video or purchase callback
 * waits until a success message is sent to the object named RewardNode and a step delivers it;
 * without one it runs at once. Further tests cover the stored order marks, log escaping and how
 * the receiver is made from its template.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Host;

namespace FarmSeason.Game.Tests.Host;

public class ConstantTests
{
    /// <summary>The three situations of the bridge: test mode, a host with test mode off, no host with test mode off.</summary>
    public enum Mode
    {
        /// <summary>
        /// The fake host stays attached in this mode, so an empty call list shows that the bridge
        /// passes it by.
        /// </summary>
        Test,
        Host,
        /// <summary>
        /// The runtime gets a null host, so the getters answer with the values the bridge already
        /// holds, such as 8 for the age.
        /// </summary>
        NoHost,
    }

    /// <summary>
    /// Builds a bridge in the given mode and runs its first frame. The caller must dispose the
    /// runtime.
    /// </summary>
    private static (Runtime Rt, Constant Bridge, FakeHost Host) Make(Mode mode)
    {
        var host = new FakeHost();
        // These answers differ from the bridge's own initial values, for example 12 against 8 for
        // the age, so a test can tell where an answer came from.
        host.Answers["getReward"] = false;
        host.Answers["getOrder"] = true;
        host.Answers["getChannel"] = "vivo";
        host.Answers["getAge"] = 12;
        host.Answers["getStatus"] = 3;
        host.Answers["getAdProj"] = false;
        host.Answers["getPlan"] = 2;
        var rt = new Runtime(new RuntimeOptions { Host = mode == Mode.NoHost ? null : host });
        // The first bridge keeps this static slot, so one left by an earlier test has to be
        // cleared before a new bridge is made.
        Constant.instance = null;
        var bridge = new GameObject("Constant").AddComponent<Constant>();
        bridge.isTest = mode == Mode.Test;
        rt.Step(1f / 60f);
        // Starting writes "Constant Start" and, with no template set, an error. Clearing them
        // leaves only what the test itself causes.
        rt.Log.Clear();
        host.Calls.Clear();
        return (rt, bridge, host);
    }

    /// <summary>
    /// Each row holds the mode, the getter's name, the expected answer and the expected log line.
    /// The line shows the value held before the call, so it is the same in each mode: getAge logs 8
    /// while answering 18, 12 or 8.
    /// </summary>
    public static TheoryData<Mode, string, object, string> Getters => new()
    {
        { Mode.Test, "getReward", false, "getReward：True" },
        { Mode.Host, "getReward", false, "getReward：True" },
        { Mode.NoHost, "getReward", true, "getReward：True" },
        { Mode.Test, "getOrder", false, "getOrder：False" },
        { Mode.Host, "getOrder", true, "getOrder：False" },
        { Mode.NoHost, "getOrder", false, "getOrder：False" },
        { Mode.Test, "getChannel", "none", "getChannel：xiaomi" },
        { Mode.Host, "getChannel", "vivo", "getChannel：xiaomi" },
        { Mode.NoHost, "getChannel", "xiaomi", "getChannel：xiaomi" },
        { Mode.Test, "getAge", 18, "getAge：8" },
        { Mode.Host, "getAge", 12, "getAge：8" },
        { Mode.NoHost, "getAge", 8, "getAge：8" },
        { Mode.Test, "getStatus", 0, "getStatus0" },
        { Mode.Host, "getStatus", 3, "getStatus0" },
        { Mode.Test, "getAdProj", false, "getAdProjTrue" },
        { Mode.Host, "getAdProj", false, "getAdProjTrue" },
        { Mode.NoHost, "getAdProj", true, "getAdProjTrue" },
        { Mode.Host, "getPlan", 2, "getPlan0" },
    };

    /// <summary>The level flow's tips come in Chinese; on an English screen the toast says them in English, other texts go as they came.</summary>
    [Theory]
    [InlineData("en", "关卡解锁成功！", "Level unlocked!")]
    [InlineData("en", "关卡跳过成功！", "Level skipped!")]
    [InlineData("zh", "关卡解锁成功！", "关卡解锁成功！")]
    [InlineData("en", "This level has not been unlocked yet！", "This level has not been unlocked yet！")]
    [InlineData("en", "确定", "确定")] // a table text, but no tip
    public void TipsSpeakTheLanguageOnScreen(string lang, string sent, string shown)
    {
        FarmSeason.Game.Text.LocalizationManager.Forget();
        var (rt, bridge, host) = Make(Mode.Host);
        using var _ = rt;
        try
        {
            FarmSeason.Game.Text.LocalizationManager.GetInstance().setLang(lang);
            // Cleared after the language is set, so the comparison below sees nothing but the
            // tip's call.
            host.Calls.Clear();
            bridge.showTip(sent);
            // The host and the log must both carry the text as shown, not as sent.
            Assert.Equal([$"showTip({shown})"], host.Calls);
            Assert.Contains("showTip：" + shown, rt.Log.Lines);
        }
        finally
        {
            FarmSeason.Game.Text.LocalizationManager.Forget();
        }
    }

    [Theory]
    [MemberData(nameof(Getters))]
    public void GettersLogThePreviousValueAndAnswerByMode(Mode mode, string getter, object expected, string logLine)
    {
        var (rt, bridge, host) = Make(mode);
        using (rt)
        {
            // The getter is looked up by name at run time, so renaming one breaks this test
            // without a compile error.
            var answer = typeof(Constant).GetMethod(getter)!.Invoke(bridge, null);
            Assert.Equal(expected, answer);
            Assert.Equal(new[] { logLine }, rt.Log.Lines);
            Assert.Equal(mode == Mode.Host ? new[] { getter } : Array.Empty<string>(), host.Calls);
        }
    }

    [Fact]
    public void HostAnswersAreKeptAndTestAnswersAreNot()
    {
        var (rt, bridge, _) = Make(Mode.Host);
        using (rt)
        {
            bridge.getReward();
            bridge.getReward();
            // The first call logged the initial True and kept the host's false, so the second line
            // reads False.
            Assert.Equal("getReward：False", rt.Log.Lines[1]);
            Assert.False(bridge.bReward);

            // Test mode answers 18 for the age, yet nAge stays at 8 because that answer is not
            // stored.
            bridge.isTest = true;
            bridge.getAge();
            Assert.Equal(8, bridge.nAge);
        }
    }

    /// <summary>
    /// The same six actions are called in each mode. Test mode logs just the last two, calls no
    /// host and quits the application itself. With a host, exit is passed on and the application
    /// keeps running. The comma before the closing bracket of openDialog comes from FakeHost
    /// joining an empty second argument.
    /// </summary>
    [Theory]
    [InlineData(Mode.Test, new[] { "moreGame", "exit" }, new string[0], true)]
    [InlineData(Mode.Host, new[] { "showTip：hi", "clickYS", "clickKF", "wuchu", "moreGame", "exit" },
        new[] { "showTip(hi)", "clickYS", "openDialog(客服邮箱,)", "wuchu", "moreGame", "exit" }, false)]
    [InlineData(Mode.NoHost, new[] { "showTip：hi", "clickYS", "clickKF", "wuchu", "moreGame", "exit" }, new string[0], false)]
    public void ActionsLogAndCallTheHostByMode(Mode mode, string[] lines, string[] calls, bool quits)
    {
        var (rt, bridge, host) = Make(mode);
        using (rt)
        {
            bridge.showTip("hi");
            bridge.clickYS();
            bridge.clickKF();
            bridge.wuchu();
            bridge.moreGame();
            bridge.exit();
            Assert.Equal(lines, rt.Log.Lines);
            Assert.Equal(calls, host.Calls);
            Assert.Equal(quits, rt.Application.IsQuitting);
        }
    }

    [Theory]
    [InlineData(Mode.Test)]
    [InlineData(Mode.NoHost)]
    public void RequestsCompleteAtOnceWithoutAHost(Mode mode)
    {
        var (rt, bridge, _) = Make(mode);
        using (rt)
        {
            int videos = 0, orders = 0;
            bridge.openVideo(() => videos++);
            bridge.pay(0, () => orders++);
            // Both callbacks have already run here, with no step and no host message in between.
            Assert.Equal((1, 1), (videos, orders));
            Assert.Equal(new[] { "openVideo", "pay0" }, rt.Log.Lines);
        }
    }

    [Fact]
    public void OnlyTheLastVideoRequestRunsWhenTheHostReports()
    {
        var (rt, bridge, host) = Make(Mode.Host);
        using (rt)
        {
            var receiver = GameObject.Find("RewardNode");
            Assert.Null(receiver); // no template in this scene
            var node = new GameObject("RewardNode").AddComponent<RewardNode>();
            rt.Step(1f / 60f);

            var ran = new List<string>();
            // The second request replaces the first one's callback. The purchase callback is held
            // separately, so it survives both.
            bridge.openVideo(() => ran.Add("first"));
            bridge.openVideo(() => ran.Add("second"));
            bridge.pay(0, () => ran.Add("bought"));
            Assert.Empty(ran);
            Assert.Equal(new[] { "openVideo", "openVideo", "pay(0)" }, host.Calls);

            // Sent messages wait for the next step, which delivers them to the object of that
            // name.
            rt.HostMessages.Send("RewardNode", "RewardSuccess");
            rt.HostMessages.Send("RewardNode", "buySuccess");
            rt.HostMessages.Send("RewardNode", "budan", "A7");
            rt.HostMessages.Send("RewardNode", "ConfirmErase");
            rt.Step(1f / 60f);

            Assert.Equal(new[] { "second", "bought" }, ran);
            Assert.Equal(1, rt.Settings.GetInt("budanA7"));
            Assert.Contains("budanA7", rt.Log.Lines);
            // ConfirmErase is a method of RewardNode, but the host may not call it: the message is
            // dropped with an error and nothing is erased.
            Assert.Contains(rt.Log.Errors, e => e.Contains("ConfirmErase") && e.Contains("dropped"));

            // A success reported again runs nothing: the video's level is not skipped twice, the purchase not delivered twice.
            rt.HostMessages.Send("RewardNode", "RewardSuccess");
            rt.HostMessages.Send("RewardNode", "buySuccess");
            rt.Step(1f / 60f);
            Assert.Equal(new[] { "second", "bought" }, ran);
        }
    }

    /// <summary>
    /// The order text is cut to 64 characters after the "budan" prefix. In the long case "ORDER-"
    /// takes 6, five groups of ten digits and a dash take 55, and the 3 left are "012". An empty
    /// order leaves no mark.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("A7", "budanA7")]
    [InlineData("ORDER-0123456789-0123456789-0123456789-0123456789-0123456789-0123456789-0123456789", "budanORDER-0123456789-0123456789-0123456789-0123456789-0123456789-012")]
    public void AReDeliveryWithNoOrderTextIsRefusedAndALongOneIsCut(string order, string? key)
    {
        using var rt = new Runtime();
        new GameObject("RewardNode").AddComponent<RewardNode>();
        rt.Step(1f / 60f);
        rt.HostMessages.Send("RewardNode", "budan", order);
        rt.Step(1f / 60f);

        var marks = rt.Settings.Keys.Where(k => k.StartsWith("budan", StringComparison.Ordinal)).ToArray();
        Assert.Equal(key == null ? [] : new[] { key }, marks);
        Assert.True(marks.All(m => m.Length <= "budan".Length + 64));
        // Refusing an empty order and cutting a long one each write one error; an order of
        // ordinary length writes none.
        Assert.Equal(order.Length is 0 or > 64 ? 1 : 0, rt.Log.Errors.Count);
    }

    [Fact]
    public void EndlessReDeliveriesKeepTheNewestMarksAndAReadableFile()
    {
        var dir = Directory.CreateTempSubdirectory("farmseason-orders-").FullName;
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = dir }))
        {
            new GameObject("RewardNode").AddComponent<RewardNode>();
            // An unrelated setting that must still be there when old order marks are thrown out.
            rt.Settings.SetInt("g2", 1);
            for (int i = 0; i < 1000; i++)
            {
                rt.HostMessages.Send("RewardNode", "budan", "order-" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture));
                // Steps at i = 99, 199 and so on up to 999, so messages are delivered in batches
                // of a hundred.
                if (i % 100 == 99)
                    rt.Step(1f / 60f);
            }
            rt.Step(1f / 60f);
        }
        // The runtime is disposed by now, so a new store on the same directory shows what was
        // really written. The new log holds only errors from reading it.
        var log = new LogBook();
        var store = new PersistentStore(dir, log);
        // Deleted before the assertions, so a failed one leaves no directory behind. The store can
        // still answer because it has already read its data.
        Directory.Delete(dir, recursive: true);
        Assert.Empty(log.Errors);
        var marks = store.Keys.Where(k => k.StartsWith("budan", StringComparison.Ordinal)).ToList();
        Assert.Equal(RewardNode.MaxOrderMarks, marks.Count);
        // Relies on the keys being listed oldest first, so the last mark is the newest order.
        Assert.Equal("budanorder-0999", marks[^1]);
        Assert.DoesNotContain("budanorder-0000", marks);
        Assert.Equal(1, store.GetInt("g2"));
    }

    [Fact]
    public void ControlCharactersFromTheHostReachTheLogEscapedOnOneLine()
    {
        using var rt = new Runtime();
        new GameObject("RewardNode").AddComponent<RewardNode>();
        rt.Step(1f / 60f);
        rt.HostMessages.Send("RewardNode", "budan", "A7\0\nERROR forged");
        // No method has this name, so the name itself ends up in the error line, where its newline
        // and escape character must appear as visible text.
        rt.HostMessages.Send("RewardNode", "no\nsuch\u001b[2J");
        rt.Step(1f / 60f);

        Assert.Contains("budanA7\\0\\nERROR forged", rt.Log.Lines);
        Assert.Contains(rt.Log.Errors, e => e.Contains("'no\\nsuch\\x1B[2J'", StringComparison.Ordinal));
        // The checks above look for the escaped form; this one rules out the raw characters in
        // each log entry.
        Assert.All(rt.Log.Entries, e => Assert.DoesNotContain(e.Message, c => c is '\n' or '\0' or '\u001b'));
    }

    [Fact]
    public void FirstBridgeMakesTheReceiverOnceFromItsTemplate()
    {
        using var rt = new Runtime();
        Constant.instance = null;
        var template = GameObject.CreateTemplate("RewardNodeTemplate");
        template.AddComponent<RewardNode>();
        var first = new GameObject("Constant").AddComponent<Constant>();
        first.RewardNode = template;
        rt.Step(1f / 60f);
        var second = new GameObject("Constant2").AddComponent<Constant>();
        second.RewardNode = template;
        rt.Step(1f / 60f);

        Assert.Same(first, Constant.instance);
        // The copy is named "RewardNode", not after its template, because host messages are
        // addressed to that name.
        Assert.NotNull(GameObject.Find("RewardNode"));
        Assert.Equal(new[] { "Constant Start", "RewardNode was made from its template.", "Constant Start", "RewardNode already exists in the scene." },
            rt.Log.Lines);

        GameObject.Destroy(first.GameObject);
        rt.Step(1f / 60f);
        // The slot is emptied although the second bridge still exists: it does not take the first
        // one's place.
        Assert.Null(Constant.instance);
    }

    [Fact]
    public void MissingTemplateIsAnErrorLine()
    {
        using var rt = new Runtime();
        Constant.instance = null;
        // The bridge's RewardNode field is left unset, which is what leads to the error.
        new GameObject("Constant").AddComponent<Constant>();
        rt.Step(1f / 60f);
        Assert.Single(rt.Log.Errors, e => e.Contains("RewardNode template not found"));
    }
}

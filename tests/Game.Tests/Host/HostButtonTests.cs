/*
 * Checks ButtonMgr, which decides whether a button shows and what a click on it does. Make puts
 * one button of each kind under a bridge whose fake host supplies the channel, the age and the
 * reward and order switches. It runs two frames and clears the recorded calls, so tests see only
 * the calls their clicks cause. The remaining tests cover the age badge's picture or label and the
 * language switch.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Host;

namespace FarmSeason.Game.Tests.Host;

public class HostButtonTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The shown buttons are filtered from this list in order, so the expected arrays below must
    /// keep the same order.
    /// </summary>
    private static readonly BTN[] Kinds = [BTN.REWARD, BTN.ORDER, BTN.MOREGAME, BTN.YINSI, BTN.KEFU, BTN.EXIT, BTN.AGE, BTN.LANG];

    /// <summary>One button of every kind under a bridge whose host answers with this channel, age and switches.</summary>
    private static (Runtime Rt, FakeHost Host, Dictionary<BTN, GameObject> Buttons) Make(string channel, int age = 8, bool rewards = true,
        bool orders = true)
    {
        var host = new FakeHost();
        host.Answers["getChannel"] = channel;
        host.Answers["getAge"] = age;
        host.Answers["getReward"] = rewards;
        host.Answers["getOrder"] = orders;
        var rt = new Runtime(new RuntimeOptions { Host = host });
        Constant.instance = null;
        // Test mode would answer "none" for the channel and 18 for the age, whatever the host was
        // told to say.
        new GameObject("Constant").AddComponent<Constant>().isTest = false;
        var buttons = new Dictionary<BTN, GameObject>();
        foreach (var kind in Kinds)
        {
            var button = new GameObject(kind.ToString());
            // The badge has no Button; it gets a picture and a label as children, which the tests
            // find by the names "img" and "Text".
            if (kind == BTN.AGE)
            {
                new GameObject("img", button.Transform).AddComponent<Image>().Sprite = SpriteArt.White;
                new GameObject("Text", button.Transform).AddComponent<Label>().Text = "18+";
            }
            else
            {
                button.AddComponent<Button>();
            }
            // Here name is ButtonMgr's own BTN value that sets the kind, not the object's text
            // name.
            button.AddComponent<ButtonMgr>().name = kind;
            buttons[kind] = button;
        }
        rt.Step(Frame);
        rt.Step(Frame);
        // Drops what the bridge and the buttons asked the host while starting, so a click test can
        // expect exactly one call.
        host.Calls.Clear();
        return (rt, host, buttons);
    }

    /// <summary>
    /// REWARD, ORDER and EXIT show in each of these rows because Make switches rewards and orders
    /// on by default. The others depend on the channel: MOREGAME appears here only for "oppo" and
    /// LANG only for "hw".
    /// </summary>
    [Theory]
    [InlineData("oppo", new[] { BTN.REWARD, BTN.ORDER, BTN.MOREGAME, BTN.YINSI, BTN.KEFU, BTN.EXIT, BTN.AGE })]
    [InlineData("overseas", new[] { BTN.REWARD, BTN.ORDER, BTN.EXIT })]
    [InlineData("hw", new[] { BTN.REWARD, BTN.ORDER, BTN.YINSI, BTN.EXIT, BTN.AGE, BTN.LANG })]
    [InlineData("vivo", new[] { BTN.REWARD, BTN.ORDER, BTN.YINSI, BTN.KEFU, BTN.EXIT, BTN.AGE })]
    [InlineData("hwedu", new[] { BTN.REWARD, BTN.ORDER, BTN.YINSI, BTN.KEFU, BTN.EXIT, BTN.AGE })]
    [InlineData("none", new[] { BTN.REWARD, BTN.ORDER, BTN.EXIT, BTN.AGE })]
    public void EachChannelShowsItsButtons(string channel, BTN[] shown)
    {
        var (rt, _, buttons) = Make(channel);
        using var _ = rt;
        Assert.Equal(shown, Kinds.Where(k => buttons[k].ActiveSelf));
    }

    /// <summary>
    /// The two switches are set opposite to each other, so a button that followed the wrong one
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheVideoAndPurchaseButtonsFollowTheHostsSwitches(bool rewards, bool orders)
    {
        var (rt, _, buttons) = Make("xiaomi", rewards: rewards, orders: orders);
        using var _ = rt;
        Assert.Equal(rewards, buttons[BTN.REWARD].ActiveSelf);
        Assert.Equal(orders, buttons[BTN.ORDER].ActiveSelf);
    }

    [Theory]
    [InlineData(BTN.MOREGAME, "oppo", "moreGame")]
    [InlineData(BTN.YINSI, "oppo", "clickYS")]
    [InlineData(BTN.KEFU, "oppo", "openDialog(客服邮箱,")]
    [InlineData(BTN.EXIT, "oppo", "exit")]
    public void AClickGoesToTheHostOnce(BTN kind, string channel, string call)
    {
        var (rt, host, buttons) = Make(channel);
        using var _ = rt;
        buttons[kind].GetComponent<Button>()!.Click();
        // Just the start is compared, which leaves the second argument of openDialog open.
        // Assert.Single also fails if the click reached the host twice or not at all.
        Assert.StartsWith(call, Assert.Single(host.Calls), StringComparison.Ordinal);
    }

    [Fact]
    public void TheVideoAndPurchaseButtonsLogWhenTheHostReportsSuccess()
    {
        var (rt, host, buttons) = Make("oppo");
        using var _ = rt;
        var video = buttons[BTN.REWARD].GetComponent<ButtonMgr>()!;
        video.clickReward();
        Assert.Contains("openVideo", host.Calls);
        // Asking for the video is not enough: the success line may appear only after the host has
        // reported back.
        Assert.DoesNotContain("激励回调成功", rt.Log.Lines);
        rt.HostMessages.Send("RewardNode", "RewardSuccess");
        buttons[BTN.ORDER].GetComponent<ButtonMgr>()!.clickBuy();
        Assert.Contains("pay(0)", host.Calls);
        rt.HostMessages.Send("RewardNode", "buySuccess");
        // Both messages were sent before any receiver existed. They wait for the step below, which
        // finds this new node and delivers them.
        new GameObject("RewardNode").AddComponent<RewardNode>();
        rt.Step(Frame);
        Assert.Contains("激励回调成功", rt.Log.Lines);
        Assert.Contains("计费回调成功", rt.Log.Lines);
    }

    /// <summary>
    /// A picture exists for 16, 12 and 8. For 7 there is none, so the override stays null, but the
    /// image part is still the one shown.
    /// </summary>
    [Theory]
    [InlineData(16, "16")]
    [InlineData(12, "12")]
    [InlineData(8, "8")]
    [InlineData(7, null)]
    public void UnderEighteenTheBadgeShowsTheRatingsPicture(int age, string? sprite)
    {
        var (rt, _, buttons) = Make("oppo", age);
        using var _ = rt;
        var badge = buttons[BTN.AGE].Transform;
        var image = badge.Find("img")!.GameObject.GetComponent<Image>()!;
        Assert.True(image.GameObject.ActiveSelf);
        Assert.False(badge.Find("Text")!.GameObject.ActiveSelf);
        Assert.Equal(sprite, image.OverrideSprite?.Name);
        // Without a picture for the age the plate's own sprite shows.
        Assert.Same(SpriteArt.White, image.Sprite);
    }

    /// <summary>On an English screen the badge is the one captioned in English, and it follows a switch made while it shows.</summary>
    [Fact]
    public void TheBadgePictureSpeaksTheLanguageOnScreen()
    {
        FarmSeason.Game.Text.LocalizationManager.Forget();
        try
        {
            var (rt, _, buttons) = Make("oppo", 12);
            using var _ = rt;
            var image = buttons[BTN.AGE].Transform.Find("img")!.GameObject.GetComponent<Image>()!;
            // Compares by reference, so it relies on LoadSprite returning the same sprite object
            // for the same path.
            Assert.Same(rt.Resources.LoadSprite(ButtonMgr.AgeSpritePrefix + "12"), image.OverrideSprite);

            FarmSeason.Game.Text.LanguageToggle.changeLang();
            // The badge takes up the new language during a frame, not at the moment of the switch.
            rt.Step(Frame);
            var english = rt.Resources.LoadSprite(ButtonMgr.EnglishAgeSpritePrefix + "12");
            // Checked first because the next assertion would also pass if both sprites were null.
            Assert.NotNull(english);
            Assert.Same(english, image.OverrideSprite);
        }
        finally
        {
            FarmSeason.Game.Text.LocalizationManager.Forget();
        }
    }

    [Fact]
    public void AtEighteenTheBadgeShowsItsLabel()
    {
        // 18 is the first age past the pictures: 16 still shows one, while here the picture hides
        // and the label shows.
        var (rt, _, buttons) = Make("oppo", 18);
        using var _ = rt;
        var badge = buttons[BTN.AGE].Transform;
        Assert.False(badge.Find("img")!.GameObject.ActiveSelf);
        Assert.True(badge.Find("Text")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only a stored "zh" switches to "en". Any other value, such as "fr" or no value at all, goes
    /// to "zh".
    /// </summary>
    [Theory]
    [InlineData("zh", "en")]
    [InlineData("en", "zh")]
    [InlineData("fr", "zh")]
    [InlineData(null, "zh")]
    public void TheLanguageButtonSwitchesTheStoredLanguage(string? stored, string after)
    {
        var (rt, _, buttons) = Make("hw");
        using var _ = rt;
        // For null the key is deleted, so the case does not depend on what starting up may have
        // stored.
        if (stored != null)
            rt.Settings.SetString("lang", stored);
        else
            rt.Settings.DeleteKey("lang");
        buttons[BTN.LANG].GetComponent<ButtonMgr>()!.changeLang();
        Assert.Equal(after, rt.Settings.GetString("lang"));
    }
}

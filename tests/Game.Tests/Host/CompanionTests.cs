/*
 * Checks the health advice scene at start-up, the music switch, a panel's state reports and the
 * erase confirmation, using a fresh Runtime for each case. AdviceScreen builds small Boot, Health
 * and Menu scenes and hands back a runtime that has already run one frame. Input and settings
 * changes are followed by a step before their effect is read. Constant.instance and the language
 * manager are static, so tests that depend on them reset them first.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Host;

namespace FarmSeason.Game.Tests.Host;

public class CompanionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns the runtime one frame after Health.Initialize; the caller disposes it. A null
    /// storedLang leaves the language unset, as on a fresh install.
    /// </summary>
    private static Runtime AdviceScreen(string channel, bool isTest, out GameObject panel, string? storedLang = null)
    {
        var host = new FakeHost();
        host.Answers["getChannel"] = channel;
        var rt = new Runtime(new RuntimeOptions { Host = host });
        if (storedLang != null)
            rt.Settings.SetString("lang", storedLang);
        Constant.instance = null;
        // A lambda cannot capture an out parameter, so the panel goes through this local and is
        // copied out once the Health scene has been built.
        GameObject? made = null;
        rt.Scenes.Register("Boot", scene => { _ = new GameObject("Logo"); });
        rt.Scenes.Register(Health.SceneName, _ =>
        {
            new GameObject("Constant").AddComponent<Constant>().isTest = isTest;
            made = new GameObject("HealthPanel");
            // The panel starts hidden, so finding it active later shows that Health switched it
            // on.
            made.SetActive(false);
            var health = new GameObject("Health").AddComponent<Health>();
            health.health = made;
        });
        rt.Scenes.Register("Menu", scene => { _ = new GameObject("MenuRoot"); });
        rt.Scenes.LoadImmediately("Boot");
        // Boot is the active scene here, so it is Initialize that leads to the advice scene.
        Health.Initialize(rt);
        rt.Step(Frame);
        panel = made!;
        return rt;
    }

    [Fact]
    public void AdviceShowsForThreeSecondsThenTheMenuLoads()
    {
        using var rt = AdviceScreen("vivo", isTest: false, out var panel);
        Assert.Equal(Health.SceneName, rt.Scenes.ActiveScene.Name);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("zh", rt.Settings.GetString("lang"));
        // The helper's frame plus 2.9 seconds is about 2.92, just short of three; the further 0.2
        // makes about 3.12, just past it.
        rt.Run(2.9f);
        Assert.Equal(Health.SceneName, rt.Scenes.ActiveScene.Name);
        rt.Run(0.2f);
        Assert.Equal("Menu", rt.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("none", false, "zh")]
    [InlineData("overseas", false, "en")]
    [InlineData("hwedu", false, "zh")]
    [InlineData("vivo", true, "zh")] // test mode answers "none"
    public void SomeChannelsSkipTheAdvice(string channel, bool isTest, string lang)
    {
        using var rt = AdviceScreen(channel, isTest, out var panel);
        Assert.False(panel.ActiveSelf);
        // One more frame is enough to reach the menu, so a skipped advice does not wait out the
        // three seconds.
        rt.Step(Frame);
        Assert.Equal("Menu", rt.Scenes.ActiveScene.Name);
        Assert.Equal(lang, rt.Settings.GetString("lang"));
    }

    /// <summary>The channel's language is a fresh install's: a language the player chose is kept at every start.</summary>
    [Theory]
    [InlineData("overseas", "zh")]
    [InlineData("vivo", "en")]
    [InlineData("none", "en")]
    public void TheAdviceKeepsAStoredLanguage(string channel, string stored)
    {
        using var rt = AdviceScreen(channel, isTest: false, out _, stored);
        // 3.2 seconds is long enough for the channels that show the advice as well as for the one
        // that skips it.
        rt.Run(3.2f);
        Assert.Equal("Menu", rt.Scenes.ActiveScene.Name);
        Assert.Equal(stored, rt.Settings.GetString("lang"));
    }

    [Fact]
    public void InitializeLeavesTheAdviceSceneAlone()
    {
        using var rt = AdviceScreen("vivo", isTest: false, out _);
        // The helper has already called Initialize once; this second call comes while the advice
        // scene is active and must neither reload it nor log a scene error.
        Health.Initialize(rt);
        rt.Step(Frame);
        Assert.DoesNotContain(rt.Log.Errors, e => e.Contains("Scene"));
        Assert.Equal(Health.SceneName, rt.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(null, 1f, true)]
    [InlineData(1, 1f, true)]
    [InlineData(0, 0f, false)]
    public void MusicSwitchFollowsTheStoredValue(int? stored, float volume, bool on)
    {
        using var rt = new Runtime();
        // With null the key is not written, and the expected results equal those of a stored 1: an
        // unset switch counts as on.
        if (stored is int value)
            rt.Settings.SetInt("music", value);
        var faceOn = new GameObject("on");
        var faceOff = new GameObject("off");
        var music = new GameObject("Music").AddComponent<MusicManager>();
        music.music_on = faceOn;
        music.music_off = faceOff;
        rt.Step(Frame);
        Assert.Equal(volume, rt.Application.ListenerVolume);
        Assert.Equal(on, faceOn.ActiveSelf);
        Assert.Equal(!on, faceOff.ActiveSelf);

        // An unknown value changes nothing.
        rt.Settings.SetInt("music", 7);
        rt.Step(Frame);
        Assert.Equal(on, faceOn.ActiveSelf);
        // The opposite value is set, so the faces must swap. With 0 stored at first, on is false,
        // setMusic gets 1 and the on face appears.
        music.setMusic(on ? 0 : 1);
        rt.Step(Frame);
        Assert.Equal(!on, faceOn.ActiveSelf);
    }

    [Fact]
    public void PanelReportsItsStateEachTimeItShows()
    {
        using var rt = new Runtime();
        Constant.instance = null;
        new GameObject("Constant").AddComponent<Constant>();
        var panel = new GameObject("Panel");
        panel.AddComponent<ChangeState>().Num = 9;
        rt.Step(Frame);
        // The first step gives the first report; switching the panel off and on again gives the
        // second, hence two lines.
        panel.SetActive(false);
        panel.SetActive(true);
        rt.Step(Frame);
        Assert.Equal(2, rt.Log.Lines.Count(l => l == "changeState9"));
    }

    [Fact]
    public void DeleteAsksFirstAndOnlyConfirmingErases()
    {
        using var rt = new Runtime();
        Constant.instance = null;
        // Drops the shared language state so the "en" stored below is not masked by what another
        // test left.
        FarmSeason.Game.Text.LocalizationManager.Forget();
        rt.Settings.SetInt("g5", 1);
        rt.Settings.SetString("lang", "en");
        var node = new GameObject("RewardNode").AddComponent<RewardNode>();
        // The panel is not hidden here, so the check after the step shows that RewardNode hides it
        // itself.
        node.ConfirmPanel = new GameObject("Confirm", node.Transform);
        rt.Step(Frame);
        Assert.False(node.ConfirmPanel.ActiveSelf);

        rt.Input.Press(Key.Delete);
        rt.Step(Frame);
        Assert.True(node.ConfirmPanel.ActiveSelf);
        Assert.Equal(1, rt.Settings.GetInt("g5"));
        node.CancelErase();
        Assert.Equal(1, rt.Settings.GetInt("g5"));

        // Esc answers the question as Cancel does.
        rt.Input.Release(Key.Delete);
        // Delete was released just before, so this counts as a new press and not as the first one
        // still held.
        rt.Input.Press(Key.Delete);
        rt.Step(Frame);
        rt.Input.Release(Key.Delete);
        Assert.True(node.ConfirmPanel.ActiveSelf);
        rt.Input.Press(Key.Escape);
        rt.Step(Frame);
        rt.Input.Release(Key.Escape);
        Assert.False(node.ConfirmPanel.ActiveSelf);
        Assert.Equal(1, rt.Settings.GetInt("g5"));

        rt.Input.Release(Key.Delete);
        rt.Input.Press(Key.Delete);
        rt.Step(Frame);
        node.ConfirmErase();
        // Erasing removes the key itself; a stored 0 would fail this check.
        Assert.False(rt.Settings.HasKey("g5"));
        Assert.False(node.ConfirmPanel.ActiveSelf);
        // The language is a fresh install's again, on screen and stored alike.
        Assert.Equal(("zh", "zh"), (rt.Settings.GetString("lang"), FarmSeason.Game.Text.LocalizationManager.GetInstance().language));
        // Forgets the manager again so later tests do not inherit this runtime's language.
        FarmSeason.Game.Text.LocalizationManager.Forget();
    }
}

/*
 * Checks two kinds of level lock against a fake host that says whether reward videos can be
 * watched. Locks builds lock objects that follow one "g" setting per level; FreeLevels adds
 * buttons that compare their level with a single stored progress number. In both, a RewardSuccess
 * message to RewardNode grants the unlock, and frames must be stepped before the lock objects show
 * it. LocalizationManager and Constant keep static state, so the fixture resets them for each
 * test.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Menu;

public class LevelLockTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A bridge whose host says whether videos can be watched, the receiver of its answers, and a lock screen.</summary>
    private sealed class Locks : IDisposable
    {
        public readonly FakeHost Host = new();
        public readonly Runtime Rt;
        public readonly LevelController Controller;
        public readonly Dictionary<int, GameObject> Lock = new();

        public Locks(bool rewards)
        {
            // The answer is in place before the runtime exists, so a question asked during
            // start-up already gets it.
            Host.Answers["getReward"] = rewards;
            Rt = new Runtime(new RuntimeOptions { Host = Host });
            LocalizationManager.Forget();
            Constant.instance = null;
            new GameObject("Constant").AddComponent<Constant>().isTest = false;
            new GameObject("RewardNode").AddComponent<RewardNode>();
            Controller = new GameObject("LevelController").AddComponent<LevelController>();
            foreach (int key in LevelController.KeyNumbers)
            {
                Lock[key] = new GameObject("lock" + key);
                Controller.SetLock(key, Lock[key]);
            }
            Rt.Step(Frame);
            // Drops the calls made during start-up, so tests can compare the whole list with what
            // their own action caused.
            Host.Calls.Clear();
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
                Rt.Step(Frame);
        }

        /// <summary>
        /// Both ends are included, and a hidden lock object means an open level. A number without a
        /// lock throws, so ranges must stay within KeyNumbers; the tests ask for 2 to 13 and 15 to
        /// 26, leaving out 14.
        /// </summary>
        public int[] Open(int from, int to) => Enumerable.Range(from, to - from + 1).Where(n => !Lock[n].ActiveSelf).ToArray();

        public void Dispose()
        {
            LocalizationManager.Forget();
            Rt.Dispose();
        }
    }

    [Theory]
    [InlineData(new[] { 2, 3, 4, 5 }, new[] { 2, 3, 4, 5 })]
    [InlineData(new[] { 5 }, new[] { 5 })]
    [InlineData(new int[0], new int[0])]
    public void ALockGoesAsSoonAsItsKeyIsSet(int[] keys, int[] open)
    {
        using var s = new Locks(rewards: true);
        foreach (int k in keys)
            s.Rt.Settings.SetInt("g" + k, 1);
        // Only the value 1 opens a lock: with 2 stored, level 7 must stay out of the open list.
        s.Rt.Settings.SetInt("g7", 2);
        s.Step();
        Assert.Equal(open, s.Open(2, 13));
        // The rice list follows its own keys, 13 on.
        Assert.Empty(s.Open(15, 26));
        s.Rt.Settings.SetInt("g20", 1);
        s.Step();
        Assert.Equal(new[] { 20 }, s.Open(15, 26));
    }

    [Fact]
    public void AWatchedVideoOpensALevelWhosePreviousLevelIsLocked()
    {
        using var s = new Locks(rewards: true);
        s.Controller.UnLockLevel(9);
        Assert.Equal(["getReward", "openVideo"], s.Host.Calls);
        // Starting the video grants nothing by itself; the lock has to hold until the success
        // message arrives.
        s.Step();
        Assert.True(s.Lock[9].ActiveSelf);
        s.Rt.HostMessages.Send("RewardNode", "RewardSuccess");
        s.Step();
        Assert.Equal(1, s.Rt.Settings.GetInt("g9"));
        // The setting is already written after the previous step; this further frame gives the
        // controller time to see it and hide the lock.
        s.Step();
        Assert.False(s.Lock[9].ActiveSelf);
        Assert.True(s.Lock[8].ActiveSelf);
    }

    [Theory]
    [InlineData("en", "showTip(This level has not been unlocked yet！)")]
    [InlineData("zh", "showTip(该关卡尚未解锁！)")]
    [InlineData("fr", null)]
    public void WithoutVideosALockOnlySaysItIsLocked(string lang, string? tip)
    {
        using var s = new Locks(rewards: false);
        s.Rt.Settings.SetString("lang", lang);
        s.Controller.UnLockLevel(4);
        s.Step(2);
        // SingleOrDefault throws if the tip was shown twice and gives null if it was not shown,
        // which is what the "fr" case expects.
        Assert.Equal(tip, s.Host.Calls.SingleOrDefault(c => c.StartsWith("showTip", StringComparison.Ordinal)));
        Assert.DoesNotContain("openVideo", s.Host.Calls);
        Assert.False(s.Rt.Settings.HasKey("g4"));
    }

    /// <summary>Self-contained level buttons 1 … 5 with "UnlockLevel" = 3, and the reward controller saying whether videos can be watched.</summary>
    private static (Locks S, Dictionary<int, LevelSelectBtn> Buttons) FreeLevels(bool rewards, int? unlocked = 3)
    {
        var s = new Locks(rewards);
        // A null leaves the progress key absent, which is a different case from storing 0.
        if (unlocked is int u)
            s.Rt.Settings.SetInt(LevelSelectBtn.ProgressKey, u);
        // The free level buttons speak the text table's language.
        LocalizationManager.GetInstance().setLang("en");
        var controller = new GameObject("RewardController").AddComponent<RewardController>();
        s.Rt.Scenes.Register("2", _ => { });
        var buttons = new Dictionary<int, LevelSelectBtn>();
        for (int level = 1; level <= 5; level++)
        {
            var button = new GameObject("Level" + level);
            button.AddComponent<Button>();
            _ = new GameObject("Lock", button.Transform);
            new GameObject("Num", button.Transform).AddComponent<Label>();
            buttons[level] = button.AddComponent<LevelSelectBtn>();
            buttons[level].levelName = level;
        }
        s.Step(3);
        // Set after the start-up frames, so nothing that runs in them can overwrite the test's
        // choice.
        controller.isReward = rewards;
        s.Host.Calls.Clear();
        return (s, buttons);
    }

    private static bool Locked(LevelSelectBtn b) => b.Transform.Find("Lock")!.GameObject.ActiveSelf;

    [Fact]
    public void FreeLevelButtonsUpToTheStoredLevelAreOpen()
    {
        var (s, buttons) = FreeLevels(rewards: true);
        using var _ = s;
        // The buttons were added in level order, so the values stand for levels 1 to 5: with 3
        // stored, 1 to 3 are open.
        Assert.Equal([false, false, false, true, true], buttons.Values.Select(Locked));
        Assert.Equal("4", buttons[4].Transform.Find("Num")!.GameObject.GetComponent<Label>()!.Text);

        buttons[2].GetComponent<Button>()!.Click();
        Assert.Equal(2, s.Rt.Settings.GetInt(LevelSelectBtn.LastOpenedKey));
        // The click stores the chosen level at once, but the scene is checked only after a frame
        // has run.
        s.Step();
        Assert.Equal("2", s.Rt.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void OnlyTheNextLevelCanBeOpenedByAVideo()
    {
        var (s, buttons) = FreeLevels(rewards: true);
        using var _ = s;
        // With 3 stored, level 5 is two ahead and gets only the tip, while level 4, the stored
        // level plus one, is offered the video.
        buttons[5].GetComponent<Button>()!.Click();
        Assert.Equal(["showTip(Please unlock the previous level first)"], s.Host.Calls);

        s.Host.Calls.Clear();
        buttons[4].GetComponent<Button>()!.Click();
        Assert.Equal(["openVideo"], s.Host.Calls);
        s.Rt.HostMessages.Send("RewardNode", "RewardSuccess");
        s.Step(3);
        Assert.Equal(4, s.Rt.Settings.GetInt(LevelSelectBtn.ProgressKey));
        Assert.Contains("解锁新关卡", s.Rt.Log.Lines);
        Assert.False(Locked(buttons[4]));
        Assert.True(Locked(buttons[5]));
        // The two kinds of lock keep their own progress.
        Assert.False(s.Rt.Settings.HasKey("g4"));
    }

    [Theory]
    [InlineData(null, "showTip(Levels have not been unlocked)")]
    [InlineData("zh", "showTip(关卡还未解锁)")]
    public void WithoutVideosALockedFreeLevelSaysSo(string? lang, string tip)
    {
        var (s, buttons) = FreeLevels(rewards: false);
        using var _ = s;
        if (lang != null)
            LocalizationManager.GetInstance().setLang(lang);
        buttons[4].GetComponent<Button>()!.Click();
        Assert.Equal([tip], s.Host.Calls);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(null, null)]
    [InlineData(-4, -4)]
    public void TheFirstFreeLevelIsNeverLocked(int? stored, int? after)
    {
        var (s, buttons) = FreeLevels(rewards: true, unlocked: stored);
        using var _ = s;
        s.Step(5);
        Assert.False(Locked(buttons[1]));
        Assert.True(Locked(buttons[2]));
        // HasKey tells an absent key from a stored number: 0 is raised to 1, while -4 and a
        // missing key are left as they were.
        Assert.Equal(after, s.Rt.Settings.HasKey(LevelSelectBtn.ProgressKey) ? s.Rt.Settings.GetInt(LevelSelectBtn.ProgressKey) : null);
    }
}

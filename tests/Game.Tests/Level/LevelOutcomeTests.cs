/*
 * Checks how a level ends or is interrupted: the panels, the time scale, the states reported to
 * the host, the unlock keys and the move to another scene. Tests call the Gameplay methods
 * directly on a LevelFixture and read the results from its objects, log and settings. Time is
 * nearly stopped while a panel is up, so waits that have to finish then are counted in real
 * seconds.
 */
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Tests.Level;

public class LevelOutcomeTests
{
    private const float Frame = LevelFixture.Frame;

    /// <summary>
    /// A null state means that nothing is reported: failing is silent, while completing and pausing
    /// both report "3".
    /// </summary>
    [Theory]
    [InlineData("Complete", "Completed", 0.00001f, "3")]
    [InlineData("Fail", "Failed", 0.0001f, null)]
    [InlineData("Pause", "Paused", 0.0001f, "3")]
    public void OutcomePanelsSlowTimeShowTheirPanelAndHideTheRest(string operation, string panel, float scale, string? state)
    {
        using var f = new LevelFixture(5);
        // Drops the "2" reported at the start, so that what remains comes from the operation
        // alone.
        f.Rt.Log.Clear();
        typeof(Gameplay).GetMethod(operation)!.Invoke(f.Game, null);
        Assert.Equal(scale, f.Rt.TimeState.TimeScale);
        foreach (var p in new[] { "Completed", "Failed", "Paused" })
            Assert.Equal(p == panel, f.Active(p));
        Assert.False(f.Game.Warnings.Any(w => w.ActiveSelf) || f.Active("Followmap") || f.Active("DrvCanvas"));
        Assert.Equal(state == null ? Array.Empty<string>() : new[] { state }, f.States);
    }

    [Fact]
    public void ResumeBringsBackDrivingButNotTheHiddenWarnings()
    {
        // Level 5 starts with Followmap showing, so finding it off after Resume shows that Pause
        // hid it for good.
        using var f = new LevelFixture(5);
        f.Game.Okwriter();
        f.Game.Pause();
        f.Rt.Log.Clear();
        f.Game.Resume();
        Assert.Equal(1f, f.Rt.TimeState.TimeScale);
        Assert.True(f.Active("DrvCanvas"));
        Assert.False(f.Active("Paused") || f.Game.Warnings[0].ActiveSelf || f.Active("Followmap"));
        Assert.Equal(new[] { "4" }, f.States);
    }

    [Fact]
    public void LastLevelOffersOnlyTheWayHome()
    {
        using var f = new LevelFixture(13);
        // Fixture objects start active, so the button is hidden first to prove that Complete shows
        // it.
        f.Obj("BackHome").SetActive(false);
        f.Game.Complete();
        Assert.True(f.Active("BackHome"));
        Assert.False(f.Active("NextLevelButton") || f.Active("NextLevelMoreButton"));
    }

    /// <summary>
    /// Chain 1 writes the key of the next level, and chain 2 adds a second key 13 higher: level 5
    /// gives g6 and g19. Level 13 has no successor and level 0 is no level, so neither writes a
    /// key.
    /// </summary>
    [Theory]
    [InlineData(5, 1, new[] { "g6" })]
    [InlineData(5, 2, new[] { "g6", "g19" })]
    [InlineData(1, 2, new[] { "g2", "g15" })]
    [InlineData(12, 1, new[] { "g13" })]
    [InlineData(13, 2, new string[0])]
    [InlineData(0, 1, new string[0])]
    public void CompletingALevelOpensTheNextOne(int level, int chain, string[] keys)
    {
        using var f = new LevelFixture(level, chain);
        f.Game.RefreshLevel();
        // Scans g2 to g26 in rising order, so a key written by mistake fails the comparison too.
        var written = Enumerable.Range(2, 25).Select(n => "g" + n).Where(k => f.Rt.Settings.HasKey(k));
        Assert.Equal(keys, written);
    }

    [Fact]
    public void NextWaitsThreeRealSecondsThenReloadsWithTheNextLevel()
    {
        using var f = new LevelFixture(12);
        f.Obj("LoadingPlane").SetActive(false);
        f.Game.Next();
        Assert.True(Gameplay.Nextcheck);
        Assert.True(f.Active("LoadingPlane"));
        Assert.False(f.Active("Completed"));
        Assert.Equal(0.00001f, f.Rt.TimeState.TimeScale);
        // At a scale of 0.00001 three seconds of game time would take 300,000 real seconds, so the
        // wait has to ignore the scale. The level number changes between 2.9 and 3.1 seconds.
        f.Rt.Run(2.9f);
        Assert.Equal(12, ManuController.count);
        f.Rt.Run(0.2f);
        Assert.Equal(13, ManuController.count);
        f.Rt.Run(0.1f);
        // The scene was rebuilt: a new run of level 13 at full speed.
        Assert.Equal(1f, f.Rt.TimeState.TimeScale);
        Assert.True(f.Active("Level13"));
        // The log survives the reload, so it holds one start report from each of the two runs.
        Assert.Equal(2, f.States.Count(s => s == "2"));
    }

    [Fact]
    public void HomeLoadsTheMenu()
    {
        using var f = new LevelFixture(3);
        f.Game.Home();
        // The scene name is read after one more step, which gives the requested load a frame to
        // take effect.
        f.Rt.Step(Frame);
        Assert.Equal("Menu", f.Rt.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The search begins at g2 in chain 1 and at g15 in chain 2, and takes the first key that is
    /// not 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2, 3, 4, 5, 6, 7 }, "g8")]
    [InlineData(2, new[] { 15 }, "g16")]
    [InlineData(1, new int[0], "g2")]
    public void RewardNextOpensTheLowestLockedLevelAndMovesOn(int chain, int[] open, string unlocked)
    {
        using var f = new LevelFixture(3, chain, before: rt =>
        {
            foreach (var n in open)
                rt.Settings.SetInt("g" + n, 1);
            rt.Settings.SetInt(unlocked, 7); // any value but 1 counts as locked
        });
        f.Game.NextReward();
        Assert.Equal(1, f.Rt.Settings.GetInt(unlocked));
        Assert.True(Gameplay.Nextcheck);
        Assert.Contains("3", f.States);
        f.Rt.Run(3.2f);
        // The move goes to the level after the current one, 3 to 4, whichever key was unlocked.
        Assert.Equal(4, ManuController.count);
    }

    [Fact]
    public void UnlockWithEverythingOpenWritesNothingAndStaysPut()
    {
        using var f = new LevelFixture(3, chain: 2, before: rt =>
        {
            for (int n = 15; n <= 26; n++)
                rt.Settings.SetInt("g" + n, 1);
        });
        f.Game.MoreLevel();
        // The twelve keys g15 to g26 were stored beforehand, so a count of twelve means that none
        // was added, not even in the other chain.
        Assert.Equal(12, Enumerable.Range(2, 25).Count(n => f.Rt.Settings.HasKey("g" + n)));
        f.Rt.Step(Frame);
        f.Rt.Step(Frame);
        Assert.Equal(3, ManuController.count);
    }

    [Fact]
    public void SkipReplacesTheFailurePanelWithCompletionAndWritesTheKey()
    {
        using var f = new LevelFixture(6);
        f.Game.Fail();
        f.Game.SkipLevel();
        Assert.True(f.Active("Completed"));
        Assert.False(f.Active("Failed"));
        Assert.Equal(1, f.Rt.Settings.GetInt("g7"));
        Assert.True(Gameplay.Nextcheck);
    }
}

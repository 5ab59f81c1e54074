/*
 * Checks what a running level does frame by frame: timed hints, stop zones, the loader mode,
 * completion, failure and the implement buttons. Tests raise the static flags that zones,
 * implements and trolleys would raise, step the runtime and see how Gameplay answers. Most answers
 * come in the next step and not at the write, so the order of flag, step and assertion matters.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Level;

public class LevelRuntimeTests
{
    private const float Frame = LevelFixture.Frame;

    /// <summary>
    /// The wait runs on game time: 5 seconds, then 20 paused seconds that add about 0.002 at a
    /// scale of 0.0001, then 5.1 more, which passes ten.
    /// </summary>
    [Fact]
    public void BriefingOkButtonShowsAfterTenSecondsAndNotWhilePaused()
    {
        using var f = new LevelFixture(3);
        f.Obj("Okbtn").SetActive(false);
        f.Rt.Run(5f);
        f.Game.Pause();
        f.Rt.Run(20f);
        Assert.False(f.Active("Okbtn"));
        f.Game.Resume();
        f.Rt.Run(5.1f);
        Assert.True(f.Active("Okbtn"));
    }

    /// <summary>
    /// Level 9 is the case where the driving controls stay off after the briefing.
    /// </summary>
    [Theory]
    [InlineData(3, false, "Wheat", true)]
    [InlineData(3, true, "Rice", true)]
    [InlineData(9, false, "Wheat", false)]
    public void OkwriterDismissesTheBriefingAndStartsTheLoadGrowing(int level, bool rice, string load, bool driving)
    {
        using var f = new LevelFixture(level, rice: rice);
        f.Obj("Wheat").SetActive(false);
        f.Obj("Rice").SetActive(false);
        f.Game.Okwriter();
        Assert.False(f.Active("textwriter"));
        Assert.Equal(driving, f.Active("DrvCanvas"));
        Assert.True(f.Active(load));
        f.Rt.Step(Frame);
        f.Rt.Step(Frame);
        // Growth is per frame: both loads grow, shown or not.
        Assert.Equal(1.002f, f.Obj("Wheat").Transform.LocalScale.Z, 4);
        Assert.Equal(1.002f, f.Obj("Rice").Transform.LocalScale.Z, 4);
    }

    [Fact]
    public void LevelTwelveReleasesTheMachineAndStopsTheLoadAfterTenSeconds()
    {
        using var f = new LevelFixture(12);
        var troly = f.Obj("Troly2");
        // Fixture objects carry no tag and are not frozen, so the test sets up the player's held
        // machine by hand.
        troly.Tag = "Player";
        troly.GetComponent<RigidBody>()!.IsKinematic = true;
        f.Obj("GotCity").SetActive(false);
        f.Game.Okwriter();
        f.Rt.Run(10.05f);
        Assert.False(f.Frozen("Troly2"));
        Assert.True(f.Active("GotCity"));
        Assert.False(Gameplay.wheatcheck);
        // The message stays for about three seconds after the load stops, and the grain effect is
        // off by then as well.
        f.Rt.Run(3.05f);
        Assert.False(f.Active("GotCity"));
        Assert.False(f.Active("Wheatpartical"));
    }

    [Fact]
    public void FirstStopZoneFreezesTheTractorAndShowsTheBladeControls()
    {
        using var f = new LevelFixture(1);
        f.Obj("TractorFrontBlateButton").SetActive(false);
        f.Obj("CleanDung").SetActive(false);
        // Stands for the tractor entering the zone. The next step acts on the flag and clears it,
        // so the stop happens once.
        stoping.check = true;
        f.Rt.Step(Frame);
        Assert.True(f.Frozen("Tractor"));
        Assert.True(f.Active("TractorFrontBlateButton"));
        Assert.True(f.Active("CleanDung"));
        Assert.False(f.Active("StopingTrigger"));
        Assert.False(f.Active("DrvCanvas"));
        Assert.False(stoping.check);

        // Dismissing the hint brings the driving controls back, but the tractor is freed later,
        // when the front implement reports that it is working.
        f.Game.CleanDungs();
        Assert.True(f.Active("DrvCanvas"));
        Assert.False(f.Active("CleanDung"));

        // Lowering the blade releases the tractor and runs the clean hint once.
        f.Game.frontUp();
        f.Rt.Step(Frame);
        Assert.False(f.Frozen("Tractor"));
        Assert.False(f.Active("HanddownRight"));
        Assert.True(f.Active("Cleannow"));
        Assert.False(f.Active("Cam"));
        Assert.True(Gameplay.cleancheck);
        // The hint lasts three seconds of game time, so 3.1 is enough to see it go.
        f.Rt.Run(3.1f);
        Assert.False(f.Active("Cleannow"));
    }

    /// <summary>
    /// With the front flag already up, the tractor must end the frame free, where the same zone
    /// leaves it frozen when the flag is down.
    /// </summary>
    [Fact]
    public void FrontImplementAlreadyWorkingReleasesTheTractorInTheSameFrame()
    {
        using var f = new LevelFixture(1);
        Gameplay.checkfrontPlug = true;
        stoping.check = true;
        f.Rt.Step(Frame);
        Assert.False(f.Frozen("Tractor"));
        Assert.True(f.Active("CleanDung"));
    }

    /// <summary>
    /// Follows the loading job through its handovers: the zone holds the trolley tractor and
    /// switches the camera, ok starts the loader mode and frees the loader, and a full trolley
    /// undoes both.
    /// </summary>
    [Fact]
    public void SecondStopZoneThenLoaderModeThenAFullTrolleyCompletesLevelTwo()
    {
        using var f = new LevelFixture(2);
        f.Obj("HandupRight").SetActive(false);
        f.Obj("Text").SetActive(false);
        f.Obj("Drvcam2").SetActive(false);
        stoping2.check = true;
        f.Rt.Step(Frame);
        Assert.True(f.Active("HandupRight"));
        Assert.False(f.Active("DrvCam1"));
        Assert.True(f.Active("Drvcam2"));
        Assert.True(f.Frozen("TractorTroly"));
        Assert.True(f.Active("Text"));
        Assert.False(f.Active("StopingTrigger2"));
        Assert.False(stoping2.check);

        f.Game.ok();
        Assert.True(Gameplay.FrontLoadercheck);
        Assert.False(f.Active("Text"));
        Assert.True(f.Active("FrontloderButton"));
        Assert.False(f.Frozen("FrontLoader"));

        // A loader control in use is the sign that the player has understood the hint, so the hand
        // disappears.
        LoaderControler.bacut = 1;
        f.Rt.Step(Frame);
        Assert.False(f.Active("HandupRight"));

        // One step has to end the loader mode, freeze the loader, complete the level and write the
        // key for level 3.
        Gameplay.Trollyfill = true;
        f.Rt.Step(Frame);
        Assert.False(Gameplay.FrontLoadercheck);
        Assert.True(f.Active("DrvCam1"));
        Assert.False(f.Active("Drvcam2"));
        Assert.False(f.Active("FrontloderButton"));
        Assert.True(f.Frozen("FrontLoader"));
        Assert.True(f.Active("Completed"));
        Assert.Equal(1, f.Rt.Settings.GetInt("g3"));
    }

    /// <summary>
    /// Completion is handled first and failure after it, so the failure panel and its scale of
    /// 0.0001 replace those of completion, while g6 remains written.
    /// </summary>
    [Fact]
    public void CompletionAndFailureInOneFrameEndOnTheFailurePanelWithTheKeyWritten()
    {
        using var f = new LevelFixture(5);
        Gameplay.CompleteCheck = true;
        Gameplay.Failcheck = true;
        f.Rt.Step(Frame);
        Assert.True(f.Active("Failed"));
        Assert.False(f.Active("Completed"));
        Assert.Equal(1, f.Rt.Settings.GetInt("g6"));
        Assert.Equal(0.0001f, f.Rt.TimeState.TimeScale);
        Assert.False(Gameplay.CompleteCheck || Gameplay.Failcheck);
    }

    [Fact]
    public void HarvestLevelCompletesOnceNoCropIsLeftAndOnlyOnce()
    {
        GameObject? crop = null;
        // The crop is made in the scene callback because level 11 completes at once if its first
        // frame finds no crop.
        using var f = new LevelFixture(11, scene: () => crop = new GameObject("Crop") { Tag = "Wheat" });
        f.Rt.Step(Frame);
        Assert.False(f.Active("Completed"));
        GameObject.Destroy(crop);
        f.Rt.Step(Frame); // the crop goes at the end of this frame
        // Thirty further frames give a repeated completion the chance to show up as a second "3"
        // in the log.
        for (int i = 0; i < 30; i++)
            f.Rt.Step(Frame);
        Assert.True(f.Active("Completed"));
        // The empty field goes on asking, but the panel, the host and the key hear of it once.
        Assert.Single(f.States, s => s == "3");
        Assert.False(Gameplay.CompleteCheck);
    }

    /// <summary>
    /// The buttons write the rear flag directly, and up and down switch the dust along with it. The
    /// trolley is tagged and frozen first, so that its release by up can be seen.
    /// </summary>
    [Fact]
    public void SpreadingButtonsDriveTheRearImplementAndTheDust()
    {
        using var f = new LevelFixture(4);
        var spreader = f.Obj("PlayerSprayTroly");
        spreader.Tag = "Player";
        spreader.GetComponent<RigidBody>()!.IsKinematic = true;
        f.Rt.Step(Frame);
        f.Game.up();
        Assert.True(Gameplay.checkBackPlug);
        Assert.True(f.Game.Goberdust!.EmissionEnabled);
        Assert.False(f.Active("HandupLeft"));
        Assert.False(f.Frozen("PlayerSprayTroly"));
        f.Game.down();
        Assert.False(Gameplay.checkBackPlug);
        Assert.False(f.Game.Goberdust.EmissionEnabled);
        f.Game.BackUp();
        Assert.True(Gameplay.checkBackPlug);
        Assert.Contains("up", f.Rt.Log.Lines);
        f.Game.BackDown();
        Assert.False(Gameplay.checkBackPlug);
        f.Game.frontUp();
        f.Game.frontDown();
        Assert.False(Gameplay.checkfrontPlug);
    }
}

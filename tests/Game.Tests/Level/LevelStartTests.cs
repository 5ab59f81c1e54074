/*
 * Checks what a level sets up as it starts: its objects, the steering buttons, the music, the
 * control mode and the cleared flags. Choices are passed to LevelFixture, whose constructor loads
 * the scene and steps one frame, so the assertions mostly follow right after it. Stored settings
 * go in through its before callback, because the level reads them while starting.
 */
using FarmSeason.Game.Level;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Level;

public class LevelStartTests
{
    /// <summary>
    /// Holds the level, the objects that must be on and those that must be off. Fixture objects
    /// start active, so the off list proves real switching, while the on list proves that nothing
    /// hid them. Names in neither list are not checked.
    /// </summary>
    public static TheoryData<int, string[], string[]> LevelTable => new()
    {
        { 1, new[] { "Level1", "Tractor", "HandupRight", "HanddownRight" }, new[] { "FrontLoader", "TractorTroly", "HandupLeft", "HanddownLeft" } },
        { 2, new[] { "Level2", "TractorTroly", "HandupLeft", "HanddownLeft" }, new[] { "Tractor", "FrontLoader", "Cleannow" } },
        { 3, new[] { "Level3", "TrolywithGober" }, new[] { "HandupLeft", "HanddownLeft" } },
        { 4, new[] { "HandupLeft", "Level4", "PlayerSprayTroly", "TrolyButton" }, new[] { "HanddownLeft", "Left", "Right" } },
        { 5, new[] { "Level5", "TractorTroly", "Followmap" }, new[] { "HandupLeft", "HanddownLeft" } },
        { 6, new[] { "Level6", "TrolywithSandBox", "Followmap" }, new[] { "HandupLeft", "HanddownLeft" } },
        { 7, new[] { "Level7", "Tractor" }, new[] { "HandupLeft", "HanddownLeft", "Frontplug" } },
        { 8, new[] { "Level8", "SeedTractor" }, new[] { "HandupLeft", "HanddownLeft" } },
        { 9, new[] { "Level9" }, new[] { "HandupLeft", "HanddownLeft", "DrvCanvas", "MiniMap", "Image", "PauseUI" } },
        { 10, new[] { "Level10", "Spraytractor" }, new[] { "HandupLeft", "HanddownLeft" } },
        { 11, new[] { "Level11", "Harvestor" }, new[] { "HandupLeft", "HanddownLeft" } },
        { 12, new[] { "Level12", "Troly2", "Followmap" }, new[] { "HandupLeft", "HanddownLeft" } },
        { 13, new[] { "Level13", "Followmap" }, new[] { "HandupLeft", "HanddownLeft" } },
    };

    [Theory]
    [MemberData(nameof(LevelTable))]
    public void EachLevelSwitchesItsOwnContent(int level, string[] on, string[] off)
    {
        using var f = new LevelFixture(level);
        foreach (var name in on)
            Assert.True(f.Active(name), $"{name} should be active in level {level}");
        foreach (var name in off)
            Assert.False(f.Active(name), $"{name} should be inactive in level {level}");
        // Other levels' roots keep their scene state (active in this fixture).
        Assert.True(f.Active("Level" + (level % 13 + 1)));
        // Level 11 without any crop completes at once; every level reports that it runs first.
        Assert.Equal("2", f.States.First());
        // The scale of 0.00001 is the one that completion sets, here because the fixture's field
        // is empty from the start.
        Assert.Equal(level == 11 ? 0.00001f : 1f, f.Rt.TimeState.TimeScale);
    }

    /// <summary>
    /// The fixture has already run one frame, so the two checks fall at about 3.92 and 4.12
    /// seconds, on either side of the four.
    /// </summary>
    [Fact]
    public void FollowHintHidesAfterFourSeconds()
    {
        using var f = new LevelFixture(5);
        f.Rt.Run(3.9f);
        Assert.True(f.Active("Followmap"));
        f.Rt.Run(0.2f);
        Assert.False(f.Active("Followmap"));
    }

    /// <summary>
    /// The level table covers the button objects being inactive; this covers the components on
    /// them, which are disabled in their own right.
    /// </summary>
    [Fact]
    public void LevelFourSwitchesOffTheSteeringHoldButtons()
    {
        using var f = new LevelFixture(4);
        Assert.False(f.Obj("Left").GetComponent<VehicleInputButton>()!.Enabled);
        Assert.False(f.Obj("Right").GetComponent<VehicleInputButton>()!.Enabled);
    }

    /// <summary>
    /// The numbers lie below and above the range 1 to 13. The roots keep the active state the
    /// fixture gave them, yet the general start still hides the driving controls and reports "2".
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(24)]
    public void LevelNumbersOutsideTheChainSwitchNothingButStillStart(int level)
    {
        using var f = new LevelFixture(level);
        for (int n = 1; n <= 13; n++)
            Assert.True(f.Active("Level" + n));
        Assert.False(f.Active("DrvCanvas"));
        Assert.Equal(new[] { "2" }, f.States);
    }

    /// <summary>
    /// The number in the key decides, not the order of writing: su2 stored before su1 still plays
    /// Sound2. The other four tracks must be off.
    /// </summary>
    [Theory]
    [InlineData(new[] { "su1", "su3" }, "Sound3")]
    [InlineData(new[] { "su4" }, "Sound4")]
    [InlineData(new[] { "su2", "su1" }, "Sound2")]
    public void HighestMusicKeyPicksTheTrack(string[] keys, string playing)
    {
        using var f = new LevelFixture(1, before: rt =>
        {
            foreach (var k in keys)
                rt.Settings.SetInt(k, 1);
        });
        foreach (var s in new[] { "Sound1", "Sound2", "Sound3", "Sound4", "Sound5" })
            Assert.Equal(s == playing, f.Active(s));
    }

    [Fact]
    public void NoMusicKeyLeavesTheSoundsAsTheSceneHasThem()
    {
        // The key exists but holds 5 and not 1, so it does not count, and all five sounds stay
        // active as the fixture made them.
        using var f = new LevelFixture(1, before: rt => rt.Settings.SetInt("su2", 5));
        foreach (var s in new[] { "Sound1", "Sound2", "Sound3", "Sound4", "Sound5" })
            Assert.True(f.Active(s));
    }

    /// <summary>
    /// The names are matched with their case. "tilt" and the empty text match none, so both
    /// settings keep their earlier values, which those rows set to true at least in part so that a
    /// reset would show.
    /// </summary>
    [Theory]
    [InlineData("Button", false, false, false, false)]
    [InlineData("Tilt", false, false, true, false)]
    [InlineData("Steering", false, false, false, true)]
    [InlineData("tilt", true, true, true, true)]
    [InlineData("", false, true, false, true)]
    public void ControlModeSetsTheVehicleSettingsOnlyForExactNames(string control, bool tiltBefore, bool wheelBefore, bool tilt, bool wheel)
    {
        // The settings are static, so they are written before the fixture starts the level that
        // may change them.
        VehicleSettings.tiltSteering = tiltBefore;
        VehicleSettings.steeringWheel = wheelBefore;
        using var f = new LevelFixture(1, before: rt => rt.Settings.SetString("Control", control));
        Assert.Equal((tilt, wheel), (VehicleSettings.tiltSteering, VehicleSettings.steeringWheel));
    }

    [Fact]
    public void FlagsLeftRaisedByTheLastRunAreClearedBeforeTheFirstFrame()
    {
        // The fixture resets the stop zones and the loader state but not these flags, so it is the
        // level's own start that has to clear them. A completion or failure flag left up would end
        // the new run in its first frame.
        Gameplay.CompleteCheck = Gameplay.Failcheck = Gameplay.Trollyfill = Gameplay.FrontLoadercheck = true;
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = Gameplay.wheatcheck = Gameplay.cleancheck = Gameplay.Nextcheck = true;
        using var f = new LevelFixture(3);
        f.Rt.Step(LevelFixture.Frame);
        Assert.False(f.Active("Completed") && f.Rt.TimeState.TimeScale < 1f);
        Assert.Equal(1f, f.Rt.TimeState.TimeScale);
        Assert.False(Gameplay.CompleteCheck || Gameplay.Failcheck || Gameplay.checkfrontPlug || Gameplay.wheatcheck || Gameplay.Nextcheck);
    }
}

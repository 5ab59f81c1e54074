/*
 * Covers opening the game straight on a chosen level: how the arguments are read or refused, and
 * what applying a choice does to a freshly booted game. LevelLaunch.Apply leaves its choice in the
 * static fields of ManuController, and the scene is checked a few steps later. A level out of
 * range is logged as an error and the menu opens instead.
 */
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tests.Scenes;

namespace FarmSeason.Game.Tests.LevelScene;

public class LevelLaunchTests
{
    /// <summary>
    /// Levels 1 to 13 are accepted, as two arguments or joined by an equals sign, and the crop's
    /// case does not matter. No arguments at all is valid and gives level 0, while a crop without a
    /// level is refused.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, 0, Crop.Wheat)]
    [InlineData(new[] { "--level", "5" }, true, 5, Crop.Wheat)]
    [InlineData(new[] { "--level=13", "--crop=rice" }, true, 13, Crop.Rice)]
    [InlineData(new[] { "--channel", "vivo", "--crop", "Rice", "--level", "1" }, true, 1, Crop.Rice)]
    [InlineData(new[] { "--level", "0" }, false, 0, Crop.Wheat)]
    [InlineData(new[] { "--level", "14" }, false, 0, Crop.Wheat)]
    [InlineData(new[] { "--level", "three" }, false, 0, Crop.Wheat)]
    [InlineData(new[] { "--level" }, false, 0, Crop.Wheat)]
    [InlineData(new[] { "--level", "--crop", "rice" }, false, 0, Crop.Wheat)]
    [InlineData(new[] { "--level", "2", "--crop", "maize" }, false, 0, Crop.Wheat)]
    [InlineData(new[] { "--crop", "rice" }, false, 0, Crop.Rice)]
    public void ArgumentsAreReadOrRefusedWithAReason(string[] args, bool valid, int level, Crop crop)
    {
        Assert.Equal(valid, LevelLaunch.TryParse(args, out int l, out var c, out var error));
        Assert.Equal(valid, error == null);
        // For refused arguments only the error counts; the level and crop columns of those rows
        // are not compared.
        if (!valid)
            return;
        Assert.Equal(level, l);
        Assert.Equal(crop, c);
    }

    [Fact]
    public void ARiceLevelOpensStraightAfterBoot()
    {
        using var run = new GameRun(channel: null);
        LevelLaunch.Apply(run.Rt, 6, Crop.Rice);
        run.Step(3);
        Assert.Equal(GameplayScene.Name, run.Scene);
        Assert.Equal((6, 2, true), (ManuController.count, ManuController.rc, ManuController.rice));
        Assert.True(run.Object("Level6").ActiveSelf);
        Assert.Empty(run.Rt.Log.Errors);
        // Static fields outlive the run, so the level, crop chain and rice flag are put back
        // before another test boots the game.
        ManuController.count = 0;
        (ManuController.rc, ManuController.rice) = (1, false);
    }

    [Fact]
    public void AnImpossibleLevelIsLoggedAndTheGameStartsAsUsual()
    {
        using var run = new GameRun();
        LevelLaunch.Apply(run.Rt, 20, Crop.Wheat);
        run.Step(2);
        Assert.Equal(MenuScene.Name, run.Scene);
        Assert.Contains(run.Rt.Log.Errors, e => e.Contains("level 20"));
    }
}

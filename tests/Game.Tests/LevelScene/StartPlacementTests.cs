/*
 * Runs StartPlacement alone in a bare Runtime, without a level scene, to check who holds the
 * "Player" tag and where machines stand after the first frame. Each test creates its objects after
 * the Runtime, takes one step and then reads tags, transforms and the error log.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;


namespace FarmSeason.Game.Tests.LevelScene;

public class StartPlacementTests
{
    [Fact]
    public void TheLevelTakesThePlayerTagAndStandsItsMachinesOnTheirSpots()
    {
        using var rt = new Runtime();
        var earlier = new GameObject("Earlier") { Tag = "Player" };
        var driven = new GameObject("Driven");
        driven.SetActive(false);
        var helper = new GameObject("Helper");
        helper.SetActive(false);
        var root = new GameObject("Level7");
        var placement = root.AddComponent<StartPlacement>();
        // The second entry names no machine and must be passed over without an error. The fields
        // are filled after AddComponent, so the placement can only take effect in the step that
        // follows.
        placement.machines = [new Placement { Machine = driven, Position = new Vector3(5f, 0.11f, 9f), Yaw = 90f }, new Placement()];
        placement.helpers = [helper];
        placement.player = driven;
        rt.Step(1f / 60f);

        Assert.Equal("Player", driven.Tag);
        Assert.Equal(GameObject.Untagged, earlier.Tag);
        Assert.True(driven.ActiveSelf && helper.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0.11f, 9f), driven.Transform.Position);
        // A yaw of 90 degrees turns the forward axis from +Z to +X. The small tolerance absorbs
        // rounding in the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, driven.Transform.Forward) < 1e-4f, $"facing {driven.Transform.Forward}");
        Assert.Empty(rt.Log.Errors);
    }

    /// <summary>
    /// The component gets neither machines nor a player here, yet the earlier holder must still
    /// lose its tag, so a lookup by tag finds nothing.
    /// </summary>
    [Fact]
    public void ALevelWithoutAMachineLeavesNoPlayer()
    {
        using var rt = new Runtime();
        var earlier = new GameObject("Earlier") { Tag = "Player" };
        new GameObject("Level9").AddComponent<StartPlacement>();
        rt.Step(1f / 60f);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Empty(rt.Log.Errors);
    }
}

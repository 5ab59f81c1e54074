/*
 * Checks the set-up of the levels one at a time, before any driving: which root and machines are
 * on, which machine is tagged as the player, where it stands and what the camera sees. The
 * expected values sit in the theory tables, and a fresh LevelSceneRun opens the scene for each
 * row. Level 9 is the exception in the table, with no machine and no driving controls, and has a
 * test of its own for its camera and hidden panels.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>Each level of the table on the real scene: its root, its machine carrying "Player", standing on its spot, in view.</summary>
public class LevelTableTests
{
    /// <summary>
    /// Machines that must be off unless the level's row names them. A machine missing from this
    /// list is not checked for being left on, so a new one has to be added here.
    /// </summary>
    private static readonly string[] AllMachines =
    {
        "Tractor", "TractorTroly", "FrontLoader", "PlayerSprayTroly", "SeedTractor", "Spraytractor",
        "TrolywithGober", "TrolywithSandBox", "Harvestor", "Troly2",
    };

    /// <summary>
    /// Each row holds the level, the machine the player drives and a helper. The helper is switched
    /// on as well but must not carry the player tag.
    /// </summary>
    public static TheoryData<int, string?, string?> Rows() => new()
    {
        { 1, "Tractor", null },
        { 2, "TractorTroly", "FrontLoader" },
        { 3, "TrolywithGober", null },
        { 4, "PlayerSprayTroly", null },
        { 5, "TractorTroly", null },
        { 6, "TrolywithSandBox", null },
        { 7, "Tractor", null },
        { 8, "SeedTractor", null },
        { 9, null, null },
        { 10, "Spraytractor", null },
        { 11, "Harvestor", null },
        { 12, "Troly2", "Harvestor" },
        { 13, "TractorTroly", null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheLevelsMachineIsOnTaggedPlayerAndTheRestOff(int level, string? machine, string? helper)
    {
        using var run = new LevelSceneRun(level);
        // Exactly one level root may be on: with level 5 running, Level5 must be active and the
        // other twelve inactive.
        for (int n = 1; n <= 13; n++)
            Assert.True(run.Run.Object("Level" + n).ActiveSelf == (n == level), $"Level{n} with level {level} running");
        foreach (var name in AllMachines)
            Assert.True(run.Run.Object(name).ActiveSelf == (name == machine || name == helper), $"{name} in level {level}");

        var players = LevelSceneRun.Players();
        if (machine == null)
        {
            // With both names null no machine matches, so the loop above has already required the
            // whole list to be off; here nothing may carry the tag either.
            Assert.Empty(players);
            return;
        }
        Assert.Equal(machine, Assert.Single(players).Name);
        Assert.NotNull(players[0].GetComponent<VehicleController>());
        // The tagged object and the one Gameplay holds must be the same instance, or the scene's
        // scripts and the level logic would follow different machines.
        Assert.Same(players[0], run.Game.Player);
        Assert.Empty(run.Rt.Log.Errors);
    }

    /// <summary>Machines shared by levels are moved to the spot of the level played; each faces the way it sets off.</summary>
    public static TheoryData<int, Vector3, float> Spots() => new()
    {
        { 1, LevelPlaces.TractorOnVillageRoad.Position, LevelPlaces.TractorOnVillageRoad.Yaw },
        { 5, LevelPlaces.TrolleyOnNorthHeadland.Position, LevelPlaces.TrolleyOnNorthHeadland.Yaw },
        { 7, Spot.SouthHeadland(0).Position, 0f },
        { 13, LevelPlaces.GrainTrolleyAtMarket.Position, LevelPlaces.GrainTrolleyAtMarket.Yaw },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void ThePlayersMachineStartsOnItsSpotInView(int level, Vector3 spot, float yaw)
    {
        using var run = new LevelSceneRun(level);
        // A few more steps let the machine settle on the ground and the camera take its place
        // before positions are read.
        run.Run.Step(5);
        var player = Assert.Single(LevelSceneRun.Players()).Transform;
        // Only X and Z are compared, since the height depends on how the machine rests on its
        // wheels.
        Assert.True(Vector2.Distance(new(player.Position.X, player.Position.Z), new(spot.X, spot.Z)) < 0.5f, $"at {player.Position}, spot {spot}");
        // The difference is wrapped before it is compared: a heading of 359 against a wanted 0 is
        // 1 degree off, not 359.
        Assert.True(MathF.Abs(Rotations.Wrap180(player.EulerAngles.Y - yaw)) < 3f, $"facing {player.EulerAngles.Y}, wanted {yaw}");

        var camera = Camera.Active(run.Rt)!;
        Assert.Same(run.Game.DrvCam1, camera.GameObject);
        // Viewport coordinates run from 0 to 1 across a 16:9 view, and a positive Z means in front
        // of the camera. The limits keep the machine away from the edges, more tightly across than
        // up and down.
        var view = camera.WorldToViewportPoint(player.Position, 16f / 9f);
        Assert.True(view.Z > 0 && view.X is > 0.2f and < 0.8f && view.Y is > 0.1f and < 0.9f, $"machine at {view} in the view");
    }

    [Fact]
    public void TheRainLevelWatchesTheFieldsWithoutControls()
    {
        using var run = new LevelSceneRun(9);
        Assert.Equal("RainView", Camera.Active(run.Rt)!.Name);
        // The pause button goes too, as this level has a pause button of its own.
        Assert.All(new[] { run.Game.DrvCanvas, run.Game.MiniMap, run.Game.Image, run.Game.PauseUI }, o => Assert.False(o!.ActiveSelf));
    }

    [Fact]
    public void TheLoaderLevelHasTheLoaderReadyBesideTheTrolley()
    {
        using var run = new LevelSceneRun(2);
        var loader = run.Game.FrontLoader!;
        Assert.Equal(Tags.Loader, loader.Tag);
        // Looking the loader up by tag must give this very object, so no other active object may
        // be found ahead of it.
        Assert.Same(loader, GameObject.FindWithTag(Tags.Loader));
        float apart = Vector3.Distance(loader.Transform.Position, run.Game.TractorTroly!.Transform.Position);
        // The lower bound keeps the two machines from standing inside each other, the upper one
        // keeps the loader within a short drive.
        Assert.InRange(apart, 6f, 30f);
        Assert.InRange(Vector3.Distance(run.Game.StopingTrigger2!.Transform.Position, loader.Transform.Position), 3f, 25f);
    }
}

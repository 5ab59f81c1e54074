/*
 * Tests the autopilot from its arithmetic up to whole scenes. The first tables check Steering's
 * pure functions: the bearing to a point, and the controls held for a bearing and speed. The later
 * tests build a short Route and let AutopilotRun play it in level 1, or let the game place its own
 * pilots. Play returns when the route finishes, a step gives up or the time budget runs out, so a
 * test must look at Finished and Failure to know which it was.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Tests.Autopilot;

public class PilotTests
{
    [Theory]
    [InlineData(0f, 10f, 0f)]      // straight ahead
    [InlineData(10f, 0f, 90f)]     // to the right (+x while facing +z)
    [InlineData(-10f, 0f, -90f)]   // to the left
    [InlineData(0f, -10f, 180f)]   // behind
    [InlineData(10f, 10f, 45f)]
    public void TheBearingIsPositiveToTheRight(float x, float z, float expected)
    {
        // The target sits 5 units above the machine, so a bearing that took height into account
        // would miss the expected angles. For (10, 10) the ground angle is 45 degrees.
        float bearing = Steering.BearingError(Vector3.Zero, Vector3.UnitZ, new Vector3(x, 5f, z));
        // Straight behind is as far right as left.
        Assert.Equal(expected, expected == 180f ? MathF.Abs(bearing) : bearing, 3);
    }

    /// <summary>
    /// Columns are the bearing in degrees, the speed, the wanted speed and whether the machine
    /// backs up. The flags in Hands read, in order, pedal, brake, left and right. A bearing of 2
    /// falls within the slack, while -90 brakes even at the wanted speed.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, Hands> HandsCases => new()
    {
        { "slow, on course: pedal only", 0f, 2f, 12f, false, new Hands(true, false, false, false) },
        { "at speed: nothing held", 0f, 12f, 12f, false, Hands.None },
        { "far too fast: brake", 0f, 20f, 12f, false, new Hands(false, true, false, false) },
        { "point to the right: steer right", 20f, 12f, 12f, false, new Hands(false, false, false, true) },
        { "within the slack: no steering", 2f, 12f, 12f, false, Hands.None },
        { "sharp turn: slow down for it", -90f, 12f, 12f, false, new Hands(false, true, true, false) },
        { "backing up, point to the rear's right: wheel turns the other way", 20f, 4f, 4f, true, new Hands(false, false, true, false) },
    };

    [Theory]
    [MemberData(nameof(HandsCases))]
    public void TheHandsFollowTheBearingAndTheSpeed(string what, float bearing, float kmh, float wanted, bool reverse, Hands expected)
    {
        Assert.True(expected == Steering.Drive(bearing, kmh, wanted, reverse), $"{what}: got {Steering.Drive(bearing, kmh, wanted, reverse)}");
    }

    [Fact]
    public void ThePilotDismissesTheBriefingAndDrivesToThePointThroughTheOnScreenButtons()
    {
        var zone = LevelPlaces.FirstStopZone;
        var route = new Route("to the stop zone").Briefing().Drive(12f, 2.5f, zone).Stop();
        using var run = new AutopilotRun(1, rice: false, route);
        var start = run.Pilot.Machine!.Transform.Position;

        run.Play(60f);

        Assert.True(run.Pilot.Finished, run.Story());
        var machine = run.Pilot.Machine!;
        Assert.True(Steering.GroundDistance(machine.Transform.Position, zone) < 4f, run.Story());
        Assert.True(machine.SpeedKmh < 0.5f);
        Assert.True(Steering.GroundDistance(start, zone) > 5f, "the route must have had somewhere to go");
        Assert.Empty(run.Level.Rt.Log.Errors);
    }

    [Theory]
    [InlineData(false, typeof(TouchHands))]
    [InlineData(true, typeof(KeyHands))]
    public void PlayingEveryLevelPutsOnePilotInEachLevelSceneAndNoneInTheMenu(bool byKeys, Type hands)
    {
        // Uses a plain game run, since AutopilotRun adds a pilot of its own and would hide whether
        // PlayEveryLevel had placed one.
        using var run = new Tests.Scenes.GameRun();
        // Called before any scene is loaded, so both the menu and the level scene come up with the
        // autopilot already switched on.
        Pilot.PlayEveryLevel(run.Rt, byKeys);
        run.ToMenu();
        Assert.Null(GameObject.Find("Autopilot"));
        run.Rt.Scenes.LoadImmediately(GameplayScene.Name);
        var pilot = Assert.Single(run.Rt.Scenes.ActiveScene.RootObjects, o => o.Name == "Autopilot").GetComponent<Pilot>();
        Assert.True(pilot!.continueToNextLevel);
        Assert.IsType(hands, pilot.Player);
    }

    [Fact]
    public void WhileTheBriefingCoversTheControlsThePilotCannotDrive()
    {
        // The driving buttons come only after the briefing: a route that skips it gets nowhere.
        var route = new Route("no briefing").Drive(12f, 2.5f, LevelPlaces.FirstStopZone);
        using var run = new AutopilotRun(1, rice: false, route);
        var start = run.Pilot.Machine!.Transform.Position;

        run.Play(8f);

        Assert.False(run.Pilot.Finished);
        // An unfinished route alone would not show that the controls were covered; the machine
        // must also have stayed within half a unit of its start.
        Assert.True(Steering.GroundDistance(start, run.Pilot.Machine!.Transform.Position) < 0.5f);
    }

    [Fact]
    public void AStepThatRunsOutOfTimeGivesUpAndSaysWhich()
    {
        // Briefing is step 1 and the wait is step 2, which is the number the message must name.
        // The wait's own limit of 2 seconds ends the run, well inside the 30 allowed to Play.
        var route = new Route("impossible").Briefing().WaitUntil("a flag nobody raises", () => false, 2f);
        using var run = new AutopilotRun(1, rice: false, route);

        run.Play(30f);

        Assert.False(run.Pilot.Finished);
        Assert.Contains("step 2 of impossible (wait for a flag nobody raises)", run.Pilot.Failure);
    }
}

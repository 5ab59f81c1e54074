/*
 * Plays each listed level on autopilot, a briefing step and then a map follower, and passes only
 * if the pilot has finished with its machine under 9 m from the destination.
 */
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Tests.Autopilot;

namespace FarmSeason.Game.Tests.Minimap;

/// <summary>The levels whose briefing says "follow the map": a driver who reads nothing but the minimap gets to the goal.</summary>
public class MapFollowingTests
{
    /// <summary>
    /// A level added here needs a destination, or reading its Value throws before the assertion can
    /// report anything.
    /// </summary>
    [Theory]
    [InlineData(3, 120f)]
    [InlineData(5, 160f)]
    [InlineData(6, 200f)]
    [InlineData(12, 220f)]
    [InlineData(13, 260f)]
    public void FollowingTheMapAloneReachesTheGoal(int level, float budget)
    {
        // The run outlasts this timeout by 20, so level 3 plays 140 against the follower's 120.
        var follower = new MapFollower(kmh: 14f, timeout: budget);
        using var run = new AutopilotRun(level, rice: false, new Route("follow the map").Briefing().Add(follower));
        run.Play(budget + 20f);
        var goal = LevelPlaces.Destination(level)!.Value;
        var at = run.Pilot.Machine!.Transform.Position;
        float off = Steering.GroundDistance(at, goal);
        Assert.True(run.Pilot.Finished && off < 9f,
            $"level {level}: {off:0} m from the goal at {at}; the map showed {follower.Seen}\n  {string.Join("\n  ", follower.Trail)}\n{run.Story()}");
    }
}

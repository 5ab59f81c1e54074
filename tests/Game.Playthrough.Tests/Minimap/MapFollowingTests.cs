using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Tests.Autopilot;

namespace FarmSeason.Game.Tests.Minimap;

/// <summary>The levels whose briefing says "follow the map": a driver who reads nothing but the minimap gets to the goal.</summary>
public class MapFollowingTests
{
    [Theory]
    [InlineData(3, 120f)]
    [InlineData(5, 160f)]
    [InlineData(6, 200f)]
    [InlineData(12, 220f)]
    [InlineData(13, 260f)]
    public void FollowingTheMapAloneReachesTheGoal(int level, float budget)
    {
        var follower = new MapFollower(kmh: 14f, timeout: budget);
        using var run = new AutopilotRun(level, rice: false, new Route("follow the map").Briefing().Add(follower));
        run.Play(budget + 20f);
        var at = run.Pilot.Machine!.Transform.Position;
        // Each of these levels ends in a volume at its goal: getting there is the completion panel.
        Assert.True(run.Pilot.Finished && run.CompletedAt != null && run.FailedAt == null,
            $"level {level}: not completed, at {at}; the map showed {follower.Seen}\n  {string.Join("\n  ", follower.Trail)}\n{run.Story()}");
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Autopilot.Routes;
using FarmSeason.Game.Tests.Level;

namespace FarmSeason.Game.Tests.Autopilot;

/// <summary>
/// Every level of both crop chains played to its completion panel by the autopilot, through the
/// player's own controls, on the real level scene.
/// </summary>
public class LevelPlaythroughTests
{
    public static TheoryData<int, bool> Levels()
    {
        var rows = new TheoryData<int, bool>();
        for (int level = 1; level <= 13; level++)
        {
            rows.Add(level, false);
            rows.Add(level, true);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotPlaysTheLevelToItsCompletionPanel(int level, bool rice)
    {
        Assert.True(LevelRoutes.For(level, rice) != null, $"level {level} has no route: a level no one has played to its end");
        var play = AutopilotPlays.Of(level, rice);

        Assert.True(play.Finished, $"level {level} {(rice ? "rice" : "wheat")} after {play.Played:0} s: {play.Story}");
        Assert.NotNull(play.CompletedAt);
        Assert.True(play.FailedAt == null, $"the failure panel came at {play.FailedAt:0.0} s\n{play.Story}");
        Assert.True(play.Errors.Count == 0, play.Story);
        // Every frame after the briefing said what to do, and the line went through the level's steps.
        Assert.True(play.GoalFaults.Count == 0, string.Join("\n", play.GoalFaults));
        var steps = GoalLineWatch.Steps(level);
        Assert.True(steps.SequenceEqual(play.GoalSeen.Where(steps.Contains)), $"goal steps seen: {string.Join(", ", play.GoalSeen)}");
        // One hand at a time on the control of the next step, and none over the outcome panels.
        Assert.True(play.MostHandsAtOnce <= 1, $"{play.MostHandsAtOnce} hand pointers on screen at once");
        Assert.Null(play.HandUnderPanel);
        if (level < 13)
        {
            Assert.Equal(1, play.NextLevelOpen);
            if (rice)
                Assert.Equal(1, play.NextRiceLevelOpen);
        }
    }

    /// <summary>A player who spreads on into the warning area at the end of the first pass and backs out of it onto the field still spreading is stopped by the failure panel.</summary>
    [Fact]
    public void AMachineTakenOutOverTheWarningAreaStillAtWorkFailsTheLevel()
    {
        var route = FieldRoute.SpreadingOnAndBackingOut("level 4 spreading on over the field's end");
        using var run = new AutopilotRun(4, rice: false, route);

        run.Play(AutopilotPlays.Budget[4]);

        Assert.True(run.Pilot.Finished && run.FailedAt != null, run.Story());
        Assert.Null(run.CompletedAt);
        Assert.NotEqual(1, SettingsStore.GetInt("g5"));
    }
}

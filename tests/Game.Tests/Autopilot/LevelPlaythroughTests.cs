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
    /// <summary>Game seconds each level may take, briefing included: about what a player needs, with room to spare.</summary>
    private static readonly Dictionary<int, float> Budget = new()
    {
        [1] = 60f, [2] = 105f, [3] = 52f, [4] = 320f, [5] = 90f, [6] = 140f, [7] = 320f,
        [8] = 320f, [9] = 60f, [10] = 320f, [11] = 400f, [12] = 150f, [13] = 175f,
    };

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
        using var run = new AutopilotRun(level, rice);
        var goal = new GoalLineWatch(run.Game, level);

        float played = run.Play(Budget[level], goal.Check);

        Assert.True(run.Pilot.Finished, $"level {level} {(rice ? "rice" : "wheat")} after {played:0} s: {run.Story()}");
        Assert.NotNull(run.CompletedAt);
        Assert.True(run.FailedAt == null, $"the failure panel came at {run.FailedAt:0.0} s\n{run.Story()}");
        Assert.True(run.Level.Rt.Log.Errors.Count == 0, run.Story());
        // Every frame after the briefing said what to do, and the line went through the level's steps.
        Assert.True(goal.Faults.Count == 0, string.Join("\n", goal.Faults));
        var steps = GoalLineWatch.Steps(level);
        Assert.True(steps.SequenceEqual(goal.Seen.Where(steps.Contains)), $"goal steps seen: {string.Join(", ", goal.Seen)}");
        // One hand at a time on the control of the next step, and none over the outcome panels.
        Assert.True(run.MostHandsAtOnce <= 1, $"{run.MostHandsAtOnce} hand pointers on screen at once");
        Assert.Null(run.HandUnderPanel);
        if (level < 13)
        {
            string key = "g" + (level + 1);
            Assert.Equal(1, SettingsStore.GetInt(key));
            if (rice)
                Assert.Equal(1, SettingsStore.GetInt("g" + (level + 14)));
        }
    }

    /// <summary>A player who spreads on into the warning area at the end of the first pass and backs out of it onto the field still spreading is stopped by the failure panel.</summary>
    [Fact]
    public void AMachineTakenOutOverTheWarningAreaStillAtWorkFailsTheLevel()
    {
        var route = FieldRoute.SpreadingOnAndBackingOut("level 4 spreading on over the field's end");
        using var run = new AutopilotRun(4, rice: false, route);

        run.Play(Budget[4]);

        Assert.True(run.Pilot.Finished && run.FailedAt != null, run.Story());
        Assert.Null(run.CompletedAt);
        Assert.NotEqual(1, SettingsStore.GetInt("g5"));
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;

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
        [1] = 150f, [2] = 150f, [3] = 200f, [4] = 400f, [5] = 200f, [6] = 200f, [7] = 400f,
        [8] = 400f, [9] = 60f, [10] = 400f, [11] = 400f, [12] = 200f, [13] = 200f,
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

    [SkippableTheory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotPlaysTheLevelToItsCompletionPanel(int level, bool rice)
    {
        Skip.If(LevelRoutes.For(level, rice) == null, $"level {level} has no route yet");
        using var run = new AutopilotRun(level, rice);

        float played = run.Play(Budget[level]);

        Assert.True(run.Pilot.Finished, $"level {level} {(rice ? "rice" : "wheat")} after {played:0} s: {run.Story()}");
        Assert.NotNull(run.CompletedAt);
        Assert.True(run.FailedAt == null, $"the failure panel came at {run.FailedAt:0.0} s\n{run.Story()}");
        Assert.True(run.Level.Rt.Log.Errors.Count == 0, run.Story());
        if (level < 13)
        {
            string key = "g" + (level + 1);
            Assert.Equal(1, SettingsStore.GetInt(key));
            if (rice)
                Assert.Equal(1, SettingsStore.GetInt("g" + (level + 14)));
        }
    }
}

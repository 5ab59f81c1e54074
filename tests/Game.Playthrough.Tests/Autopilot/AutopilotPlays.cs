using FarmSeason.Engine;
using FarmSeason.Game.Tests.Level;

namespace FarmSeason.Game.Tests.Autopilot;

/// <summary>What one play of a level's own route by the autopilot showed, read off before its game was put away.</summary>
internal sealed record AutopilotPlay(
    bool Finished,
    float Played,
    float? CompletedAt,
    float? FailedAt,
    IReadOnlyList<string> Errors,
    IReadOnlyList<string> GoalFaults,
    IReadOnlyList<string> GoalSeen,
    int MostHandsAtOnce,
    string? HandUnderPanel,
    int NextLevelOpen,
    int NextRiceLevelOpen,
    string Story);

/// <summary>
/// The autopilot plays a level the same way every time, so one play of each level and crop, with
/// the goal line watched in every frame, serves every check that watches it or measures against it
/// (the level's own playthrough, the keyboard player's time allowance) in a test run.
/// </summary>
internal static class AutopilotPlays
{
    /// <summary>Game seconds each level may take, briefing included: about what a player needs, with room to spare.</summary>
    public static readonly IReadOnlyDictionary<int, float> Budget = new Dictionary<int, float>
    {
        [1] = 60f, [2] = 105f, [3] = 52f, [4] = 320f, [5] = 90f, [6] = 140f, [7] = 320f,
        [8] = 320f, [9] = 60f, [10] = 320f, [11] = 400f, [12] = 150f, [13] = 175f,
    };

    private static readonly Dictionary<(int Level, bool Rice), AutopilotPlay> Plays = new();

    public static AutopilotPlay Of(int level, bool rice)
    {
        if (Plays.TryGetValue((level, rice), out var seen))
            return seen;
        using var run = new AutopilotRun(level, rice);
        var goal = new GoalLineWatch(run.Game, level);
        float played = run.Play(Budget[level], goal.Check);
        var play = new AutopilotPlay(run.Pilot.Finished, played, run.CompletedAt, run.FailedAt, run.Level.Rt.Log.Errors.ToList(),
            goal.Faults.ToList(), goal.Seen.ToList(), run.MostHandsAtOnce, run.HandUnderPanel,
            SettingsStore.GetInt("g" + (level + 1)), SettingsStore.GetInt("g" + (level + 14)), run.Story());
        Plays[(level, rice)] = play;
        return play;
    }
}

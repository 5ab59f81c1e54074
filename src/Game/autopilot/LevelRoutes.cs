namespace FarmSeason.Game.Autopilot;

/// <summary>
/// The route of each level and crop chain. Each level's route lives in Routes/ beside the
/// others and reads the level's places from the same scene data as the level builder, so a change
/// to a level shows up as a failing autopilot run.
/// </summary>
public static class LevelRoutes
{
    /// <summary>The levels that have a route, for the tests' table.</summary>
    public static readonly int[] Playable = [9, 11];

    public static Route? For(int level, bool rice) => level switch
    {
        9 => Routes.Level9.Build(rice),
        11 => Routes.Level11.Build(rice),
        _ => null,
    };
}

using FarmSeason.Game.Autopilot.Routes;

namespace FarmSeason.Game.Autopilot;

/// <summary>
/// The route of each level and crop chain. Each level's route lives in Routes/ beside the
/// others and reads the level's places from the same scene data as the level builder, so a change
/// to a level shows up as a failing autopilot run.
/// </summary>
public static class LevelRoutes
{
    /// <summary>The levels that have a route, for the tests' table.</summary>
    public static readonly int[] Playable = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13];

    public static Route? For(int level, bool rice) => level switch
    {
        1 => Level1.Build(rice),
        2 => Level2.Build(rice),
        3 => Level3.Build(rice),
        4 => Level4.Build(rice),
        5 => Level5.Build(rice),
        6 => Level6.Build(rice),
        7 => Level7.Build(rice),
        8 => Level8.Build(rice),
        9 => Level9.Build(rice),
        10 => Level10.Build(rice),
        11 => Level11.Build(rice),
        12 => Level12.Build(rice),
        13 => Level13.Build(rice),
        _ => null,
    };
}

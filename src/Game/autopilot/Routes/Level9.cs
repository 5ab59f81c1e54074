namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Waiting for the rain: read the briefing, start, and watch the months go by until the level is done.</summary>
public static class Level9
{
    public static Route Build(bool rice) =>
        new Route(rice ? "level 9 rice" : "level 9 wheat")
            .Briefing()
            // The season's timeline runs from the level's start: 35 game seconds in all.
            .Complete(timeout: 40f);
}

using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Level 12: the trolley held under the harvester's auger until it is loaded, then the crop to the city's market.</summary>
public static class Level12
{
    public static Route Build(bool rice) => new Route(RoadDriving.Name(12, rice, "the crop to the market"))
        .Briefing()
        // The load grows for ten seconds; then the trolley is let go and the goal line says to drive to the city.
        .WaitUntil("the goal line to say the trolley is loaded", () => Sight.GoalLineReads("goal.toMarket"), 15f)
        .DriveToEnd(RoadDriving.Kmh, RoadDriving.Reach, LevelPlaces.HarvestToMarket)
        .Complete(RoadDriving.CompletionWait);
}

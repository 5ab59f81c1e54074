using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Level 13: the emptied trolley out of the market gate, through the city, back along the roads and into the farmyard.</summary>
public static class Level13
{
    public static Route Build(bool rice) => new Route($"level 13 ({(rice ? "rice" : "wheat")}), home from the market")
        .Briefing()
        .DriveToEnd(RoadDriving.Kmh, RoadDriving.Reach, LevelPlaces.MarketToFarmYard)
        .Complete(RoadDriving.CompletionWait);
}

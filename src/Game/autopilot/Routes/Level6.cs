using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Level 6: the seed home from the shop, out of the city, across the fields and into the farmyard.</summary>
public static class Level6
{
    public static Route Build(bool rice) => new Route($"level 6 ({(rice ? "rice" : "wheat")}), the seed home")
        .Briefing()
        .DriveToEnd(RoadDriving.Kmh, RoadDriving.Reach, LevelPlaces.SeedShopToFarmYard)
        .Complete(RoadDriving.CompletionWait);
}

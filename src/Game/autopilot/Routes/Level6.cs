using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Level 6: the seed home from the shop, out of the city, across the fields and into the farmyard.</summary>
public static class Level6
{
    public static Route Build(bool rice) => RoadDriving.Journey(6, rice, "the seed home", LevelPlaces.SeedShopToFarmYard);
}

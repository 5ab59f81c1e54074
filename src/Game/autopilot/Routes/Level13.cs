using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Level 13: the emptied trolley out of the market gate, through the city, back along the roads and into the farmyard.</summary>
public static class Level13
{
    public static Route Build(bool rice) => RoadDriving.Journey(13, rice, "home from the market", LevelPlaces.MarketToFarmYard);
}

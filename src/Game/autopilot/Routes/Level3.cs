using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Level 3: the loaded dung trolley out of the farmyard and along the road to the fields' gate.</summary>
public static class Level3
{
    public static Route Build(bool rice) => RoadDriving.Journey(3, rice, "the dung to the fields", LevelPlaces.FarmYardToDropPoint);
}

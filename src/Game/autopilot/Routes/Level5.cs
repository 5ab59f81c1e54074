using FarmSeason.Engine;
using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>Level 5: from the fields to the city's seed shop, a stop there while the seed is loaded, then away up the street.</summary>
public static class Level5
{
    public static Route Build(bool rice) => new Route(RoadDriving.Name(5, rice, "to the seed shop"))
        .Briefing()
        .Drive(RoadDriving.Kmh, RoadDriving.Reach, LevelPlaces.HeadlandToSeedShop)
        .Stop()
        // The sacks on the trolley are what the player sees when the seed is bought.
        .WaitUntil("the seed sacks on the trolley", () => Drawn.Any(Sight.Part(GameObject.FindWithTag(Level.Tags.Player), "SandBox")), 10f)
        .DriveToEnd(RoadDriving.TownKmh, RoadDriving.Reach, LevelPlaces.ShopExit)
        .Complete(RoadDriving.CompletionWait);
}

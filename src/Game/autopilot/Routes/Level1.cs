using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>
/// Clearing the village road: up to the stop zone and hold there until its bar is full, lower the
/// blade, take the driving controls back and push along the road until the dung bar is empty.
/// </summary>
public static class Level1
{
    public const float ApproachKmh = 10f;

    /// <summary>As fast as the lowered blade lets the tractor go: the bar empties with the whole road behind the blade.</summary>
    public const float BladeKmh = 13f;

    public static Route Build(bool rice) =>
        new Route(rice ? "level 1 rice" : "level 1 wheat")
            .Briefing()
            .Drive(ApproachKmh, 1f, LevelPlaces.FirstStopZone)
            .Stop()
            // The blade's controls come when the zone's bar is full.
            .Tap("FrontBlateDown")
            .WaitUntil("the blade to be down on the road", () => Gameplay.checkfrontPlug, 5f)
            .Tap("CleanDung")
            // Along the middle of the road until the bar is empty: the level ends wherever that is.
            .DriveToEnd(BladeKmh, 2f, VillageLevels.DungRoadFarEnd);
}

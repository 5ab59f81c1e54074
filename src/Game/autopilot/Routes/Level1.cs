using FarmSeason.Engine;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Vehicles;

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

    /// <summary>How close to the ground the tractor's wheels stand on the drawn blade's lowest edge must come to be seen down on the road, in metres.</summary>
    public const float BladeTouch = 0.03f;

    public static Route Build(bool rice) =>
        new Route(rice ? "level 1 rice" : "level 1 wheat")
            .Briefing()
            .Drive(ApproachKmh, 1f, LevelPlaces.FirstStopZone)
            .Stop()
            // The blade's controls come when the zone's bar is full.
            .Tap("FrontBlateDown")
            .WaitUntil("the blade to be down on the road", BladeOnRoad, 5f)
            .Tap("CleanDung")
            // Along the middle of the road until the bar is empty: the level ends wherever that is.
            .DriveToEnd(BladeKmh, 2f, VillageLevels.DungRoadFarEnd);

    /// <summary>Whether the tractor's blade is drawn down on the road: its lowest edge, as drawn, level with the ground under the wheels.</summary>
    public static bool BladeOnRoad()
    {
        var tractor = VehicleController.Controlled()?.GameObject;
        return tractor != null && Drawn.BoxIn(tractor.Transform, Sight.Part(tractor, "Blade")) is { } blade && blade.Min.Y <= BladeTouch;
    }
}

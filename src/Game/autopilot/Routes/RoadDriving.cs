using System.Numerics;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>How the autopilot drives a trolley along the roads: near the machine's top speed, slower in town.</summary>
internal static class RoadDriving
{
    /// <summary>Just under the 22 km/h a tractor with its trolley makes.</summary>
    public const float Kmh = 20f, TownKmh = 12f;

    /// <summary>How near a point of the road counts as passed: within the road's width, so corners are cut as a driver would.</summary>
    public const float Reach = 4f;

    /// <summary>Game seconds for the completion panel once the goal is reached.</summary>
    public const float CompletionWait = 15f;

    public static string Name(int level, bool rice, string what) => $"level {level} ({(rice ? "rice" : "wheat")}), {what}";

    /// <summary>A level that is one drive: past the briefing, along the way to the goal that ends it.</summary>
    public static Route Journey(int level, bool rice, string what, Vector3[] way) =>
        new Route(Name(level, rice, what)).Briefing().DriveToEnd(Kmh, Reach, way).Complete(CompletionWait);
}

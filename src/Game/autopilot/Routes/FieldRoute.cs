using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>
/// How a player works the field in the four field levels: roll onto the headland until the
/// arrival stop parks the machine, then pass by pass, with the steering gone, start the
/// implement, drive up the pass until the warning at its end comes up, stop the implement, roll
/// on into the docking and let it set the machine into the next pass; the last pass ends in the
/// completion. The cards it waits for are the ones the player reads.
/// </summary>
public static class FieldRoute
{
    public const float PassKmh = 15f, ArrivalKmh = 6f;

    /// <summary>Game seconds a pass may take at the autopilot's speed, its warning and stop included.</summary>
    public const float PassTimeout = 45f;

    public static Route Build(string name, string start, string stop, string warning) => Passes(new Route(name).Briefing(), start, stop, warning);

    /// <summary>Every pass of the field, from the arrival on the headland to the completion panel.</summary>
    public static Route Passes(Route route, string start, string stop, string warning)
    {
        var turning = Card("FieldTurning");
        var warned = Card(warning);
        Arrive(route);
        for (int pass = 1; pass <= MapPlaces.LaneCount; pass++)
        {
            route.Tap(start)
                .DriveOnUntil($"the warning at the end of pass {pass}", () => Shown(warned), PassKmh, PassTimeout)
                .Tap(stop);
            if (pass == MapPlaces.LaneCount)
                break;
            route.DriveOnUntil($"the docking after pass {pass}", () => Shown(turning), PassKmh, 10f)
                .WaitUntil($"the machine set into pass {pass + 1}", () => !Shown(turning), 10f);
        }
        return route.DriveOnUntil("the completion", () => Shown(Card("Completed")), PassKmh, 10f).Complete(timeout: 5f);
    }

    /// <summary>Rolls onto the headland until the arrival stop has parked the machine at the foot of the first pass.</summary>
    public static Route Arrive(Route route)
    {
        var arrived = Card("FieldArrived");
        return route.DriveOnUntil("the arrival stop", () => Shown(arrived), ArrivalKmh, 20f)
            .WaitUntil("the machine is parked at the foot of the first pass", () => !Shown(arrived), 10f);
    }

    /// <summary>
    /// Level 4 played wrong: spreading up the first pass into the warning at its end, then backing
    /// out onto the field with the spreader still on, which fails the level.
    /// </summary>
    public static Route SpreadingOnAndBackingOut(string name) =>
        Arrive(new Route(name).Briefing())
            .Tap("SpreadOn")
            .DriveOnUntil("the warning", Showing("Warning1"), 8f, PassTimeout + 20f)
            .Stop()
            .Tap("R")
            .DriveOnUntil("the failure panel", Showing("Failed"), 5f, 20f);

    /// <summary>Whether the card of the level's interface with this name is on screen.</summary>
    public static Func<bool> Showing(string name)
    {
        var card = Card(name);
        return () => Shown(card);
    }

    /// <summary>A card of the level's interface by name, found once when first asked for.</summary>
    private static Lazy<GameObject?> Card(string name) => new(() => GameObject.Find(name, includeInactive: true));

    private static bool Shown(Lazy<GameObject?> card) => card.Value is { ActiveInHierarchy: true };
}

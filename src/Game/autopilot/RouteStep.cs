using System.Numerics;

namespace FarmSeason.Game.Autopilot;

/// <summary>One step of a route. It runs once a frame until it is done or its time is up.</summary>
public abstract class RouteStep
{
    protected RouteStep(string description, float timeout)
    {
        Description = description;
        Timeout = timeout;
    }

    public string Description { get; }

    /// <summary>Game seconds the step may take before the autopilot gives up on the route.</summary>
    public float Timeout { get; }

    /// <summary>One frame of the step; true when it is done.</summary>
    public abstract bool Tick(Pilot pilot, float elapsed);

    /// <summary>Lets go of whatever the step was holding, when it ends or is abandoned.</summary>
    public virtual void End(Pilot pilot)
    {
    }

    public override string ToString() => Description;
}

internal sealed class TapStep(string control, float timeout) : RouteStep("tap " + control, timeout)
{
    public override bool Tick(Pilot pilot, float elapsed) => pilot.Tap(control);
}

internal sealed class HoldStep(string control, float seconds, (string What, Func<bool> Until)? until, float timeout)
    : RouteStep(until is { } u ? $"hold {control} until {u.What}" : $"hold {control} {seconds} s", timeout)
{
    private bool down;

    public override bool Tick(Pilot pilot, float elapsed)
    {
        if (!down)
        {
            // The control may still be on its way onto the screen.
            down = pilot.Press(control);
            return false;
        }
        return until is { } u ? u.Until() : elapsed >= seconds;
    }

    public override void End(Pilot pilot)
    {
        if (down)
            pilot.Lift(control);
        down = false;
    }
}

/// <param name="arrived">When set, the step is done as soon as it holds, wherever on the way the machine is; past the last point it waits for it, braking.</param>
internal sealed class DriveStep(Vector3[] points, float kmh, float radius, bool reverse, Func<Pilot, bool>? arrived = null)
    : RouteStep($"{(reverse ? "reverse" : "drive")} through {points.Length} points at {kmh} km/h{(arrived != null ? " to the level's end" : "")}",
        40f + 12f * points.Length)
{
    private int next;
    private bool drove;

    public override bool Tick(Pilot pilot, float elapsed)
    {
        var machine = pilot.Machine;
        if (arrived != null && arrived(pilot))
        {
            pilot.Set(Hands.None);
            return true;
        }
        if (machine == null)
            return false;
        // The level took the driving controls off the screen on the way (a stop zone whose bar is
        // full): the machine is where the level wants it, and the drive is over.
        bool controls = TouchHands.FindDriving() != null;
        if (arrived == null && drove && !controls)
            return true;
        drove |= controls;
        var position = machine.Transform.Position;
        var facing = reverse ? -machine.Transform.Forward : machine.Transform.Forward;
        while (next < points.Length && pilot.Player.Passed(Steering.GroundDistance(position, points[next]),
                   Steering.BearingError(position, facing, points[next]), radius, last: next == points.Length - 1))
            next++;
        if (next >= points.Length)
        {
            pilot.Set(arrived != null ? Steering.Stop(machine.SpeedKmh) : Hands.None);
            return arrived == null;
        }
        float error = Steering.BearingError(position, facing, points[next]);
        // Slow down for the last point so the machine stops near it rather than past it.
        float remaining = Steering.GroundDistance(position, points[next]);
        float wanted = next == points.Length - 1 ? MathF.Min(kmh, 4f + remaining * 1.5f) : kmh;
        pilot.Set(pilot.Steer(error, machine.SpeedKmh, wanted, reverse));
        return false;
    }

    public override void End(Pilot pilot) => pilot.Set(Hands.None);
}

internal sealed class DriveOnStep(string what, Func<bool> until, float kmh, float timeout)
    : RouteStep($"drive on until {what}", timeout)
{
    public override bool Tick(Pilot pilot, float elapsed)
    {
        if (until())
        {
            pilot.Set(Hands.None);
            return true;
        }
        var machine = pilot.Machine;
        pilot.Set(machine == null ? Hands.None : Steering.Drive(0f, machine.SpeedKmh, kmh));
        return false;
    }

    public override void End(Pilot pilot) => pilot.Set(Hands.None);
}

internal sealed class StopStep() : RouteStep("stop", 20f)
{
    public override bool Tick(Pilot pilot, float elapsed)
    {
        var machine = pilot.Machine;
        // Still, as the speedometer reads it.
        if (machine == null || machine.SpeedKmh < 0.3f)
        {
            pilot.Set(Hands.None);
            return true;
        }
        pilot.Set(Steering.Stop(machine.SpeedKmh));
        return false;
    }

    public override void End(Pilot pilot) => pilot.Set(Hands.None);
}

internal sealed class WaitStep(string what, Func<bool>? until, float timeout) : RouteStep("wait for " + what, timeout)
{
    // A plain wait ends at its time; a wait for a condition that runs out of time fails the route.
    public bool Timed => until == null;

    public override bool Tick(Pilot pilot, float elapsed) => until != null ? until() : elapsed >= Timeout;
}

internal sealed class PanelStep(float timeout) : RouteStep("wait for the completion panel", timeout)
{
    public override bool Tick(Pilot pilot, float elapsed) => Shown(pilot);

    public static bool Shown(Pilot pilot) => pilot.Game?.Completed?.ActiveInHierarchy == true;
}

using System.Numerics;

namespace FarmSeason.Game.Autopilot;

/// <summary>
/// How a level is played: a list of steps done in order, each with its own time limit in game
/// seconds. A route reads like a player's plan: dismiss the briefing, drive along these points,
/// stop, lower the blade, wait for the bar, and so on. Built with the methods below.
/// </summary>
public sealed class Route
{
    private readonly List<RouteStep> steps = new();

    public Route(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<RouteStep> Steps => steps;

    public Route Add(RouteStep step)
    {
        steps.Add(step);
        return this;
    }

    /// <summary>Waits for the briefing's start button and taps it.</summary>
    public Route Briefing() => Tap("Okbtn", timeout: 30f);

    /// <summary>Taps a shown control, found by object name, once a touch can land on it.</summary>
    public Route Tap(string control, float timeout = 20f) => Add(new TapStep(control, timeout));

    /// <summary>Holds a control down for a while (game seconds), then lets go.</summary>
    public Route Hold(string control, float seconds) => Add(new HoldStep(control, seconds, null, seconds + 5f));

    /// <summary>Holds a control down until the condition holds, then lets go.</summary>
    public Route HoldUntil(string control, string what, Func<bool> until, float timeout) =>
        Add(new HoldStep(control, float.PositiveInfinity, (what, until), timeout));

    /// <summary>Drives through the points in order, at a speed in km/h, each reached within <paramref name="radius"/> metres.</summary>
    public Route Drive(float kmh, float radius, params Vector3[] points) => Add(new DriveStep(points, kmh, radius, reverse: false));

    /// <summary>
    /// Drives through the points to a goal that ends the level on arrival: done when the completion
    /// panel shows, which stops the clock wherever the machine meets the goal's volume.
    /// </summary>
    public Route DriveToEnd(float kmh, float radius, params Vector3[] points) =>
        Add(new DriveStep(points, kmh, radius, reverse: false, arrived: PanelStep.Shown));

    /// <summary>Drives backwards through the points (the gear must be in reverse).</summary>
    public Route Reverse(float kmh, float radius, params Vector3[] points) => Add(new DriveStep(points, kmh, radius, reverse: true));

    /// <summary>Drives on without steering (the controls may be gone, as on the field) until the condition holds.</summary>
    public Route DriveOnUntil(string what, Func<bool> until, float kmh, float timeout) => Add(new DriveOnStep(what, until, kmh, timeout));

    /// <summary>Brakes to a standstill.</summary>
    public Route Stop() => Add(new StopStep());

    /// <summary>Waits until the condition holds, doing nothing with the controls.</summary>
    public Route WaitUntil(string what, Func<bool> until, float timeout) => Add(new WaitStep(what, until, timeout));

    /// <summary>Waits a number of game seconds.</summary>
    public Route Wait(float seconds) => Add(new WaitStep($"{seconds} s", null, seconds));

    /// <summary>Waits for the completion panel, the end of every route.</summary>
    public Route Complete(float timeout = 30f) => Add(new PanelStep(timeout));
}

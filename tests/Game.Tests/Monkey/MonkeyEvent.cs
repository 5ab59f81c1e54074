using System.Globalization;

namespace FarmSeason.Game.Tests.Monkey;

/// <summary>What the monkey can do in one event.</summary>
public enum MonkeyAction
{
    /// <summary>Presses on a control that is on screen and would take the press, held a few frames.</summary>
    TapTarget,

    /// <summary>Presses anywhere in the window, sometimes dragging.</summary>
    TapAnywhere,

    PointerMove,
    KeyTap,
    KeyHold,
    Axis,

    /// <summary>The host's answer: a video watched, a purchase made, an order delivered again.</summary>
    HostAnswer,

    Resize,
    Wait,

    /// <summary>Not random: a step of the scripted way back to the menu, or on to a level.</summary>
    Script,
}

/// <summary>One event as it was played, kept for the report of a failing run.</summary>
public readonly record struct MonkeyEvent(int Index, int Frame, string Scene, MonkeyAction Action, string What)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{Index} frame {Frame} [{Scene}] {Action}: {What}");
}

/// <summary>Something the monkey found: an error line, an exception out of a frame, a machine out of the world, a way back that failed.</summary>
public sealed record MonkeyFinding(int Seed, int EventIndex, string Kind, string What, IReadOnlyList<MonkeyEvent> LastEvents)
{
    public string Report() =>
        $"seed {Seed}, event {EventIndex}: {Kind}: {What}\n" +
        $"replay with the same seed to see it again; the last {LastEvents.Count} events:\n  " + string.Join("\n  ", LastEvents);
}

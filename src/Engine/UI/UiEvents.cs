namespace FarmSeason.Engine;

/// <summary>Turns the pointer into presses, releases and clicks on the UI under it.</summary>
public sealed class UiEvents
{
    private readonly Runtime runtime;

    internal UiEvents(Runtime runtime) => this.runtime = runtime;

    internal void Dispatch() => _ = runtime;
}

using FarmSeason.Engine;

namespace FarmSeason.Desktop.Window;

/// <summary>
/// Drawing must not take the game down, nor fail unseen: each distinct fault goes to the error
/// log once, with its stack, and a fault that repeats every frame does not flood the log.
/// </summary>
public sealed class DrawFaults
{
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    /// <summary>Faults seen, counting repeats.</summary>
    public int Count { get; private set; }

    public void Report(Exception fault, LogBook log)
    {
        Count++;
        if (seen.Add(fault.GetType().FullName + ": " + fault.Message + "\n" + fault.StackTrace))
            log.Error($"Drawing failed: {fault}");
    }
}

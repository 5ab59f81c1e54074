namespace FarmSeason.Engine;

public enum LogLevel
{
    Info,
    Error,

    /// <summary>Kept in the log file for whoever reads it, but not shown on the console (native libraries' chatter).</summary>
    Detail,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log and error log. Lines are kept in memory (the newest few thousand) so that
/// tests can read them, and passed to the sinks: the console and the log file.
/// </summary>
public sealed class LogBook
{
    private const int Kept = 5000;
    private readonly Queue<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>Every line as it is written, for the console and the log file.</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
                return entries.ToArray();
        }
    }

    public IReadOnlyList<string> Lines => Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToArray();

    public IReadOnlyList<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public void Detail(string message) => Write(new LogEntry(LogLevel.Detail, message));

    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }

    /// <summary>Lines that a sink (the console, the log file) failed to take.</summary>
    public int SinkFailures => sinkFailures;

    private int sinkFailures;

    // A sink that throws must not take the game down: logging happens inside the very catch
    // blocks that keep a failing component from stopping the frame. It is counted, and the
    // first failure is told on the console.
    private void Write(LogEntry entry)
    {
        lock (gate)
        {
            entries.Enqueue(entry);
            if (entries.Count > Kept)
                entries.Dequeue();
        }
        var sinks = Written;
        if (sinks == null)
            return;
        foreach (var sink in sinks.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)sink)(entry);
            }
            catch (Exception e)
            {
                if (Interlocked.Increment(ref sinkFailures) == 1)
                    ConsoleLine.Error($"A log line could not be written ({e.GetType().Name}: {e.Message}); the game goes on, and such failures are only counted from now on.");
            }
        }
    }
}

/// <summary>A line on the console that never throws, for reporting that other output failed.</summary>
internal static class ConsoleLine
{
    public static void Error(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // No console either: nowhere left to tell it.
        }
    }
}

/// <summary>The log of the running game, for component code.</summary>
public static class Log
{
    private static readonly LogBook Orphan = new();

    private static LogBook Book => Runtime.TryCurrent?.Log ?? Orphan;

    public static void Info(string message) => Book.Info(message);

    public static void Error(string message) => Book.Error(message);
}

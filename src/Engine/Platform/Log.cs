namespace FarmSeason.Engine;

public enum LogLevel
{
    Info,
    Error,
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

    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }

    private void Write(LogEntry entry)
    {
        lock (gate)
        {
            entries.Enqueue(entry);
            if (entries.Count > Kept)
                entries.Dequeue();
        }
        Written?.Invoke(entry);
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

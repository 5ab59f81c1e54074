/*
 * Subscribes to a LogBook and writes each entry to a file as it is logged. Open prepares the file
 * and the constructor subscribes; the book then drives Write until Dispose unsubscribes and closes
 * the writer. I/O failures while writing are counted instead of thrown.
 */
namespace FarmSeason.Engine;

/// <summary>Writes the log to game.log in the data folder; the previous run's log is kept as game.log.old.</summary>
internal sealed class LogFile : IDisposable
{
    private readonly StreamWriter writer;
    private readonly LogBook book;

    internal LogFile(StreamWriter writer, LogBook book)
    {
        this.writer = writer;
        this.book = book;
        book.Written += Write;
    }

    public static LogFile? Open(string directory, LogBook book)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var path = Path.Combine(directory, "game.log");
            // Must precede FileMode.Create below, which would empty the previous run's log.
            if (File.Exists(path))
                File.Move(path, path + ".old", overwrite: true);
            // AutoFlush hands each line to the system at once, so lines already written survive a
            // crash of the game.
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
            return new LogFile(writer, book);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            book.Error($"The log file could not be opened in {directory}: {e.Message}");
            return null;
        }
    }

    /// <summary>Lines that could not be written (a full disk); the first is told on the console.</summary>
    public int FailedWrites { get; private set; }

    private void Write(LogEntry entry)
    {
        // The book calls its sinks outside its own lock, so several threads can arrive here
        // together, or during Dispose.
        lock (writer)
        {
            try
            {
                writer.WriteLine(entry.Level == LogLevel.Error ? "ERROR " + entry.Message : entry.Message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                if (FailedWrites++ == 0)
                    ConsoleLine.Error($"The log file could not be written ({e.Message}); the game goes on, and the log shows on the console only.");
            }
        }
    }

    public void Dispose()
    {
        // Unsubscribing first stops new calls; one already under way may find the writer closed,
        // which Write catches and counts.
        book.Written -= Write;
        lock (writer)
        {
            try
            {
                writer.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                FailedWrites++;
            }
            if (FailedWrites > 1)
                ConsoleLine.Error($"{FailedWrites} log lines could not be written to the log file.");
        }
    }
}

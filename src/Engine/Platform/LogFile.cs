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

    /// <summary>Whether the file takes no more lines: a write failed, or it gave its room to the settings.</summary>
    public bool Stopped { get; private set; }

    private string? FilePath => (writer.BaseStream as FileStream)?.Name;

    private void Write(LogEntry entry)
    {
        lock (writer)
        {
            if (Stopped)
            {
                FailedWrites++;
                return;
            }
            try
            {
                writer.WriteLine(entry.Level == LogLevel.Error ? "ERROR " + entry.Message : entry.Message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // A disk without room stays without it for a while: the log stops rather than take
                // the last bytes the settings need, and says so once.
                FailedWrites++;
                Stopped = true;
                ConsoleLine.Error($"The log file could not be written ({e.Message.TrimEnd('.')}); the game goes on, and the log shows on the console only from now on.");
            }
        }
    }

    /// <summary>
    /// Empties the log file and the previous run's log and stops writing, to leave the disk's
    /// room to the settings; true when it freed anything.
    /// </summary>
    public bool GiveWay()
    {
        lock (writer)
        {
            var path = FilePath;
            bool freed = false;
            Stopped = true;
            try
            {
                // Its last lines may still wait in the buffer for room that is not there: they go.
                writer.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                // The buffer could not be written; the file is closed all the same.
            }
            try
            {
                if (path != null && new FileInfo(path).Length > 0)
                {
                    using (new FileStream(path, FileMode.Truncate, FileAccess.Write, FileShare.ReadWrite))
                    {
                    }
                    freed = true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // Nothing to free there.
            }
            try
            {
                if (path != null && File.Exists(path + ".old"))
                {
                    File.Delete(path + ".old");
                    freed = true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing to free there either.
            }
            if (freed)
                ConsoleLine.Error("The settings could not be saved for lack of room: the log file was emptied to make room, and the log shows on the console only from now on.");
            return freed;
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

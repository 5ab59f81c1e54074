using FarmSeason.Engine.Tests.Core;

namespace FarmSeason.Engine.Tests.Platform;

/// <summary>Logging must never stop the game: it runs inside the catch blocks that keep one failing component from stopping a frame.</summary>
public class LogSinkTests
{
    [Fact]
    public void ASinkThatThrowsStopsNoFrameAndIsCountedOnce()
    {
        using var rt = new Runtime();
        rt.Log.Written += _ => throw new IOException("No space left on device");
        var journal = new List<string>();
        // The first update fails, so its failure is logged through the throwing sink; the second must still run.
        var failing = new GameObject("Failing").AddComponent<Probe>();
        (failing.Journal, failing.Label, failing.OnUpdateDo) = (journal, "a", _ => throw new InvalidOperationException("broken"));
        var next = new GameObject("Next").AddComponent<Probe>();
        (next.Journal, next.Label) = (journal, "b");

        for (int i = 0; i < 3; i++)
            rt.Step(1f / 60f);

        Assert.Equal(3, journal.Count(j => j == "b.update"));
        Assert.Equal(3, rt.Log.Errors.Count(e => e.Contains("broken", StringComparison.Ordinal)));
        Assert.Equal(3, rt.Log.SinkFailures);
    }

    [Fact]
    public void ALogFileOnAFullDiskCountsTheLinesItLosesAndThrowsNothing()
    {
        if (!File.Exists("/dev/full"))
            return;
        var book = new LogBook();
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        var file = new LogFile(full, book);
        for (int i = 0; i < 4; i++)
            book.Error("line " + i);
        Assert.Equal(4, file.FailedWrites);
        file.Dispose();
        Assert.Equal(0, book.SinkFailures);
        Assert.Equal(4, book.Errors.Count);
    }
}

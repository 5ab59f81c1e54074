/*
 * Checks what happens around a screenshot run: an unusable path is described before anything is
 * drawn, and repeated drawing faults do not flood the log. CannotWrite returns a message, or null
 * when the path will do.
 */
using FarmSeason.Desktop.Window;

namespace FarmSeason.Desktop.Tests.Window;

public sealed class ScreenshotPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder, removed in
    /// Dispose.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("farmseason-shot-").FullName;

    [Theory]
    [InlineData("/proc/version/shot.png", "cannot be written")] // under a file
    [InlineData("/proc/shot.png", "cannot be written")]         // in a folder nobody may write, not even root
    [InlineData("{temp}", "is a folder")]
    public void APathThatCannotTakeTheScreenshotIsToldBeforeTheRun(string path, string problem)
    {
        if (!OperatingSystem.IsLinux() && path.StartsWith("/proc", StringComparison.Ordinal))
            return;
        // Attribute arguments must be constants, so {temp} marks where the real folder goes.
        var said = Screenshot.CannotWrite(path.Replace("{temp}", temp, StringComparison.Ordinal));
        Assert.Contains(problem, said);
    }

    [Fact]
    public void AWritablePathPassesAndTheTrialLeavesNoFile()
    {
        // The folder "new" does not exist yet, which must not count as a problem.
        var shot = Path.Combine(temp, "new", "shot.png");
        Assert.Null(Screenshot.CannotWrite(shot));
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void ADrawingFaultIsLoggedOnceWithItsStack()
    {
        var log = new FarmSeason.Engine.LogBook();
        var faults = new DrawFaults();
        for (int frame = 0; frame < 3; frame++)
        {
            try
            {
                // Really thrown, because an exception gets its stack trace only then, and the log
                // line must name this method.
                throw new InvalidOperationException("no texture");
            }
            catch (InvalidOperationException e)
            {
                faults.Report(e, log);
            }
        }
        var line = Assert.Single(log.Errors);
        Assert.Contains("no texture", line);
        Assert.Contains(nameof(ADrawingFaultIsLoggedOnceWithItsStack), line);
        Assert.Equal(3, faults.Count);
    }

    public void Dispose() => Directory.Delete(temp, recursive: true);
}

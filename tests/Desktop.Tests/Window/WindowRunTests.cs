namespace FarmSeason.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a virtual screen and checks that it draws a picture and exits
/// cleanly. Needs xvfb-run and Mesa; skipped where they are missing.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("farmseason-window-").FullName;

    [SkippableTheory]
    [InlineData("--level=3")]
    [InlineData(null)]
    public void TheProgramDrawsAFrameAndExitsCleanly(string? extra)
    {
        var xvfb = Processes.FindOnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed, so no window can be opened here.");
        var shot = Path.Combine(temp, "shot.png");
        var args = new List<string> { "-a", "-s", "-screen 0 1280x720x24", "dotnet", ProgramPath(), "--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(temp, "data") };
        if (extra != null)
            args.Add(extra);

        var (exit, output) = Processes.Run(xvfb!, args, TimeSpan.FromSeconds(60));

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot\n{output}");
        var (width, height, rgba) = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (width, height));
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4)
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count >= 20, $"only {colours.Count} distinct colours: the frame looks blank\n{output}");

        // A picture is not enough: nothing may have gone wrong on the way to it, drawing included.
        var log = File.ReadAllLines(Path.Combine(temp, "data", "game.log"));
        var errors = log.Where(l => l.StartsWith("ERROR ", StringComparison.Ordinal) || l.Contains("Drawing failed", StringComparison.Ordinal));
        Assert.True(!errors.Any(), "the log holds errors:\n" + string.Join("\n", errors));
        // Native chatter (ALSA without a sound card) goes to the log file, not the console.
        Assert.DoesNotContain("ALSA lib", output);
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenFailsTheRunAtOnce()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var (exit, output) = Processes.Run("dotnet", [ProgramPath(), "--screenshot", "/proc/version/shot.png", "--data-dir", Path.Combine(temp, "data")],
            TimeSpan.FromSeconds(60));

        Assert.Equal(2, exit);
        Assert.Contains("The screenshot cannot be written to /proc/version/shot.png", output);
        Assert.False(Directory.Exists(Path.Combine(temp, "data")));
    }

    private static string ProgramPath()
    {
        // The program's own output folder has its runtime config; it sits beside ours under the same configuration.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The output path ends in configuration and target framework, so the last two folder names
        // lead to the program's matching build. When that is missing, the copy beside the tests is
        // used.
        string tfm = here.Name, configuration = here.Parent!.Name;
        var own = Path.Combine(RepoPaths.Root, "src", "Desktop", "bin", configuration, tfm, "FarmSeason.dll");
        return File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, "FarmSeason.dll");
    }

    public void Dispose()
    {
        // Files still in use must not turn a finished test into a failure.
        try
        {
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

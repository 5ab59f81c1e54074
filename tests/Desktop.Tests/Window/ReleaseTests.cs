/*
 * Plays through what a player does with a release: builds the archive with the release script,
 * unpacks it, checks the desktop entry and icon, and starts the launcher under a virtual screen.
 * External programs run through Processes.Run, and their exit code is asserted before the next
 * step relies on what they made. The last word comes from the game's log in the data directory.
 */
namespace FarmSeason.Desktop.Tests.Window;

/// <summary>
/// The release a player unpacks: made by the release script, started by its launcher under a
/// virtual screen with no SDK in the way, it reaches the menu.
/// </summary>
public sealed class ReleaseTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("farmseason-release-").FullName;

    [SkippableFact]
    public void TheReleaseUnpacksAndItsLauncherReachesTheMenu()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64,
            "the release is built for linux-x64");
        var xvfb = Processes.FindOnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed, so no window can be opened here.");
        // A run that exceeds its time limit comes back as exit code -1, so it fails the assertion
        // below with the output gathered so far.
        var (made, said) = Processes.Run(Path.Combine(RepoPaths.Root, "tools", "release.sh"), [Path.Combine(temp, "dist")], TimeSpan.FromMinutes(10));
        Assert.True(made == 0, said);

        // What the player gets is the archive: unpack it somewhere else and play from there.
        var archive = Assert.Single(Directory.GetFiles(Path.Combine(temp, "dist"), "FarmSeason-*-linux-x64.tar.gz"));
        var unpacked = Path.Combine(temp, "unpacked");
        Directory.CreateDirectory(unpacked);
        var (untar, tarSaid) = Processes.Run("tar", ["-xzf", archive, "-C", unpacked], TimeSpan.FromMinutes(1));
        Assert.True(untar == 0, tarSaid);
        var folder = Assert.Single(Directory.GetDirectories(unpacked));

        var entry = File.ReadAllText(Path.Combine(folder, "farmseason.desktop"));
        Assert.Contains("Exec=farmseason", entry);
        Assert.Contains("Icon=farmseason", entry);
        var (width, height, _) = PngPixels.Read(Path.Combine(folder, "farmseason.png"));
        Assert.Equal((256, 256), (width, height));

        var data = Path.Combine(temp, "data");
        // The -a option lets xvfb-run pick a free display number, so another virtual screen does
        // not get in the way. The working directory is not the unpacked folder, so the launcher
        // has to find its files from elsewhere.
        var (exit, output) = Processes.Run(xvfb!, ["-a", "-s", "-screen 0 1280x720x24", Path.Combine(folder, "farmseason"),
            "--frames", "300", "--data-dir", data], TimeSpan.FromMinutes(2), workingDirectory: temp);
        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        // A zero exit code does not show which scene was reached; the log does.
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        Assert.Contains(log, l => l.StartsWith("first frame of scene 'Menu'", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // A file that cannot be removed yet must not turn a finished test into a failed one.
        try
        {
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

namespace FarmSeason.Bench;

/// <summary>
/// Runs the built game under a virtual screen (xvfb-run) and reports what its --stats option and
/// log print: the time from process start to the first drawn frame of each scene and the frame rate
/// of the scene on screen, next to a bare raylib loop run the same way.
/// </summary>
internal static class DesktopBench
{
    public static void Run(string[] gameArgs)
    {
        var root = FindRoot();
        var game = Path.Combine(root, "src/Desktop/bin/Release/net10.0/FarmSeason.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine("building the game (Release) ...");
            Shell.Run("dotnet", $"build \"{Path.Combine(root, "src/Desktop")}\" -c Release -v q", echo: false);
        }
        var data = Path.Combine(Path.GetTempPath(), "farmseason-bench-" + Guid.NewGuid().ToString("N"));
        var extra = gameArgs.Length > 0 ? string.Join(' ', gameArgs) : "--channel none --frames 600";
        Console.WriteLine($"game: {extra}");
        foreach (var line in Shell.Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{game}\" --data-dir \"{data}\" --stats {extra}"))
        {
            if (line.StartsWith("first frame", StringComparison.Ordinal) || line.StartsWith("stats of", StringComparison.Ordinal))
                Console.WriteLine("  " + line);
        }
        var self = typeof(DesktopBench).Assembly.Location;
        foreach (var line in Shell.Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{self}\" bare-raylib 600"))
        {
            if (line.StartsWith("bare raylib", StringComparison.Ordinal))
                Console.WriteLine("  " + line);
        }
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FarmSeason.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (FarmSeason.sln) was not found above " + AppContext.BaseDirectory);
    }
}

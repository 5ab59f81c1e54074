using System.Globalization;
using System.Text.RegularExpressions;

namespace FarmSeason.Bench;

/// <summary>
/// Runs the built game under a virtual screen (xvfb-run), one fresh process per level, crop and
/// view, and reports what its --stats option and log print: the time from the level scene's load to
/// its first drawn frame (the start-view run boots as a player does and picks the level in the menu,
/// through its loading panel), and the frame rate of the settled level in the start view under the
/// briefing and while driving. Uncapped, each static run ends with the game's floor loop (the same
/// view's triangles as one mesh, same shader, same window) and the game's share of the floor's rate
/// is printed beside it. A bare raylib loop runs the same way at the end. The machine's load is
/// printed with every figure, since the software renderer shares the cores with everything else.
/// </summary>
internal static partial class DesktopBench
{
    private sealed record Result(double Fps, double P95, double FloorFps, double GameBesideFloorFps, double LoadMs, string Load);

    public static void Run(string[] args)
    {
        var options = Options.Parse(args);
        var root = FindRoot();
        var game = options.Game ?? Path.Combine(root, "src/Desktop/bin/Release/net10.0/FarmSeason.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine("building the game (Release) ...");
            Shell.Run("dotnet", $"build \"{Path.Combine(root, "src/Desktop")}\" -c Release -v q");
        }
        Console.WriteLine($"game {game}, {options.Frames} frames a run, {(options.Uncapped ? "uncapped" : "capped at 60 fps")}, 1280 x 720");
        foreach (var crop in options.Crops)
        {
            foreach (int level in options.Levels)
            {
                var still = Play(game, level, crop, options, drive: false);
                var moving = Play(game, level, crop, options, drive: true);
                var line = FormattableString.Invariant(
                    $"level {level,2} {crop,-5}  first frame {still.LoadMs,4:F0} ms   start view {still.Fps,6:F1} fps p95 {still.P95,5:F2} ms   driving {moving.Fps,6:F1} fps p95 {moving.P95,5:F2} ms");
                if (options.Uncapped)
                    line += FormattableString.Invariant(
                        $"   floor {still.FloorFps,6:F1} fps, game in turn with it {still.GameBesideFloorFps,6:F1} fps, ratio {still.GameBesideFloorFps / still.FloorFps,4:F2}");
                Console.WriteLine(line + $"   load {still.Load} / {moving.Load}");
            }
        }
        var self = typeof(DesktopBench).Assembly.Location;
        var bare = Shell.Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{self}\" bare-raylib {options.Frames}{(options.Uncapped ? " --uncapped" : "")}");
        foreach (var l in bare.Where(l => l.StartsWith("bare raylib", StringComparison.Ordinal)))
            Console.WriteLine(l + $"   load {Load()}");
    }

    private static Result Play(string game, int level, string crop, Options options, bool drive)
    {
        var data = Path.Combine(Path.GetTempPath(), "farmseason-bench-" + Guid.NewGuid().ToString("N"));
        var flags = $"--channel none --level {level} --crop {crop} --frames {options.Frames} --stats" +
                    (options.Uncapped ? " --uncapped" : "") + (drive ? " --drive" : " --via-menu" + (options.Uncapped ? " --floor" : ""));
        string load = Load();
        var lines = Shell.Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{game}\" --data-dir \"{data}\" {flags}");
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        double loadMs = double.NaN, fps = double.NaN, p95 = double.NaN, floorFps = double.NaN, beside = double.NaN;
        foreach (var line in lines)
        {
            if (FirstFrame().Match(line) is { Success: true } f && line.Contains("'Gameplay'", StringComparison.Ordinal))
                loadMs = Number(f.Groups[1].Value);
            else if (Figures().Match(line) is { Success: true } s)
            {
                // The floor's line gives the floor's figures, then the game's from the turns it took with the floor.
                if (line.StartsWith("floor", StringComparison.Ordinal) && Figures().Matches(line) is { Count: 2 } both)
                    (floorFps, beside) = (Number(both[0].Groups[1].Value), Number(both[1].Groups[1].Value));
                else if (line.StartsWith("stats", StringComparison.Ordinal))
                    (fps, p95) = (Number(s.Groups[1].Value), Number(s.Groups[2].Value));
            }
        }
        if (double.IsNaN(fps))
            Console.WriteLine($"  level {level} {crop}{(drive ? " driving" : "")}: the game printed no stats; its last lines:\n    " + string.Join("\n    ", lines.TakeLast(5)));
        return new Result(fps, p95, floorFps, beside, loadMs, load);
    }

    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"drawn \d+ ms after start, (\d+) ms after its load began")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"average fps ([\d.]+), p95 frame ms ([\d.]+)")]
    private static partial Regex Figures();

    /// <summary>The one-minute load average, the figure uptime prints first.</summary>
    private static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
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

    /// <summary>desktop [--uncapped] [--levels 1-13|1,3,13] [--crops wheat,rice] [--frames N] [--game PATH]</summary>
    private sealed record Options(bool Uncapped, int[] Levels, string[] Crops, int Frames, string? Game)
    {
        public static Options Parse(string[] args)
        {
            var o = new Options(false, Enumerable.Range(1, 13).ToArray(), ["wheat", "rice"], 600, null);
            for (int i = 0; i < args.Length; i++)
            {
                string? next = i + 1 < args.Length ? args[i + 1] : null;
                switch (args[i])
                {
                    case "--uncapped":
                        o = o with { Uncapped = true };
                        break;
                    case "--levels" when next != null:
                        o = o with { Levels = ParseLevels(next) };
                        i++;
                        break;
                    case "--crops" when next != null:
                        o = o with { Crops = next.Split(',', StringSplitOptions.RemoveEmptyEntries) };
                        i++;
                        break;
                    case "--frames" when next != null && int.TryParse(next, CultureInfo.InvariantCulture, out int n) && n > 0:
                        o = o with { Frames = n };
                        i++;
                        break;
                    case "--game" when next != null:
                        o = o with { Game = Path.GetFullPath(next) };
                        i++;
                        break;
                    default:
                        Console.Error.WriteLine($"desktop: option '{args[i]}' is not known or lacks its value; it is ignored.");
                        break;
                }
            }
            return o;
        }

        private static int[] ParseLevels(string text)
        {
            var levels = new List<int>();
            foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var ends = piece.Split('-');
                if (ends.Length == 2 && int.TryParse(ends[0], CultureInfo.InvariantCulture, out int a) &&
                    int.TryParse(ends[1], CultureInfo.InvariantCulture, out int b))
                    levels.AddRange(Enumerable.Range(Math.Min(a, b), Math.Abs(b - a) + 1));
                else if (int.TryParse(piece, CultureInfo.InvariantCulture, out int one))
                    levels.Add(one);
            }
            return levels.Where(l => l is >= 1 and <= 13).Distinct().ToArray();
        }
    }
}

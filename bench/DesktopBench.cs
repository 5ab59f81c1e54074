using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using FarmSeason.Desktop;

namespace FarmSeason.Bench;

/// <summary>
/// Runs every level and crop in the game's window under a virtual screen (xvfb-run), one fresh
/// process of this program per level and crop, each hosting the game as a player starts it (see
/// <see cref="DesktopView"/>), and reports: the time from the level scene's load to its first drawn
/// frame (reached through the menu and its loading panel), the frame rate of the settled level in
/// the start view under the briefing and while driving, each with the triangles and draw calls of
/// the view. Uncapped, the start view's floor loop (the same view's triangles as one mesh, same
/// shader, same window) runs in turns with the game and the game's share of the floor's rate is
/// printed beside it. A bare raylib loop runs the same way at the end. The machine's load is
/// printed with every figure, since the software renderer shares the cores with everything else.
/// </summary>
internal static partial class DesktopBench
{
    private sealed record Result(double LoadMs, Figures Still, Figures Moving, double FloorFps, double GameBesideFloorFps, string Load);

    private sealed record Figures(double Fps, double P95, string Counts);

    public static void Run(string[] args)
    {
        var options = Options.Parse(args);
        var started = Stopwatch.StartNew();
        Console.WriteLine($"{options.Frames} frames a view (the first {DesktopGame.SettleFrames} settle), {(options.Uncapped ? "uncapped" : "capped at 60 fps")}, 1280 x 720");
        foreach (var crop in options.Crops)
        {
            foreach (int level in options.Levels)
            {
                var r = Play(level, crop, options);
                var line = FormattableString.Invariant(
                    $"level {level,2} {crop,-5}  first frame {r.LoadMs,4:F0} ms   start view {r.Still.Fps,6:F1} fps p95 {r.Still.P95,5:F2} ms ({r.Still.Counts})   driving {r.Moving.Fps,6:F1} fps p95 {r.Moving.P95,5:F2} ms ({r.Moving.Counts})");
                if (options.Uncapped)
                    line += FormattableString.Invariant(
                        $"   floor {r.FloorFps,6:F1} fps, game in turn with it {r.GameBesideFloorFps,6:F1} fps, ratio {r.GameBesideFloorFps / r.FloorFps,4:F2}");
                Console.WriteLine(line + $"   load {r.Load} / {Load()}");
            }
        }
        var bare = Shell.Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{Self}\" bare-raylib {options.Frames}{(options.Uncapped ? " --uncapped" : "")}");
        foreach (var l in bare.Where(l => l.StartsWith("bare raylib", StringComparison.Ordinal)))
            Console.WriteLine(l + $"   load {Load()}");
        Console.WriteLine(FormattableString.Invariant($"the whole run took {started.Elapsed.TotalSeconds:F0} s"));
    }

    private static string Self => typeof(DesktopBench).Assembly.Location;

    private static Result Play(int level, string crop, Options options)
    {
        string load = Load();
        var lines = Shell.Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{Self}\" desktop-view {level} {crop} {options.Frames}{(options.Uncapped ? " --uncapped" : "")}");
        double loadMs = double.NaN, floorFps = double.NaN, beside = double.NaN;
        Figures still = new(double.NaN, double.NaN, "?"), moving = still;
        foreach (var line in lines)
        {
            if (FirstFrame().Match(line) is { Success: true } f)
                loadMs = Number(f.Groups[1].Value);
            else if (line.StartsWith("floor", StringComparison.Ordinal) && Rates().Matches(line) is { Count: 2 } both)
                (floorFps, beside) = (Number(both[0].Groups[1].Value), Number(both[1].Groups[1].Value));
            else if (Rates().Match(line) is { Success: true } s)
            {
                var figures = new Figures(Number(s.Groups[1].Value), Number(s.Groups[2].Value), Counts(line));
                if (line.StartsWith("start view", StringComparison.Ordinal))
                    still = figures;
                else if (line.StartsWith("driving", StringComparison.Ordinal))
                    moving = figures;
            }
        }
        if (double.IsNaN(still.Fps) || double.IsNaN(moving.Fps))
            Console.WriteLine($"  level {level} {crop}: the run printed no figures; its last lines:\n    " + string.Join("\n    ", lines.TakeLast(5)));
        return new Result(loadMs, still, moving, floorFps, beside, load);
    }

    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^first frame (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"average fps ([\d.]+), p95 frame ms ([\d.]+)")]
    private static partial Regex Rates();

    [GeneratedRegex(@"; world (\d+) triangles in (\d+) draw calls, interface (\d+) triangles in (\d+) draw calls")]
    private static partial Regex CountsLine();

    /// <summary>The view's last frame: the world's triangles and draw calls, then the interface's.</summary>
    private static string Counts(string line) =>
        CountsLine().Match(line) is { Success: true } c
            ? $"world {c.Groups[1].Value} tris {c.Groups[2].Value} calls, UI {c.Groups[3].Value} tris {c.Groups[4].Value} calls"
            : "?";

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

    /// <summary>desktop [--uncapped] [--levels 1-13|1,3,13] [--crops wheat,rice] [--frames N]</summary>
    private sealed record Options(bool Uncapped, int[] Levels, string[] Crops, int Frames)
    {
        public static Options Parse(string[] args)
        {
            var o = new Options(false, Enumerable.Range(1, 13).ToArray(), ["wheat", "rice"], 600);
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
                    case "--frames" when next != null && int.TryParse(next, CultureInfo.InvariantCulture, out int n) && n > DesktopGame.SettleFrames:
                        o = o with { Frames = n };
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

using System.Globalization;
using System.Text;
using FarmSeason.Desktop.Host;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Desktop;

/// <summary>The launcher's command line. Options it does not know itself go to the desktop host's options.</summary>
public sealed class LaunchOptions
{
    /// <summary>Frames run before the screenshot when only --screenshot is given: enough for a scene to settle.</summary>
    public const int DefaultScreenshotFrames = 120;

    private static readonly (string Usage, string Help)[] OwnUsage =
    [
        ("--help", "show this help and exit"),
        ("--data-dir DIR", "folder for settings and the log (default: the user's data folder)"),
        ("--screenshot PATH", "save a PNG of the window after --frames frames (default 120) and exit"),
        ("--write-icon PATH", "save the game's icon as a 256 x 256 PNG and exit (no window is opened)"),
        ("--frames N", "quit after N frames"),
        ("--size WxH", "window size in pixels (default 1280x720)"),
        ("--stats", "print the average frame rate and the 95th percentile frame time at exit"),
        ("--memory", "log the process's memory and what the drawing caches hold at each scene's first frame and once it has settled"),
        ("--uncapped", "draw as fast as the machine can instead of at 60 frames a second"),
        ("--full-detail", "draw everything as it looks near by at every distance, without far stand-ins (to compare pictures)"),
        ("--fixed-step", "advance the game by a sixtieth of a second every frame whatever the frame took, so runs repeat"),
        ("--level N", "start straight in level N (1 to 13), as if chosen in the menu"),
        ("--crop wheat|rice", "the crop of --level (default wheat)"),
        ("--autoplay [keys]", "let the autopilot play each level through the on-screen controls, to watch; with keys, a clumsy keyboard player plays"),
    ];

    public bool Help { get; private set; }

    public string? DataDirectory { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>Where to write the game's icon instead of playing, for the release's desktop entry.</summary>
    public string? IconPath { get; private set; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool Stats { get; private set; }

    /// <summary>Logs the memory figures at each scene's first frame and once it has settled.</summary>
    public bool Memory { get; private set; }

    public bool Uncapped { get; private set; }

    /// <summary>Draws every object with its own mesh at every distance, for pictures to compare with the far stand-ins'.</summary>
    public bool FullDetail { get; private set; }

    /// <summary>Every frame is a sixtieth of a second of game time, so two runs show the same frames.</summary>
    public bool FixedStep { get; private set; }

    /// <summary>Whether the autopilot plays the levels.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>Whether the levels are played by the keyboard player (--autoplay keys) rather than by touch.</summary>
    public bool AutoplayKeys { get; private set; }

    public HostOptions Host { get; } = new();

    /// <summary>The level to start in, or 0 for the usual start through the advice screen and the menu.</summary>
    public int Level { get; private set; }

    public Crop Crop { get; private set; }

    /// <summary>Frames after which the run ends, counting a pending screenshot; null for none.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath != null ? DefaultScreenshotFrames : null);

    /// <summary>Reads the options; every problem is one line in the error list and leaves that option at its default.</summary>
    public static (LaunchOptions Options, IReadOnlyList<string> Errors) Parse(string[] args)
    {
        var options = new LaunchOptions();
        var errors = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // The second of two differing values would win without a word; refuse rather than guess.
            if (name.StartsWith('-') && !seen.Add(name == "-h" ? "--help" : name))
                errors.Add($"Option '{name}' is given more than once.");
            // An option never takes the next option as its value, so "--frames --demo" reports the missing number.
            string? next = inline ?? (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null);
            bool used = options.TakeOwn(name, next, errors, out bool known);
            if (!known)
            {
                if (!options.Host.TryTake(name, next, out used, out var hostError))
                {
                    errors.Add($"Unknown option '{name}'.");
                    continue;
                }
                if (hostError != null)
                    errors.Add(hostError);
            }
            if (inline != null && !used)
                errors.Add($"Option '{name}' takes no value.");
            if (inline == null && used)
                i++;
        }
        // The game reads its own level options; the launcher only makes sure they are sound.
        if (LevelLaunch.TryParse(args, out int level, out var crop, out var levelError))
            (options.Level, options.Crop) = (level, crop);
        else
            errors.Add(levelError + ".");
        return (options, errors);
    }

    public static string Usage()
    {
        var lines = OwnUsage.Concat(HostOptions.Usage).ToList();
        int width = lines.Max(l => l.Usage.Length) + 2;
        var text = new StringBuilder("Usage: FarmSeason [options]\n");
        foreach (var (usage, help) in lines)
            text.Append("  ").Append(usage.PadRight(width)).Append(help).Append('\n');
        return text.ToString();
    }

    private bool TakeOwn(string name, string? value, List<string> errors, out bool known)
    {
        known = true;
        switch (name)
        {
            case "--help" or "-h":
                Help = true;
                return false;
            case "--stats":
                Stats = true;
                return false;
            case "--memory":
                Memory = true;
                return false;
            case "--uncapped":
                Uncapped = true;
                return false;
            case "--full-detail":
                FullDetail = true;
                return false;
            case "--fixed-step":
                FixedStep = true;
                return false;
            case "--autoplay":
                Autoplay = true;
                // The word after it is its own only when it says who plays.
                if (value == "keys")
                {
                    AutoplayKeys = true;
                    return true;
                }
                return false;
            case "--data-dir":
                DataDirectory = Required(name, value, errors);
                return value != null;
            case "--screenshot":
                ScreenshotPath = Required(name, value, errors) is { } path ? Path.GetFullPath(path) : null;
                return value != null;
            case "--write-icon":
                IconPath = Required(name, value, errors) is { } icon ? Path.GetFullPath(icon) : null;
                return value != null;
            case "--frames":
                if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                    Frames = n;
                else
                    errors.Add($"--frames needs a whole number of frames above 0, not '{value}'.");
                return value != null;
            case "--level" or "--crop":
                return value != null;
            case "--size":
                if (TryParseSize(value, out int w, out int h))
                    (Width, Height) = (w, h);
                else
                    errors.Add($"--size needs WIDTHxHEIGHT, each 64 to 16384, such as 1280x720, not '{value}'.");
                return value != null;
            default:
                known = false;
                return false;
        }
    }

    private static string? Required(string name, string? value, List<string> errors)
    {
        if (string.IsNullOrEmpty(value))
        {
            errors.Add($"{name} needs a value.");
            return null;
        }
        return value;
    }

    internal static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.ToLowerInvariant().Split('x');
        return parts is { Length: 2 } &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}

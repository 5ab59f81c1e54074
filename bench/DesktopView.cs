using System.Diagnostics;
using System.Globalization;
using FarmSeason.Desktop;
using FarmSeason.Desktop.Window;
using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Scenes;
using static Raylib_cs.Raylib;

namespace FarmSeason.Bench;

/// <summary>
/// One level and crop in the game's own window, the game hosted in this process: it boots as a
/// player starts it, and a player's fingers (the autopilot's touch hands) press the menu's start,
/// crop and level buttons, so the level opens after the menu's loading panel. The start view under
/// the briefing is measured, then (uncapped) the floor loop of that view, then the briefing's OK is
/// tapped, the throttle key held, and the drive measured. Each figure line carries the triangles
/// and draw calls of the view's last frame. Run under a virtual screen (xvfb-run).
/// </summary>
internal static class DesktopView
{
    /// <summary>desktop-view LEVEL wheat|rice FRAMES [--uncapped]: FRAMES a view, the first <see cref="DesktopGame.SettleFrames"/> of them left out of its figures.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int level) || level is < 1 or > 13 ||
            args[1] is not ("wheat" or "rice") || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int frames) || frames <= DesktopGame.SettleFrames)
        {
            Console.Error.WriteLine($"usage: desktop-view LEVEL(1-13) wheat|rice FRAMES(over {DesktopGame.SettleFrames}) [--uncapped]");
            return 2;
        }
        bool uncapped = args.Contains("--uncapped");
        var data = Path.Combine(Path.GetTempPath(), "farmseason-bench-" + Guid.NewGuid().ToString("N"));
        string[] launch = ["--channel", "none", "--data-dir", data, .. uncapped ? new[] { "--uncapped" } : []];
        var (options, errors) = LaunchOptions.Parse(launch);
        if (errors.Count > 0)
        {
            errors.ToList().ForEach(Console.Error.WriteLine);
            return 2;
        }
        try
        {
            using var game = new DesktopGame(options);
            return Measure(game, level, args[1] == "rice", frames, uncapped);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Measure(DesktopGame game, int level, bool rice, int frames, bool uncapped)
    {
        if (!game.Open())
            return 1;
        var rt = game.Runtime;
        // The player has played this far: the level's button carries no lock.
        rt.Settings.SetInt("g" + (level + (rice ? 13 : 0)).ToString(CultureInfo.InvariantCulture), 1);
        var player = new MenuPlayer(level, rice);
        game.BeforeStep += player.Act;

        // Through the menu to the level's first frame, the one whose step applied the level's load.
        double firstFrameMs = double.NaN;
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromMinutes(1) && !game.Closing)
        {
            long start = Stopwatch.GetTimestamp();
            game.Frame();
            if (rt.Scenes.ActiveScene.Name == GameplayScene.Name)
            {
                firstFrameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                break;
            }
        }
        if (double.IsNaN(firstFrameMs))
        {
            Console.WriteLine($"the level did not open from the menu; the menu player {player.Stage}");
            return 1;
        }
        Console.WriteLine(FormattableString.Invariant($"first frame {firstFrameMs:F0} ms"));
        Console.WriteLine(View(game, "start view", frames));
        // The level on screen is the one asked for, as its title says.
        Console.WriteLine($"level shown: {rt.Scenes.ActiveScene.Find("LevelName", includeInactive: true)?.GetComponent<Label>()?.Text}");
        if (uncapped)
        {
            var floor = FloorLoop.Run(game, frames - DesktopGame.SettleFrames);
            Console.WriteLine(FormattableString.Invariant(
                $"floor: {floor.Floor.Summary()}, {floor.Triangles} triangles in {floor.DrawCalls} draw calls; game in turn with it: {floor.Game.Summary()}"));
        }
        player.Drive = true;
        // The briefing's OK shows some seconds into the level: the drive is measured once it has
        // been pressed and the machine is on its way, not with the briefing still up.
        var briefing = System.Diagnostics.Stopwatch.StartNew();
        while (!player.BriefingClosed && briefing.Elapsed.TotalSeconds < BriefingWaitSeconds && !game.Closing)
            game.Frame();
        if (!player.BriefingClosed)
            Console.WriteLine($"the briefing's OK could not be pressed within {BriefingWaitSeconds} s; the drive is measured under it");
        Console.WriteLine(View(game, "driving", frames));
        return 0;
    }

    /// <summary>The longest the drive waits for the briefing's OK to show, in seconds of the clock.</summary>
    private const int BriefingWaitSeconds = 30;

    /// <summary>
    /// Runs the frames and gives the figures of those after the first ones, which settle, with the
    /// last frame's triangles and draw calls. A frame counts as missed when it took more than one and
    /// a half periods of the 60 fps cap: the picture it replaced stayed a period too long.
    /// </summary>
    private static string View(DesktopGame game, string name, int frames)
    {
        var stats = new FrameStats();
        var ms = new List<double>();
        for (int i = 0; i < frames && !game.Closing; i++)
        {
            game.Frame();
            if (i < DesktopGame.SettleFrames)
                continue;
            stats.Add(GetFrameTime());
            ms.Add(GetFrameTime() * 1000.0);
        }
        var (world, ui) = (game.World, game.Ui);
        int missed = ms.Count(m => m > 1.5 * 1000.0 / 60.0);
        return FormattableString.Invariant(
            $"{name}: {stats.Summary()}, mean frame ms {ms.DefaultIfEmpty().Average():F2}, p99 frame ms {Stats.Percentile(ms, 99):F2}, missed {missed}; world {world.Triangles} triangles in {world.DrawCalls} draw calls, interface {ui.Triangles} triangles in {ui.DrawCalls} draw calls");
    }

    /// <summary>
    /// A player's fingers on the menu: start, the crop, the level, each tapped once it can be
    /// (shown and uncovered); in the level, the briefing's OK and then the throttle key held.
    /// </summary>
    private sealed class MenuPlayer(int level, bool rice)
    {
        private readonly TouchHands fingers = new();
        private readonly string[] taps = ["开始", rice ? "水稻" : "小麦", "Level" + level.ToString(CultureInfo.InvariantCulture)];
        private int tapped;
        private bool briefingClosed;

        /// <summary>Whether the briefing's OK has been pressed.</summary>
        public bool BriefingClosed => briefingClosed;

        /// <summary>Once set, the briefing is closed by its button and the throttle held.</summary>
        public bool Drive { get; set; }

        public string Stage => tapped < taps.Length ? $"could not tap '{taps[tapped]}'" : "tapped the level's button";

        public void Act(Runtime runtime)
        {
            string scene = runtime.Scenes.ActiveScene.Name;
            if (scene == MenuScene.Name && tapped < taps.Length && fingers.Tap(taps[tapped]))
                tapped++;
            if (scene != GameplayScene.Name || !Drive)
                return;
            if (!briefingClosed)
                briefingClosed = fingers.Tap("Okbtn");
            // Held from the briefing's close on, as a player would.
            runtime.Input.SetKey(Key.W, true);
        }
    }
}

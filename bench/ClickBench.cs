using System.Diagnostics;
using System.Globalization;
using FarmSeason.Desktop;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes;
using static Raylib_cs.Raylib;

namespace FarmSeason.Bench;

/// <summary>
/// Do scripted clicks reach the game? The menu in the game's window, hosted here, and xdotool
/// sending instant clicks (press and release at once, as a script or a touchpad's tap does) to
/// an empty part of it; the game's input state is asked each frame whether the pointer went down.
/// Run under a virtual screen (xvfb-run), with and without the X server's own count of presses.
/// </summary>
internal static class ClickBench
{
    private const int Clicks = 50;

    /// <summary>desktop-clicks [--without-server-count] [--uncapped]</summary>
    public static int Run(string[] args)
    {
        bool serverCount = !args.Contains("--without-server-count");
        var data = Path.Combine(Path.GetTempPath(), "farmseason-clicks-" + Guid.NewGuid().ToString("N"));
        string[] launch = ["--channel", "none", "--data-dir", data, .. args.Contains("--uncapped") ? new[] { "--uncapped" } : []];
        var (options, _) = LaunchOptions.Parse(launch);
        using var game = new DesktopGame(options) { CountServerClicks = serverCount };
        if (!game.Open())
            return 1;
        int registered = 0;
        game.BeforeStep += rt =>
        {
            if (rt.Input.GetPointerDown(PointerButton.Left))
                registered++;
        };
        while (!game.Closing && game.Runtime.Scenes.ActiveScene.Name != MenuScene.Name)
            game.Frame();
        for (int i = 0; i < 60; i++)
            game.Frame();
        // Top left of the menu, clear of its buttons, so the clicks change nothing on screen.
        var at = GetWindowPosition() + new System.Numerics.Vector2(60, 60);
        var clicker = Process.Start("xdotool", string.Create(CultureInfo.InvariantCulture,
            $"mousemove --sync {at.X:F0} {at.Y:F0} sleep 0.5 click --repeat {Clicks} --delay 80 1"));
        while (!clicker.HasExited && !game.Closing)
            game.Frame();
        for (int i = 0; i < 30; i++)
            game.Frame();
        Console.WriteLine($"clicks {(serverCount ? "with" : "without")} the X server's count: {registered} of {Clicks} registered");
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        return 0;
    }
}

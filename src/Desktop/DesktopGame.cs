using System.Diagnostics;
using System.Numerics;
using FarmSeason.Desktop.Audio;
using FarmSeason.Desktop.Host;
using FarmSeason.Desktop.Render;
using FarmSeason.Desktop.Ui;
using FarmSeason.Desktop.Window;
using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Host;
using FarmSeason.Game.Scenes;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop;

/// <summary>The window and its frame loop: devices in, one engine frame, then the world, the UI and the music out.</summary>
public sealed class DesktopGame : IDisposable
{
    public const string Title = "FarmSeason 农场季节";

    /// <summary>
    /// Frames after a scene change that the --stats figures leave out: the scene's loading, the
    /// first uploads and the compiler's first passes over the code of the frame.
    /// </summary>
    private const int SettleFrames = 120;

    private readonly LaunchOptions options;
    private readonly FrameStats stats = new();
    private readonly DrawFaults drawFaults = new();
    private Runtime? runtime;
    private WorldRenderer? world;
    private FontAtlas? fonts;
    private UiRenderer? ui;
    private MusicPlayer? music;
    private bool windowOpen;
    private BenchMenuStart? menuStart;
    private FramePacer? pacer;

    public DesktopGame(LaunchOptions options) => this.options = options;

    public int Run()
    {
        // raylib crashes rather than failing when GLFW finds no display, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("No display: neither DISPLAY nor WAYLAND_DISPLAY is set (use xvfb-run for a virtual screen).");
            return 1;
        }
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        InitWindow(options.Width, options.Height, Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is a display available?).");
            return 1;
        }
        windowOpen = true;
        IconImage.SetOnWindow();
        SetExitKey(Rl.KeyboardKey.Null);
        // The frame rate is held by the pacer below, which reads the devices while it waits; uncapped, nothing waits.
        SetTargetFPS(0);
        pacer = options.Uncapped ? null : new FramePacer(60);

        // The desktop host answers the game's publisher services: dialogs, toasts, screen states.
        var host = new DesktopHost(options.Host);
        HostConfig.TestMode = options.Host.TestMode;
        runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = options.DataDirectory ?? PersistentStore.DefaultDirectory(),
            LogToConsole = true,
            ResourceRoot = AppContext.BaseDirectory,
            Host = host,
        });
        host.Install(runtime);
        Warmup.CompileInBackground(runtime.Log);
        Boot(runtime);
        world = new WorldRenderer(runtime.Log);
        fonts = new FontAtlas(runtime.Resources, runtime.Log);
        ui = new UiRenderer(world.Textures, fonts);
        music = new MusicPlayer(runtime.Log);
        using var rawClicks = RawClicks.Open();
        var devices = new DeviceInput(rawClicks);
        var drive = new BenchDrive();

        int frame = 0;
        bool shotSaved = true;
        Scene? drawnScene = null;
        int framesInScene = 0;
        double maxTextMs = 0;
        while (!WindowShouldClose() && !runtime.Application.IsQuitting)
        {
            long frameStart = Stopwatch.GetTimestamp();
            float dt = GetFrameTime();
            frame++;
            // Through the menu, the frames are counted from the level's first one.
            int counted = !options.ViaMenu ? frame : runtime.Scenes.ActiveScene.Name == GameplayScene.Name ? framesInScene + 1 : 0;
            bool last = options.FrameLimit is int limit && counted >= limit;
            if (last && options.Floor)
                world.Recording = new List<FloorItem>();
            if (!Frame(runtime, devices, drive, dt, last && options.ScreenshotPath != null))
                shotSaved = false;
            if (runtime.Scenes.ActiveScene != drawnScene)
            {
                drawnScene = runtime.Scenes.ActiveScene;
                framesInScene = 0;
                // The benchmark reads this line: start-up cost up to each scene's first picture.
                runtime.Log.Info(FormattableString.Invariant(
                    $"first frame of scene '{drawnScene.Name}' drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start, {Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds:F0} ms after its load began"));
                stats.Reset();
                maxTextMs = 0;
            }
            // Frame rates are those of the scene on screen once it has settled, not of its loading.
            if (++framesInScene > SettleFrames)
            {
                stats.Add(dt);
                maxTextMs = Math.Max(maxTextMs, ui.TextMilliseconds);
            }
            if (last)
                break;
        }
        if (options.Stats)
            Console.WriteLine(FormattableString.Invariant(
                $"stats of scene '{runtime.Scenes.ActiveScene.Name}': {stats.Summary()}, max text ms {maxTextMs:F2}, last frame {world.Triangles} triangles in {world.DrawCalls} draw calls"));
        if (world.Recording is { } drawn)
        {
            world.Recording = null;
            Console.WriteLine(FloorLoop.Run(runtime, world, drawn, Math.Max(stats.Count, 60),
                () => Frame(runtime, devices, drive, GetFrameTime(), screenshot: false)));
        }
        // The error line of the failed save is on the console already.
        return shotSaved ? 0 : 1;
    }

    /// <summary>One frame: devices in, one engine step, the world, the UI and the music out; false when a screenshot asked for failed.</summary>
    private bool Frame(Runtime rt, DeviceInput devices, BenchDrive drive, float dt, bool screenshot)
    {
        devices.Feed(rt.Input, options.AutoplayKeys ? KeyFingers.Of(rt).Holds : null);
        if (GameActions.FullScreen.WentDown(rt.Input))
            ToggleBorderlessWindowed();
        if (options.Drive)
            drive.Hold(rt);
        menuStart?.Update(rt, dt);
        rt.Step(dt);
        music!.Update(rt.Application.ListenerVolume);
        BeginDrawing();
        DrawFrame(rt);
        bool saved = !screenshot || Screenshot.Save(options.ScreenshotPath!, rt.Log);
        // The frame is handed to the rasteriser before the wait and shown after it: the buffer swap
        // is then only the copy to the screen, so frames reach it at an even pace however long
        // each one took to draw.
        GpuFlush.Now();
        if (pacer != null)
            pacer.Wait(devices.Sample);
        else
            devices.Sample();
        EndDrawing();
        return saved;
    }

    private void Boot(Runtime rt)
    {
        if (options.Autoplay)
            Pilot.PlayEveryLevel(rt, options.AutoplayKeys);
        GameBoot.Start(rt);
        if (options.Level > 0 && options.ViaMenu)
            menuStart = new BenchMenuStart(options.Level, options.Crop);
        else if (options.Level > 0)
            LevelLaunch.Apply(rt, options.Level, options.Crop);
    }

    private void DrawFrame(Runtime rt)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        try
        {
            world!.Draw(rt, w, h);
            GpuFlush.Now();
            ui!.Draw(rt, new Vector2(w, h));
        }
        catch (Exception e)
        {
            drawFaults.Report(e, rt.Log);
        }
    }

    public void Dispose()
    {
        music?.Dispose();
        ui?.Dispose();
        fonts?.Dispose();
        world?.Dispose();
        runtime?.Dispose();
        if (windowOpen)
            CloseWindow();
        windowOpen = false;
    }
}

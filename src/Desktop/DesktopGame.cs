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

/// <summary>
/// The window and its frame loop: devices in, one engine frame, then the world, the UI and the music out.
/// <see cref="Run"/> is the player's game. A program that hosts the game itself (the benchmark)
/// calls <see cref="Open"/>, then <see cref="Frame"/> as often as it likes, and may act as a
/// player between the devices and the engine's step through <see cref="BeforeStep"/>; what each
/// frame drew it reads from <see cref="World"/> and <see cref="Ui"/>.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    public const string Title = "FarmSeason 农场季节";

    /// <summary>
    /// Frames after a scene change that the --stats figures leave out: the scene's loading, the
    /// first uploads and the compiler's first passes over the code of the frame.
    /// </summary>
    public const int SettleFrames = 120;

    /// <summary>Frames into a scene at which --memory logs its figures again: after the idle meshes of the scene before are dropped.</summary>
    private const int SettledFrames = MeshCache.IdleFrames + 240;

    private readonly LaunchOptions options;
    private readonly FrameStats stats = new();
    private readonly DrawFaults drawFaults = new();
    private Runtime? runtime;
    private WorldRenderer? world;
    private FontAtlas? fonts;
    private UiRenderer? ui;
    private MusicPlayer? music;
    private RawClicks? rawClicks;
    private DeviceInput? devices;
    private bool windowOpen;
    private FramePacer? pacer;
    private GpuFlush? flush;
    private Scene? drawnScene;
    private int framesInScene;
    private double maxTextMs;
    private TimeSpan lastCollection;
    private long leftAfterCollection;

    public DesktopGame(LaunchOptions options) => this.options = options;

    /// <summary>
    /// Runs each frame after the devices have been read into the input state and before the
    /// engine's step, so that what it presses or taps there reaches the game as a player's input does.
    /// </summary>
    public event Action<Runtime>? BeforeStep;

    /// <summary>
    /// Whether clicks are also counted as the X server reports them (see <see cref="RawClicks"/>);
    /// off, the game reads the mouse buttons at its polls alone, as the benchmark compares.
    /// </summary>
    public bool CountServerClicks { get; init; } = true;

    public Runtime Runtime => runtime ?? throw new InvalidOperationException("The game is not open.");

    /// <summary>The world's renderer: its triangles, draw calls and surfaces of the last frame.</summary>
    public WorldRenderer World => world ?? throw new InvalidOperationException("The game is not open.");

    /// <summary>The interface's renderer: its triangles and draw calls of the last frame.</summary>
    public UiRenderer Ui => ui ?? throw new InvalidOperationException("The game is not open.");

    /// <summary>Whether the window was closed or the game asked to quit.</summary>
    public bool Closing => WindowShouldClose() || runtime?.Application.IsQuitting != false;

    public int Run()
    {
        if (!Open())
            return 1;
        int frame = 0;
        bool shotSaved = true;
        while (!Closing)
        {
            frame++;
            bool last = options.FrameLimit is int limit && frame >= limit;
            if (!Frame(last && options.ScreenshotPath != null))
                shotSaved = false;
            if (last)
                break;
        }
        if (options.Stats)
            Console.WriteLine(FormattableString.Invariant(
                $"stats of scene '{Runtime.Scenes.ActiveScene.Name}': {stats.Summary()}, max text ms {maxTextMs:F2}, last frame {World.Triangles} triangles in {World.DrawCalls} draw calls"));
        // The error line of the failed save is on the console already.
        return shotSaved ? 0 : 1;
    }

    /// <summary>Opens the window and boots the game; false, with the reason on the console, where no window can be opened.</summary>
    public bool Open()
    {
        // raylib crashes rather than failing when GLFW finds no display, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("No display: neither DISPLAY nor WAYLAND_DISPLAY is set (use xvfb-run for a virtual screen).");
            return false;
        }
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        InitWindow(options.Width, options.Height, Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is a display available?).");
            return false;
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
        world = new WorldRenderer(runtime.Log) { FarStandIns = !options.FullDetail };
        fonts = new FontAtlas(runtime.Resources, runtime.Log);
        ui = new UiRenderer(world.Textures, fonts);
        music = new MusicPlayer(runtime.Log);
        runtime.Scenes.Unloaded += _ => LetGoOfScene();
        flush = GpuFlush.OfWindowLibrary(runtime.Log);
        rawClicks = CountServerClicks ? RawClicks.Open() : null;
        devices = new DeviceInput(rawClicks);
        return true;
    }

    /// <summary>
    /// One frame: devices in, <see cref="BeforeStep"/>, one engine step, the world, the UI and the
    /// music out, the wait for the frame's turn, and the picture shown; false when a screenshot
    /// asked for could not be saved.
    /// </summary>
    public bool Frame(bool screenshot = false)
    {
        var rt = Runtime;
        long frameStart = Stopwatch.GetTimestamp();
        float real = GetFrameTime();
        float dt = options.FixedStep ? 1f / 60f : real;
        devices!.Feed(rt.Input, options.AutoplayKeys ? KeyFingers.Of(rt).Holds : null);
        if (GameActions.FullScreen.WentDown(rt.Input))
            ToggleBorderlessWindowed();
        BeforeStep?.Invoke(rt);
        rt.Step(dt);
        music!.Update(rt.Application.ListenerVolume);
        BeginDrawing();
        DrawFrame(rt);
        bool saved = !screenshot || Screenshot.Save(options.ScreenshotPath!, rt.Log);
        // The frame is handed to the rasteriser before the wait and shown after it: the buffer swap
        // is then only the copy to the screen, so frames reach it at an even pace however long
        // each one took to draw.
        flush!.Now();
        if (pacer != null)
            pacer.Wait(devices.Sample);
        else
            devices.Sample();
        EndDrawing();
        NoteScene(rt, frameStart, real);
        return saved;
    }

    private void NoteScene(Runtime rt, long frameStart, float dt)
    {
        if (rt.Scenes.ActiveScene != drawnScene)
        {
            drawnScene = rt.Scenes.ActiveScene;
            framesInScene = 0;
            // Start-up cost up to each scene's first picture.
            rt.Log.Info(FormattableString.Invariant(
                $"first frame of scene '{drawnScene.Name}' drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start, {Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds:F0} ms after its load began"));
            stats.Reset();
            maxTextMs = 0;
            if (options.Memory)
                rt.Log.Info(MemoryFigures.Line(FormattableString.Invariant(
                    $"at the first frame of '{drawnScene.Name}', built after a collection of {lastCollection.TotalMilliseconds:F0} ms that left {leftAfterCollection / 1048576.0:F1} MB"), rt, world!, fonts!, music!));
        }
        // Settled: what the scene before left behind has had its time to go.
        if (options.Memory && framesInScene > 0 && framesInScene % SettledFrames == 0)
            rt.Log.Info(MemoryFigures.Line(framesInScene == SettledFrames ? $"settled in '{drawnScene.Name}'" : $"{framesInScene} frames into '{drawnScene.Name}'", rt, world!, fonts!, music!));
        // Frame rates are those of the scene on screen once it has settled, not of its loading.
        if (++framesInScene > SettleFrames)
        {
            stats.Add(dt);
            maxTextMs = Math.Max(maxTextMs, ui!.TextMilliseconds);
        }
    }

    /// <summary>
    /// A scene went: nothing drawn of it stays in the head, and its memory goes back before the
    /// next scene is built on top of it.
    /// </summary>
    private void LetGoOfScene()
    {
        world?.Forget();
        ui?.Forget();
        lastCollection = MemoryTrim.Collect();
        leftAfterCollection = GC.GetTotalMemory(false);
    }

    private void Boot(Runtime rt)
    {
        if (options.Autoplay)
            Pilot.PlayEveryLevel(rt, options.AutoplayKeys);
        GameBoot.Start(rt);
        if (options.Level > 0)
            LevelLaunch.Apply(rt, options.Level, options.Crop);
    }

    private void DrawFrame(Runtime rt)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        try
        {
            // World and interface go to the rasteriser together: one more hand-over between them
            // costs the software renderer's threads a wake-up each and gains nothing.
            world!.Draw(rt, w, h);
            ui!.Draw(rt, new Vector2(w, h));
            world.Textures.EndFrame();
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
        rawClicks?.Dispose();
        rawClicks = null;
        if (windowOpen)
            CloseWindow();
        windowOpen = false;
    }
}

namespace FarmSeason.Engine;

/// <summary>How a runtime is set up. Everything has a default that suits a headless test.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the settings file and the log file; null keeps settings in memory and writes no log file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Folder that holds the My/ resources; defaults to the program's folder.</summary>
    public string? ResourceRoot { get; init; } = AppContext.BaseDirectory;

    public bool LogToConsole { get; init; }

    /// <summary>The publisher services behind the game, if any.</summary>
    public IHostActivity? Host { get; init; }
}

/// <summary>
/// One running engine: scenes, the clock, physics, input and the platform services, and the
/// frame loop that drives them. The runtime that was made last on a thread is that thread's
/// current one; component code reaches it through the static facades (Time, Input, Log ...).
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>Physics steps allowed in one frame; time beyond them is dropped rather than caught up.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    [ThreadStatic]
    private static Runtime? current;

    private float physicsTime;
    private LogFile? logFile;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Options = options;
        Log = new LogBook();
        if (options.LogToConsole)
            Log.Written += e =>
            {
                if (e.Level != LogLevel.Detail)
                    (e.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(e.Message);
            };
        if (options.DataDirectory != null)
            logFile = LogFile.Open(options.DataDirectory, Log);
        TimeState = new TimeState();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Ui = new UiEvents(this);
        Settings = new PersistentStore(options.DataDirectory, Log) { DeferWrites = true };
        // The player's progress comes before the log: a save that fails for room empties the log file.
        Settings.MakeRoom = () => logFile?.GiveWay() == true;
        Application = new ApplicationState { Host = options.Host };
        HostMessages = new HostMessageQueue(this);
        Resources = new ResourceStore(options.ResourceRoot, Log);
        Render = new RenderWorld();
        current = this;
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    internal static Runtime? TryCurrent => current;

    internal static Runtime For(Component c) => c.Owner?.Runtime ?? Current;

    public RuntimeOptions Options { get; }

    public LogBook Log { get; }

    public TimeState TimeState { get; }

    public SceneManager Scenes { get; }

    public SequenceScheduler Sequences { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public UiEvents Ui { get; }

    public PersistentStore Settings { get; }

    public ApplicationState Application { get; }

    public HostMessageQueue HostMessages { get; }

    public ResourceStore Resources { get; }

    /// <summary>What the head draws: renderers, cameras, lights, sky, particles and terrains.</summary>
    public RenderWorld Render { get; }

    internal Lifecycle Lifecycle { get; }

    internal List<MusicSource> MusicSources { get; } = new();

    /// <summary>Makes this the runtime that the static facades of this thread use.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real time: the pending scene load,
    /// new components (created, enabled, started), physics steps, UI pointer events, frame
    /// updates, timed sequences, late updates, host messages, the destruction of objects marked
    /// for it, and last the frame's settings changes, written as one save.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        current = this;
        TimeState.Advance(realDeltaSeconds);
        Scenes.ApplyPending();
        Lifecycle.RunPendingActivations();
        StepPhysics();
        Ui.Dispatch();
        Lifecycle.RunUpdates(Lifecycle.Updates, static c => c.Update(), "Update");
        Sequences.ResumeReady();
        Lifecycle.RunUpdates(Lifecycle.LateUpdates, static c => c.LateUpdate(), "LateUpdate");
        HostMessages.Deliver();
        Lifecycle.RunDestroys();
        Settings.Flush();
        Input.EndFrame();
    }

    /// <summary>Runs frames of a fixed real step, for tests and tools.</summary>
    public void Run(float seconds, float step = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++)
            Step(step);
    }

    private void StepPhysics()
    {
        float dt = TimeState.FixedDeltaTime;
        physicsTime += TimeState.FrameDeltaTime;
        int steps = 0;
        while (physicsTime >= dt && steps < MaxPhysicsStepsPerFrame)
        {
            TimeState.InFixedStep = true;
            Lifecycle.RunUpdates(Lifecycle.FixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");
            Physics.Step(dt);
            TimeState.InFixedStep = false;
            physicsTime -= dt;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame)
            physicsTime = MathF.Min(physicsTime, dt);
    }

    public void Dispose()
    {
        Settings.Flush(quitting: true);
        Physics.Dispose();
        logFile?.Dispose();
        logFile = null;
        if (current == this)
            current = null;
    }
}

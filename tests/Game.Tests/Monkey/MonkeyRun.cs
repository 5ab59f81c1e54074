using System.Globalization;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tests.Monkey;

/// <summary>How a monkey run is set up.</summary>
public sealed class MonkeyOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Random events in the whole run, shared out between the menu and the levels.</summary>
    public int Events { get; init; } = 20_000;

    /// <summary>The level runs to enter through the menu, each followed by its share of events; the menu gets a share first.</summary>
    public IReadOnlyList<(int Level, bool Rice)> Levels { get; init; } = [];

    /// <summary>Stop at the first finding (tests), or note it, find the way back and carry on (the soak).</summary>
    public bool StopAtFirstFinding { get; init; } = true;

    /// <summary>Game seconds the scripted way back to the menu, or on to a level, may take.</summary>
    public float WayBackSeconds { get; init; } = 40f;
}

/// <summary>
/// A seeded monkey on the booted game, headless, through the same input path a player uses: taps
/// on the controls on screen and anywhere, key taps and holds, gamepad axes, the host's answers,
/// window resizes. After every frame it looks for error lines and exceptions, and now and then for
/// machines out of the world; between the levels it finds the way back to the menu as a player
/// would (close the dialogs, pause, home). The same seed plays the same run.
/// </summary>
public sealed partial class MonkeyRun : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The rim hills along the world's edges: the rim's walls keep every machine inside them.</summary>
    private const float RimBand = 15f;

    private const int Remembered = 40;
    private const int MachineCheckFrames = 20;

    private static readonly string[] Channels = ["none", "hw", "vivo", "overseas"];

    private readonly MonkeyOptions options;
    private readonly Random random;
    private readonly MonkeyHost host;
    private readonly Queue<MonkeyEvent> recent = new();
    private readonly List<MonkeyFinding> findings = [];
    private readonly HashSet<string> seenFindings = new(StringComparer.Ordinal);
    private readonly List<string> newErrors = [];
    private readonly List<(int Frame, Action Undo)> releases = [];
    private ulong trace = 14695981039346656037UL;

    public MonkeyRun(MonkeyOptions options)
    {
        this.options = options;
        random = new Random(options.Seed);
        ClassWideState.Reset();
        host = new MonkeyHost(Channels[Math.Abs(options.Seed) % Channels.Length]);
        Rt = new Runtime(new RuntimeOptions { Host = host });
        Rt.Log.Written += e =>
        {
            if (e.Level == LogLevel.Error)
                newErrors.Add(e.Message);
        };
        GameBoot.Start(Rt);
    }

    public Runtime Rt { get; }

    public int EventsRun { get; private set; }

    public int Frames { get; private set; }

    public IReadOnlyList<MonkeyFinding> Findings => findings;

    /// <summary>How often each scene was entered, and each outcome panel shown: how far the monkey got.</summary>
    public SortedDictionary<string, int> Reached { get; } = new(StringComparer.Ordinal);

    /// <summary>A digest of every event played and of where the machines stood: two runs of one seed give the same.</summary>
    public ulong Trace => trace;

    private bool Stopped => options.StopAtFirstFinding && findings.Count > 0;

    /// <summary>Plays the run: the menu's share of events, then each level entered through the menu with its share, then home.</summary>
    public IReadOnlyList<MonkeyFinding> Play()
    {
        int shares = options.Levels.Count + 1;
        int share = options.Events / shares;
        RunUntil(() => Scene == MenuScene.Name, "reach the menu from the start");
        RandomEvents(share + options.Events % shares);
        foreach (var (level, rice) in options.Levels)
        {
            if (Stopped || !WayBack() || !GoTo(level, rice))
                break;
            RandomEvents(share);
        }
        if (!Stopped)
            WayBack();
        return findings;
    }

    private string Scene => Rt.Scenes.ActiveScene.Name;

    /// <summary>Plays random events, each followed by a frame (a wait, by several).</summary>
    private void RandomEvents(int count)
    {
        for (int i = 0; i < count && !Stopped; i++)
        {
            var (action, what) = RandomEvent();
            Note(action, what);
            EventsRun++;
            if (action == MonkeyAction.Wait)
            {
                int frames = int.Parse(what.Split(' ')[0], CultureInfo.InvariantCulture);
                for (int f = 0; f < frames && !Stopped; f++)
                    StepFrame();
            }
            else
            {
                StepFrame();
            }
        }
    }

    /// <summary>One frame: the releases that are due, the engine's frame, then the checks.</summary>
    private void StepFrame()
    {
        for (int i = releases.Count - 1; i >= 0; i--)
        {
            if (releases[i].Frame > Frames)
                continue;
            var undo = releases[i].Undo;
            releases.RemoveAt(i);
            undo();
        }
        try
        {
            Rt.Step(Frame);
        }
        catch (Exception e)
        {
            Find("exception out of a frame", e.ToString());
        }
        Frames++;
        NoteProgress();
        foreach (var error in newErrors.ToArray())
            Find("error line", error);
        newErrors.Clear();
        if (Frames % MachineCheckFrames == 0)
            CheckMachines();
    }

    private Scene? lastScene;
    private string lastPanel = "";

    private void NoteProgress()
    {
        if (Rt.Scenes.ActiveScene != lastScene)
        {
            lastScene = Rt.Scenes.ActiveScene;
            Count("scene " + lastScene.Name);
        }
        if (Frames % MachineCheckFrames != 0 || lastScene.Name != GameplayScene.Name)
            return;
        var game = Find<Gameplay>();
        string panel = game == null ? "" : Shown(game.Completed) ? "completed" : Shown(game.Failed) ? "failed" : Shown(game.Paused) ? "paused" : "";
        if (panel != lastPanel && panel != "")
            Count("level " + panel);
        lastPanel = panel;
    }

    private void Count(string what) => Reached[what] = Reached.GetValueOrDefault(what) + 1;

    private void CheckMachines()
    {
        foreach (var machine in Machines())
        {
            var p = machine.Transform.Position;
            Mix(string.Create(CultureInfo.InvariantCulture, $"{machine.Name} {p.X:F3} {p.Y:F3} {p.Z:F3}"));
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                Find("machine position is not a number", $"'{machine.Name}' is at {p}");
            else if (!InsideTheWorld(p))
                Find("machine outside the world", $"'{machine.Name}' is at {p}, beyond the rim ({MapPlaces.WorldMin} … {MapPlaces.WorldMax}, {RimBand} m in)");
        }
    }

    private static bool InsideTheWorld(Vector3 p) =>
        p.X > MapPlaces.WorldMin.X + RimBand && p.X < MapPlaces.WorldMax.X - RimBand &&
        p.Z > MapPlaces.WorldMin.Y + RimBand && p.Z < MapPlaces.WorldMax.Y - RimBand && p.Y > -2f && p.Y < 60f;

    private void Note(MonkeyAction action, string what)
    {
        var e = new MonkeyEvent(EventsRun, Frames, Scene, action, what);
        recent.Enqueue(e);
        if (recent.Count > Remembered)
            recent.Dequeue();
        Mix(Scene + " " + action + " " + what);
    }

    private void Find(string kind, string what)
    {
        // The soak notes each distinct fault once; the line's first part names it well enough.
        var key = kind + ": " + (what.Length > 160 ? what[..160] : what);
        if (!options.StopAtFirstFinding && !seenFindings.Add(key))
            return;
        findings.Add(new MonkeyFinding(options.Seed, EventsRun, kind, what, recent.ToArray()));
    }

    private void Mix(string text)
    {
        foreach (char c in text)
        {
            trace ^= c;
            trace *= 1099511628211UL;
        }
    }

    public void Dispose()
    {
        Rt.Dispose();
        ClassWideState.Reset();
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Tests.LevelScene;

namespace FarmSeason.Game.Tests.Autopilot;

/// <summary>The real level scene with the autopilot at the controls, run at 60 frames a second until the route ends.</summary>
internal sealed class AutopilotRun : IDisposable
{
    public readonly LevelSceneRun Level;
    public readonly Pilot Pilot;

    /// <summary>Whether the failure panel was ever shown, and at which game second.</summary>
    public float? FailedAt { get; private set; }

    public float? CompletedAt { get; private set; }

    /// <summary>Where the machine was every five game seconds, and what the pilot was doing, for the messages.</summary>
    public List<string> Trail { get; } = new();

    /// <summary>The most hand pointers on screen in one frame, and the first one seen over an outcome panel.</summary>
    public int MostHandsAtOnce { get; private set; }

    public string? HandUnderPanel { get; private set; }

    public AutopilotRun(int level, bool rice, Route? route = null, string? control = null, PlayerHands? hands = null)
    {
        Level = new LevelSceneRun(level, rice, control);
        var pilot = new GameObject("Autopilot");
        Pilot = pilot.AddComponent<Pilot>();
        Pilot.route = route;
        Pilot.player = hands;
    }

    public Gameplay Game => Level.Game;

    /// <summary>Runs frames until the route is finished or given up, or the game-time budget is spent, calling <paramref name="eachFrame"/> after each; returns the game seconds run.</summary>
    public float Play(float budgetSeconds, Action? eachFrame = null)
    {
        float t = 0f;
        var keys = KeyFingers.Of(Level.Rt);
        while (t < budgetSeconds && !Pilot.Finished && Pilot.Failure == null)
        {
            // The keys a keyboard player holds go in before the frame, as a keyboard's do.
            keys.Feed(Level.Rt.Input);
            Level.Run.Step();
            eachFrame?.Invoke();
            t += Scenes.GameRun.Frame;
            if (Level.Rt.TimeState.FrameCount % 300 == 0 && Pilot.Machine is { } m)
                Trail.Add(FormattableString.Invariant(
                    $"{t:0}s ({m.Transform.Position.X:0.0}, {m.Transform.Position.Z:0.0}) heading {MathF.Atan2(m.Transform.Forward.X, m.Transform.Forward.Z) * 180f / MathF.PI:0} {m.SpeedKmh:0.0} km/h, {Pilot.Doing}"));
            if (FailedAt == null && Game.Failed?.ActiveInHierarchy == true)
                FailedAt = t;
            if (CompletedAt == null && Game.Completed?.ActiveInHierarchy == true)
                CompletedAt = t;
            CountHands();
        }
        return t;
    }

    private readonly List<HandPointers> keepers = new();

    private void CountHands()
    {
        if (keepers.Count == 0 || keepers.Any(k => k.GameObject.IsDestroyed))
        {
            keepers.Clear();
            Level.Rt.Scenes.ActiveScene.ForEach(o =>
            {
                if (o.GetComponent<HandPointers>() is { } keeper)
                    keepers.Add(keeper);
            });
        }
        var shown = keepers.SelectMany(k => k.ShownHands).ToList();
        MostHandsAtOnce = Math.Max(MostHandsAtOnce, shown.Count);
        if (shown.Count > 0 && (Game.Completed?.ActiveInHierarchy == true || Game.Failed?.ActiveInHierarchy == true))
            HandUnderPanel ??= shown[0].Name;
    }

    /// <summary>What went wrong, for the assertion message: the pilot's failure, the error log, the last lines of the log.</summary>
    public string Story()
    {
        var log = Level.Rt.Log;
        return $"trail:\n  {string.Join("\n  ", Trail)}\npilot: {Pilot.Failure ?? (Pilot.Finished ? "finished" : $"still playing {Pilot.Doing}")}; machine at {Pilot.Machine?.Transform.Position}, {Pilot.Machine?.SpeedKmh:0.0} km/h\n" +
               $"errors:\n  {string.Join("\n  ", log.Errors)}\nlast log lines:\n  {string.Join("\n  ", log.Lines.TakeLast(25))}";
    }

    public void Dispose() => Level.Dispose();
}

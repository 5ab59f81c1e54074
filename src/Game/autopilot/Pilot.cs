using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Autopilot;

/// <summary>
/// Plays the current level by its route, through the player's own controls: with
/// <see cref="TouchHands"/> it touches the on-screen driving buttons, the task buttons and the
/// briefing's start button where a player would; with <see cref="KeyHands"/> it presses their keys.
/// It reads only what a player sees (where the machine is, how fast it goes, what is on
/// screen). It stops at the end of the route, or gives up on a step that runs out of time and says
/// which in <see cref="Failure"/> and the log.
/// </summary>
public sealed class Pilot : Component
{
    /// <summary>
    /// For the launcher's --autoplay: every level scene built from now on gets a pilot that plays
    /// on through the season, by the keys when <paramref name="byKeys"/> (--autoplay keys).
    /// </summary>
    public static void PlayEveryLevel(Runtime runtime, bool byKeys = false) => runtime.Scenes.Built += scene =>
    {
        if (scene.Name != GameplayScene.Name)
            return;
        var pilot = new GameObject("Autopilot").AddComponent<Pilot>();
        pilot.continueToNextLevel = true;
        pilot.playByKeys = byKeys;
    };

    /// <summary>The route played; when not set, the level's own route is taken at start.</summary>
    public Route? route;

    /// <summary>After the completion panel, tap the next level's button, so a watcher sees the season go on.</summary>
    public bool continueToNextLevel;

    /// <summary>Play by the keys rather than by fingers on the screen, when no hands are set.</summary>
    public bool playByKeys;

    /// <summary>The hands the route is played with; when not set, fingers on the screen, or the keys under <see cref="playByKeys"/>.</summary>
    public PlayerHands? player;

    private int index;
    private float elapsed;
    private float sinceLook = float.PositiveInfinity;
    private bool nextTapped;

    /// <summary>Whether the route has been played to its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the route was given up, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The step being played, for a watcher's messages; null before the start and after the end.</summary>
    public string? Doing => route != null && !Finished && index < route.Steps.Count ? $"step {index + 1} ({route.Steps[index]}) for {elapsed:0.0} s" : null;

    /// <summary>Game seconds from the start of the route to its end.</summary>
    public float PlayTime { get; private set; }

    public Gameplay? Game { get; private set; }

    /// <summary>The hands playing: the ones set, or else fingers on the screen, or the keys under <see cref="playByKeys"/>.</summary>
    public PlayerHands Player => player ??= playByKeys ? new KeyHands(Seed(ManuController.count, ManuController.rice)) : new TouchHands();

    /// <summary>The seed of a keyboard player's misjudgements in a level and crop, the same on every run.</summary>
    public static int Seed(int level, bool rice) => level * 2 + (rice ? 1 : 0);

    /// <summary>The machine the player controls now.</summary>
    public VehicleController? Machine => VehicleController.Controlled();

    protected override void Start()
    {
        Game = GameObject.Find("Gameplay")?.GetComponent<Gameplay>();
        // Nothing is held from a level before.
        Player.LetGo();
        route ??= LevelRoutes.For(ManuController.count, ManuController.rice);
        if (route == null)
        {
            Failure = $"level {ManuController.count} has no route";
            Log.Info($"Autopilot: {Failure}.");
            return;
        }
        Log.Info($"Autopilot: playing {route.Name}, {route.Steps.Count} steps.");
    }

    protected override void Update()
    {
        if (route == null || Failure != null)
            return;
        if (Finished)
        {
            ContinueAfterCompletion();
            return;
        }
        PlayTime += Time.DeltaTime;
        var step = route.Steps[index];
        // Between two looks at the screen the hands keep what they hold.
        sinceLook += Time.UnscaledDeltaTime;
        if (sinceLook >= Player.LookEvery - 1e-4f)
        {
            sinceLook = 0f;
            Player.Look(this);
            if (step.Tick(this, elapsed))
            {
                step.End(this);
                Advance();
                return;
            }
        }
        elapsed += Time.DeltaTime;
        if (elapsed > step.Timeout * Player.Patience && step is not WaitStep { Timed: true })
        {
            step.End(this);
            Player.LetGo();
            Failure = $"step {index + 1} of {route.Name} ({step}) did not finish within {step.Timeout * Player.Patience:0.#} s";
            Log.Info($"Autopilot: gave up: {Failure}.");
        }
    }

    private void Advance()
    {
        index++;
        elapsed = 0f;
        if (index < route!.Steps.Count)
            return;
        Finished = true;
        Set(Hands.None);
        Log.Info($"Autopilot: {route.Name} played to its end in {PlayTime:0.0} s of game time.");
    }

    private void ContinueAfterCompletion()
    {
        if (!continueToNextLevel || nextTapped)
            return;
        // Time nearly stands still under the completion panel; the watcher gets two real seconds to see it.
        elapsed += Time.UnscaledDeltaTime;
        sinceLook += Time.UnscaledDeltaTime;
        if (sinceLook < Player.LookEvery - 1e-4f)
            return;
        sinceLook = 0f;
        Player.Look(this);
        if (elapsed > 2f && Game?.NextLevelButton is { } next && Tap(next.Name))
            nextTapped = true;
    }

    // ---- the hands ----

    /// <summary>Holds or lets go of the four driving controls.</summary>
    public void Set(Hands hands) => Player.Set(hands);

    /// <summary>The driving controls that take the machine towards a point <paramref name="bearing"/> degrees off its heading, as this player judges and steers.</summary>
    public Hands Steer(float bearing, float speedKmh, float wantedKmh, bool reverse = false) =>
        Steering.Drive(Player.Judge(bearing), speedKmh, wantedKmh, reverse, Player.Slack);

    /// <summary>Presses a shown control by name and keeps it down; false while it cannot be pressed.</summary>
    public bool Press(string control) => Player.Press(control);

    /// <summary>Lets go of a control pressed by name.</summary>
    public void Lift(string control) => Player.Lift(control);

    /// <summary>Taps a shown control by name; false while it cannot be tapped.</summary>
    public bool Tap(string control) => Player.Tap(control);

    protected override void OnDisabled() => Player.LetGo();
}

using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Autopilot;

/// <summary>
/// Plays the current level by its route, through the player's own controls: it touches the
/// on-screen driving buttons, the task buttons and the briefing's start button where a player
/// would, and reads only what a player sees (where the machine is, how fast it goes, what is on
/// screen). It stops at the end of the route, or gives up on a step that runs out of time and says
/// which in <see cref="Failure"/> and the log.
/// </summary>
public sealed class Pilot : Component
{
    /// <summary>Set by the launcher's --autoplay: every level scene gets a pilot that plays on through the season.</summary>
    public static bool PlayEveryLevel;

    /// <summary>The route played; when not set, the level's own route is taken at start.</summary>
    public Route? route;

    /// <summary>After the completion panel, tap the next level's button, so a watcher sees the season go on.</summary>
    public bool continueToNextLevel;

    private readonly Dictionary<GameObject, bool> held = new();
    private DrivingInput? driving;
    private int index;
    private float elapsed;
    private bool nextTapped;

    /// <summary>Whether the route has been played to its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the route was given up, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Game seconds from the start of the route to its end.</summary>
    public float PlayTime { get; private set; }

    public Gameplay? Game { get; private set; }

    /// <summary>The machine the player controls now.</summary>
    public VehicleController? Machine => VehicleController.Controlled();

    protected override void Start()
    {
        Game = GameObject.Find("Gameplay")?.GetComponent<Gameplay>();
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
        if (step.Tick(this, elapsed))
        {
            step.End(this);
            Advance();
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed > step.Timeout && step is not WaitStep { Timed: true })
        {
            step.End(this);
            Set(Hands.None);
            Failure = $"step {index + 1} of {route.Name} ({step}) did not finish within {step.Timeout:0.#} s";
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
        elapsed += Time.UnscaledDeltaTime;
        // Time nearly stands still under the completion panel; the watcher gets two real seconds to see it.
        if (elapsed > 2f && Game?.NextLevelButton is { } next && Tap(next.Name))
            nextTapped = true;
    }

    // ---- the hands ----

    /// <summary>Holds or lets go of the four driving buttons of the driving canvas on screen.</summary>
    public void Set(Hands hands)
    {
        var d = Driving();
        Hold(d?.Forward?.GameObject, hands.Forward);
        Hold(d?.Back?.GameObject, hands.Brake);
        Hold(d?.Left?.GameObject, hands.Left);
        Hold(d?.Right?.GameObject, hands.Right);
    }

    /// <summary>Touches a shown control by name and keeps the finger on it; false while no touch can land there.</summary>
    public bool Press(string control)
    {
        var target = GameObject.Find(control);
        return target != null && Hold(target, true);
    }

    /// <summary>Lifts the finger from a control pressed by name.</summary>
    public void Lift(string control)
    {
        foreach (var target in held.Keys.Where(k => k.Name == control).ToArray())
            Hold(target, false);
    }

    /// <summary>Taps a shown control by name; false while no touch can land there.</summary>
    public bool Tap(string control)
    {
        var target = GameObject.Find(control);
        return target != null && Runtime.Current.Ui.TouchTap(target);
    }

    private bool Hold(GameObject? control, bool down)
    {
        if (control == null)
            return false;
        bool isDown = held.TryGetValue(control, out var h) && h;
        if (down == isDown)
            return true;
        var ui = Runtime.Current.Ui;
        if (down)
        {
            if (!ui.TouchDown(control))
                return false;
        }
        else
        {
            ui.TouchUp(control);
        }
        held[control] = down;
        return true;
    }

    private DrivingInput? Driving()
    {
        if (driving is { IsActiveAndEnabled: true })
            return driving;
        // The fingers leave the buttons of a canvas that went away.
        foreach (var control in held.Keys.ToArray())
        {
            if (control.IsDestroyed || !control.ActiveInHierarchy)
                held[control] = false;
        }
        driving = null;
        Runtime.Current.Scenes.ActiveScene.ForEach(o =>
        {
            if (driving == null && o.GetComponent<DrivingInput>() is { IsActiveAndEnabled: true } input)
                driving = input;
        });
        return driving;
    }

    protected override void OnDisabled() => Set(Hands.None);
}

using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Autopilot;

/// <summary>
/// A clumsy player at the keyboard. It looks at the screen five times a second and in between
/// keeps holding what it held; it steers with A and D only, full lock or straight, and misjudges
/// the way to the point it aims at by up to ten degrees, a misjudgement that lasts a couple of
/// seconds before the next (drawn from its seed, so a run can be played again). It drives with
/// W and S, and presses a control by that control's key in the game's key table (Enter for the
/// briefing's start, R for the gear, U, J, I, K for the implements), and only while the control
/// is on screen and uncovered, where its key lands.
/// </summary>
public sealed class KeyHands(int seed) : PlayerHands
{
    public const float LookSeconds = 0.2f;

    /// <summary>The worst misjudgement of a heading, in degrees either way.</summary>
    public const float MaxAimError = 10f;

    /// <summary>Seconds a misjudgement lasts.</summary>
    public const float AimSeconds = 2f;

    private readonly Random random = new(seed);
    private readonly List<Key> tapped = new();
    private KeyFingers? fingers;
    private DrivingInput? driving;
    private bool controlsJustShown;
    private float aimError, aimFor;

    public override float LookEvery => LookSeconds;

    /// <summary>With full lock or nothing, a few degrees more are let go than by the autopilot.</summary>
    public override float Slack => 5f;

    public override float Patience => 1.5f;

    /// <summary>The misjudgement of the heading now, in degrees.</summary>
    public float AimError => aimError;

    private KeyFingers Fingers => fingers ??= KeyFingers.Of(Runtime.Current);

    public override void Look(Pilot pilot)
    {
        // A tap is a key held from one look to the next.
        foreach (var key in tapped)
            Fingers.Hold(key, false);
        tapped.Clear();
        aimFor -= LookSeconds;
        if (aimFor <= 0f)
        {
            aimError = (float)(random.NextDouble() * 2.0 - 1.0) * MaxAimError;
            aimFor = AimSeconds;
        }
        // When the driving controls come on screen, a key held from before presses nothing: the
        // player lets go and presses again.
        var shown = TouchHands.FindDriving();
        controlsJustShown = shown != driving;
        driving = shown;
    }

    public override float Judge(float bearing) => bearing + aimError;

    public override void Set(Hands hands)
    {
        bool fresh = !controlsJustShown;
        Fingers.Hold(GameActions.Throttle.Key, fresh && hands.Forward);
        Fingers.Hold(GameActions.Brake.Key, fresh && hands.Brake);
        Fingers.Hold(GameActions.SteerLeft.Key, fresh && hands.Left);
        Fingers.Hold(GameActions.SteerRight.Key, fresh && hands.Right);
    }

    public override bool Press(string control)
    {
        if (KeyFor(control) is not { } key)
            return false;
        Fingers.Hold(key, true);
        return true;
    }

    public override void Lift(string control)
    {
        if (GameActions.ForControl(control) is { } action)
            Fingers.Hold(action.Key, false);
    }

    public override bool Tap(string control)
    {
        if (GameActions.ForControl(control) == GameActions.Gear && GearShows(control))
            return true;
        if (KeyFor(control) is not { } key)
            return false;
        if (Fingers.Holds(key))
        {
            // Still down from before: up first, down at the next look.
            Fingers.Hold(key, false);
            tapped.Remove(key);
            return false;
        }
        Fingers.Hold(key, true);
        tapped.Add(key);
        return true;
    }

    public override void LetGo()
    {
        Fingers.LetGoAll();
        tapped.Clear();
    }

    /// <summary>The key that presses the control, while the control is on screen where a press lands; null otherwise.</summary>
    private static Key? KeyFor(string control)
    {
        var target = GameObject.Find(control);
        if (target == null || GameActions.ForControl(control) is not { } action || !Runtime.Current.Ui.Reachable(target))
            return null;
        return action.Key;
    }

    /// <summary>Whether the gear lever's letter already reads the gear asked for.</summary>
    private static bool GearShows(string letter)
    {
        GearControl? gear = null;
        Runtime.Current.Scenes.ActiveScene.ForEach(o =>
        {
            if (gear == null && o.GetComponent<GearControl>() is { IsActiveAndEnabled: true } g)
                gear = g;
        });
        return gear?.gearLabel?.Text == letter;
    }
}

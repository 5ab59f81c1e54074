using System.Numerics;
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
/// is on screen and uncovered, where its key lands. It passes a point of its way loosely, as a
/// driver passes a bend of the road: once the point is beside or behind it, close by. Stuck, with
/// the throttle held and the machine not half a metre further in three seconds, it does what a
/// person does: changes gear with R, backs off for a couple of seconds with the wheel the other
/// way, changes back and drives on; stuck a third time in the same place, it presses T.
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

    /// <summary>Seconds with the throttle held and the machine not half a metre on, after which the player counts itself stuck.</summary>
    public const float StuckSeconds = 3f;

    /// <summary>Seconds the player backs off for, the gear change included.</summary>
    public const float BackOffSeconds = 3f;

    private enum Rescue { None, Shift, BackOff, ShiftBack }

    private Rescue rescue;
    private float rescueFor;
    private Vector3 anchor, stuckAt;
    private float stuckFor;
    private int tries;
    private bool wheelRight, lastLeft, lastRight;

    /// <summary>How often the player got stuck and backed off, and how often it pressed T, for a watcher's messages.</summary>
    public int BackedOff { get; private set; }

    public int Resets { get; private set; }

    /// <summary>Where the player found itself stuck: the machine's place and heading, for a watcher's messages.</summary>
    public List<(Vector3 Position, Vector3 Forward)> StuckPlaces { get; } = new();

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
        Unstick(pilot.Machine);
    }

    /// <summary>Notices being stuck and works the way out, one look at a time.</summary>
    private void Unstick(VehicleController? machine)
    {
        // On the field the level takes the steering arrows off the screen, and the keys that press them steer nothing.
        if (machine == null || driving == null || !Shown(driving.Left) && !Shown(driving.Right))
        {
            rescue = Rescue.None;
            stuckFor = 0f;
            return;
        }
        var position = machine.Transform.Position;
        switch (rescue)
        {
            case Rescue.None:
                if (!Fingers.Holds(GameActions.Throttle.Key) || Vector3.Distance(position, anchor) >= 0.5f)
                {
                    anchor = position;
                    stuckFor = 0f;
                    return;
                }
                stuckFor += LookSeconds;
                if (stuckFor < StuckSeconds)
                    return;
                stuckFor = 0f;
                StuckPlaces.Add((position, machine.Transform.Forward));
                tries = Vector3.Distance(position, stuckAt) < 3f ? tries + 1 : 1;
                stuckAt = position;
                HoldDriving(false, false, false);
                if (tries >= 3 && Tap(GameActions.Reset.Key))
                {
                    Resets++;
                    tries = 0;
                    return;
                }
                // Back off with the wheel turned against the way it was turning, so the nose swings towards it.
                wheelRight = lastLeft || (!lastRight && tries % 2 == 0);
                rescue = Rescue.Shift;
                return;
            case Rescue.Shift:
                if (!TapGear())
                {
                    rescue = Rescue.None;
                    return;
                }
                BackedOff++;
                rescue = Rescue.BackOff;
                rescueFor = BackOffSeconds;
                return;
            case Rescue.BackOff:
                HoldDriving(true, !wheelRight, wheelRight);
                rescueFor -= LookSeconds;
                if (rescueFor <= 0f)
                {
                    HoldDriving(false, false, false);
                    rescue = Rescue.ShiftBack;
                }
                return;
            case Rescue.ShiftBack:
                if (!Fingers.Holds(GameActions.Gear.Key))
                    TapGear();
                rescue = Rescue.None;
                anchor = position;
                return;
        }
    }

    private bool TapGear() => Tap(GameActions.Gear.Key);

    private static bool Shown(Component? control) => control is { GameObject.ActiveInHierarchy: true };

    /// <summary>A key tapped from this look to the next; false while it is still down from before.</summary>
    private bool Tap(Key key)
    {
        if (Fingers.Holds(key))
        {
            Fingers.Hold(key, false);
            tapped.Remove(key);
            return false;
        }
        Fingers.Hold(key, true);
        tapped.Add(key);
        return true;
    }

    private void HoldDriving(bool throttle, bool left, bool right)
    {
        Fingers.Hold(GameActions.Throttle.Key, throttle);
        Fingers.Hold(GameActions.Brake.Key, false);
        Fingers.Hold(GameActions.SteerLeft.Key, left);
        Fingers.Hold(GameActions.SteerRight.Key, right);
    }

    /// <summary>A point is passed once it is beside or behind the machine and close by.</summary>
    public override bool Passed(float distance, float bearing, float radius, bool last) =>
        distance <= radius || (MathF.Abs(bearing) > 90f && distance <= radius + 2f);

    public override float Judge(float bearing) => bearing + aimError;

    public override void Set(Hands hands)
    {
        // Getting unstuck, the player does not listen to the way.
        if (rescue != Rescue.None)
            return;
        (lastLeft, lastRight) = (hands.Left, hands.Right);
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
        // Still down from before: up first, down at the next look.
        return KeyFor(control) is { } key && Tap(key);
    }

    public override void LetGo()
    {
        Fingers.LetGoAll();
        tapped.Clear();
        rescue = Rescue.None;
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

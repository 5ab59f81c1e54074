using FarmSeason.Engine;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Autopilot;

/// <summary>
/// Fingers on the screen: they touch the on-screen controls where a finger would
/// (<c>UiEvents.TouchDown/TouchUp/TouchTap</c>: only shown, uncovered, interactable controls) and
/// drive with the four driving buttons of the driving canvas on screen (pedal, brake, left, right).
/// </summary>
public sealed class TouchHands : PlayerHands
{
    private readonly Dictionary<GameObject, bool> held = new();
    private DrivingInput? driving;

    public override void Set(Hands hands)
    {
        var d = Driving();
        Hold(d?.Forward?.GameObject, hands.Forward);
        Hold(d?.Back?.GameObject, hands.Brake);
        Hold(d?.Left?.GameObject, hands.Left);
        Hold(d?.Right?.GameObject, hands.Right);
    }

    public override bool Press(string control)
    {
        var target = GameObject.Find(control);
        return target != null && Hold(target, true);
    }

    public override void Lift(string control)
    {
        foreach (var target in held.Keys.Where(k => k.Name == control).ToArray())
            Hold(target, false);
    }

    public override bool Tap(string control)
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
        driving = FindDriving();
        return driving;
    }

    /// <summary>The driving canvas on screen, or null.</summary>
    internal static DrivingInput? FindDriving()
    {
        DrivingInput? found = null;
        Runtime.Current.Scenes.ActiveScene.ForEach(o =>
        {
            if (found == null && o.GetComponent<DrivingInput>() is { IsActiveAndEnabled: true } input)
                found = input;
        });
        return found;
    }
}

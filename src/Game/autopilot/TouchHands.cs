using System.Runtime.CompilerServices;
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

    // The driving controls are built with the level scene, so the scene is looked through for
    // them once; they are asked every frame whether they are on screen.
    private static readonly ConditionalWeakTable<Scene, DrivingInput[]> InScene = new();

    /// <summary>The driving canvas on screen, or null.</summary>
    internal static DrivingInput? FindDriving()
    {
        var scene = Runtime.Current.Scenes.ActiveScene;
        if (!InScene.TryGetValue(scene, out var inputs))
        {
            var found = new List<DrivingInput>();
            scene.ForEach(o =>
            {
                if (o.GetComponent<DrivingInput>() is { } input)
                    found.Add(input);
            });
            inputs = [.. found];
            // A scene without them (the menu) is looked through again: it is small.
            if (inputs.Length > 0)
                InScene.AddOrUpdate(scene, inputs);
        }
        foreach (var input in inputs)
        {
            if (input.IsActiveAndEnabled)
                return input;
        }
        return null;
    }
}

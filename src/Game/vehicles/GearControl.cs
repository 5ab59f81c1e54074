using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Implements;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// The dashboard's gear lever with two positions, D and R. Moving it to R starts the change to
/// reverse on every machine the player can control and, for each, sets the loader control state
/// to 1; moving it to D starts the change to forward and leaves the loader state alone. The gear
/// action (R) taps the other letter of the lever, as a finger would, so it does nothing while the
/// lever is covered.
/// </summary>
public sealed class GearControl : Component
{
    /// <summary>The lever's knob, moved between <see cref="forwardPosition"/> and <see cref="reversePosition"/>.</summary>
    public RectTransform? knob;

    public Vector2 forwardPosition = new(0f, 30f);
    public Vector2 reversePosition = new(0f, -30f);

    public Label? gearLabel;

    /// <summary>The lever's two letters, which take the clicks.</summary>
    public GameObject? driveLetter, reverseLetter;

    public bool IsReverse { get; private set; }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (!GameActions.Gear.WentDown())
            return;
        var letter = IsReverse ? driveLetter : reverseLetter;
        if (letter != null)
            Runtime.Current.Ui.TouchTap(letter);
        else
            Toggle();
    }

    public void Reverse()
    {
        IsReverse = true;
        foreach (var vehicle in VehicleController.Controllable())
        {
            vehicle.ChangeGear(true);
            LoaderControler.bacut = 1;
        }
        Show();
    }

    public void Drive()
    {
        IsReverse = false;
        foreach (var vehicle in VehicleController.Controllable())
            vehicle.ChangeGear(false);
        Show();
    }

    public void Toggle()
    {
        if (IsReverse)
            Drive();
        else
            Reverse();
    }

    private void Show()
    {
        if (knob != null)
            knob.AnchoredPosition = IsReverse ? reversePosition : forwardPosition;
        if (gearLabel != null)
            gearLabel.Text = IsReverse ? "R" : "D";
    }
}

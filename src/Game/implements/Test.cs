using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The keyboard and the pad on the driving buttons: the throttle, brake and steering actions (W, S,
/// A and D) hold the buttons on Forward, Back, Left and Right and on their twins on the second
/// canvas, so keys drive through the same buttons as the screen.
/// </summary>
public sealed class Test : Component
{
    /// <summary>Each carries the <see cref="VehicleInputButton"/> whose pressing flag the key sets; a missing one is skipped.</summary>
    public GameObject? Forward, Back, Left, Right, Forward_2, Back_2, Left_2, Right_2;

    protected override void Update()
    {
        Apply(GameActions.Throttle, Forward, Forward_2);
        Apply(GameActions.Brake, Back, Back_2);
        Apply(GameActions.SteerLeft, Left, Left_2);
        Apply(GameActions.SteerRight, Right, Right_2);
    }

    // A key tapped within one frame went down and up: it counts as down and stays held until its next release.
    private static void Apply(GameAction action, GameObject? first, GameObject? second)
    {
        bool pressing;
        if (action.WentDown())
            pressing = true;
        else if (action.WentUp())
            pressing = false;
        else
            return;
        Press(first, pressing);
        Press(second, pressing);
    }

    private static void Press(GameObject? holder, bool pressing)
    {
        var button = holder?.GetComponent<VehicleInputButton>();
        if (button != null)
            button.pressing = pressing;
    }
}

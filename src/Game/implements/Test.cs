using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The keyboard and the pad on the driving buttons: the throttle, brake and steering actions (W, S,
/// A and D) hold Forward, Back, Left and Right and their twins on the second canvas, so keys drive
/// through the same buttons as the screen.
/// </summary>
public sealed class Test : Component
{
    public VehicleInputButton? Forward, Forward_2, Back, Back_2, Left, Left_2, Right, Right_2;

    protected override void Update()
    {
        Apply(GameActions.Throttle, Forward, Forward_2);
        Apply(GameActions.Brake, Back, Back_2);
        Apply(GameActions.SteerLeft, Left, Left_2);
        Apply(GameActions.SteerRight, Right, Right_2);
    }

    // A key tapped within one frame went down and up: it counts as down and stays held until its next release.
    private static void Apply(GameAction action, VehicleInputButton? first, VehicleInputButton? second)
    {
        bool pressing;
        if (action.WentDown())
            pressing = true;
        else if (action.WentUp())
            pressing = false;
        else
            return;
        if (first != null)
            first.pressing = pressing;
        if (second != null)
            second.pressing = pressing;
    }
}

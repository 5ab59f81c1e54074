using FarmSeason.Engine;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The keyboard on the driving buttons: W, S, A and D hold Forward, Back, Left and Right and their
/// twins on the second canvas, so keys drive through the same buttons as the screen.
/// </summary>
public sealed class Test : Component
{
    public VehicleInputButton? Forward, Forward_2, Back, Back_2, Left, Left_2, Right, Right_2;

    protected override void Update()
    {
        Apply(Key.W, Forward, Forward_2);
        Apply(Key.S, Back, Back_2);
        Apply(Key.A, Left, Left_2);
        Apply(Key.D, Right, Right_2);
    }

    // A key tapped within one frame went down and up: it counts as down and stays held until its next release.
    private static void Apply(Key key, VehicleInputButton? first, VehicleInputButton? second)
    {
        bool pressing;
        if (Input.GetKeyDown(key))
            pressing = true;
        else if (Input.GetKeyUp(key))
            pressing = false;
        else
            return;
        if (first != null)
            first.pressing = pressing;
        if (second != null)
            second.pressing = pressing;
    }
}

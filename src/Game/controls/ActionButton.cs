using FarmSeason.Engine;

namespace FarmSeason.Game.Controls;

/// <summary>
/// Presses its on-screen control when its action goes down, as a finger would: a button is
/// tapped, a hold control is held until the action lets go. Like a finger it lands only on a
/// control that is shown, enabled and not covered, so a key does nothing a tap could not do. A
/// control that keeps the key's hold apart from the pointer's (<see cref="IKeyHold"/>) is told so.
/// </summary>
public sealed class ActionButton : Component
{
    public GameAction? action;

    private bool holding;

    protected override void Update()
    {
        if (action == null)
            return;
        var ui = Runtime.Current.Ui;
        if (action.WentDown())
        {
            if (GetComponent<IPointerClickHandler>() != null)
                ui.TouchTap(GameObject);
            else if (GetComponent<IKeyHold>() is { } keyHold)
                keyHold.KeyHold(holding = ui.Reachable(GameObject));
            else
                holding = ui.TouchDown(GameObject);
        }
        else if (holding && action.WentUp())
        {
            Let();
        }
    }

    protected override void OnDisabled()
    {
        if (holding)
            Let();
    }

    private void Let()
    {
        holding = false;
        if (GetComponent<IKeyHold>() is { } keyHold)
            keyHold.KeyHold(false);
        else
            Runtime.Current.Ui.TouchUp(GameObject);
    }
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Controls;

/// <summary>Gives every on-screen control that the action table names its key and pad button.</summary>
public static class ActionButtons
{
    /// <summary>
    /// Puts an <see cref="ActionButton"/> on each control under <paramref name="roots"/>, shown or
    /// not, whose name an action of the table lists, unless that action's control reads it itself.
    /// </summary>
    public static void Bind(params Transform[] roots)
    {
        foreach (var root in roots)
            Walk(root);
    }

    private static void Walk(Transform t)
    {
        var obj = t.GameObject;
        foreach (var action in GameActions.ForControls(obj.Name).Concat(InPanels(t)))
        {
            if (action.Touches && IsControl(obj) && !obj.GetComponents<ActionButton>().Any(b => b.action == action))
                obj.AddComponent<ActionButton>().action = action;
        }
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i));
    }

    /// <summary>The actions the table lists for this control by the name of a panel it lies in ("Panel/Name").</summary>
    private static IEnumerable<GameAction> InPanels(Transform control)
    {
        for (var panel = control.Parent; panel != null; panel = panel.Parent)
        {
            foreach (var action in GameActions.ForControls(panel.GameObject.Name + "/" + control.GameObject.Name))
                yield return action;
        }
    }

    public static bool IsControl(GameObject obj) =>
        obj.GetComponent<IPointerDownHandler>() != null || obj.GetComponent<IPointerClickHandler>() != null;
}

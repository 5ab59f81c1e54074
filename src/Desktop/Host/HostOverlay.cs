using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Desktop.Host;

/// <summary>
/// The host's UI over the game: one canvas above every game canvas, kept across scene loads,
/// with the modal dialogs, the toast and the screen-state panel. Counts real time, because the
/// game may slow its own time almost to a stop while a dialog is open.
/// </summary>
public sealed class HostOverlay : Component
{
    public const int SortOrder = 1000;
    private readonly List<HostDialog> waiting = new();
    private Transform? dialogLayer;

    /// <summary>The open dialog, if any.</summary>
    public HostDialog? Current { get; private set; }

    /// <summary>Dialogs of other kinds that wait for the open one to close, oldest first.</summary>
    public IReadOnlyList<HostDialog> Waiting => waiting;

    public Toast Toast { get; private set; } = null!;

    public StatePanel States { get; private set; } = null!;

    internal static HostOverlay Build(ScreenStates states)
    {
        var root = new GameObject("DesktopHost");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var overlay = root.AddComponent<HostOverlay>();
        // Later siblings draw on top: toasts over dialogs, so a tip stays readable above a dim.
        overlay.dialogLayer = HostUi.Stretched("Dialogs", root.Transform).Transform;
        overlay.Toast = new Toast(HostUi.Stretched("Toasts", root.Transform).Transform);
        overlay.States = new StatePanel(HostUi.Stretched("States", root.Transform).Transform, states);
        GameObject.DontDestroyOnLoad(root);
        return overlay;
    }

    /// <summary>
    /// Opens a dialog, one at a time. A dialog of the kind that is open replaces it (the newest
    /// request is the one the game waits for, as the bridge keeps only the newest completion
    /// action); one of another kind waits its turn, and replaces a waiting one of its own kind.
    /// </summary>
    public void Show(HostDialog dialog)
    {
        if (Current != null && Current.Kind == dialog.Kind)
        {
            Log.Info($"Desktop host: a new {dialog.Kind} dialog replaces the open one.");
            Current.Remove();
            Current = null;
        }
        if (Current == null)
        {
            Open(dialog);
            return;
        }
        int same = waiting.FindIndex(d => d.Kind == dialog.Kind);
        if (same >= 0)
            waiting[same] = dialog;
        else
            waiting.Add(dialog);
        Log.Info($"Desktop host: the {dialog.Kind} dialog waits until the {Current.Kind} dialog closes.");
    }

    internal void Close(HostDialog dialog)
    {
        if (waiting.Remove(dialog) || dialog != Current)
            return;
        dialog.Remove();
        Current = null;
        if (waiting.Count == 0)
            return;
        var next = waiting[0];
        waiting.RemoveAt(0);
        Open(next);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        Current?.Tick(dt);
        Toast.Tick(dt);
        if (GameActions.CloseDialog.WentDown())
            Current?.Dismiss();
        if (GameActions.StateOverlay.WentDown())
            States.Toggle();
        States.KeepClear(Runtime.Current, Transform);
    }

    private void Open(HostDialog dialog)
    {
        Current = dialog;
        dialog.Open(this, dialogLayer!);
    }
}

using FarmSeason.Engine;

namespace FarmSeason.Desktop.Host;

/// <summary>
/// A modal dialog of the host: built under its own full-window dim when the overlay opens it,
/// removed when it closes. Dialogs of one kind replace each other; see <see cref="HostOverlay.Show"/>.
/// </summary>
public abstract class HostDialog
{
    private HostOverlay? overlay;

    protected HostDialog(string kind) => Kind = kind;

    /// <summary>"video", "pay", "exit", "privacy", "moreGame" or "dialog".</summary>
    public string Kind { get; }

    /// <summary>The dim that holds the dialog, while it is open.</summary>
    public GameObject? Root { get; private set; }

    public Button? ButtonNamed(string name) =>
        Root?.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name);

    /// <summary>What Escape does: the dialog's cancel or close button, so it never confirms anything.</summary>
    public void Dismiss() => (ButtonNamed("Cancel") ?? ButtonNamed("Close"))?.Click();

    internal void Open(HostOverlay owner, Transform layer)
    {
        overlay = owner;
        var dim = HostUi.Dim("Dialog " + Kind, layer);
        Root = dim.GameObject;
        Build(dim.Transform);
    }

    internal void Remove()
    {
        if (Root == null)
            return;
        // Hidden at once so that the dim stops taking clicks this frame, not at the frame's end.
        Root.SetActive(false);
        GameObject.Destroy(Root);
        Root = null;
    }

    protected abstract void Build(Transform dim);

    /// <summary>Called every frame while open, with the real seconds of the frame.</summary>
    internal virtual void Tick(float realSeconds)
    {
    }

    protected void Close() => overlay?.Close(this);
}

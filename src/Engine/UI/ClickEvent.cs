/*
 * Keeps click listeners in the order they were added and calls them in that order; Button invokes
 * it after its bound operations.
 */
namespace FarmSeason.Engine;

/// <summary>The listeners of a click. One that throws is logged and the others still run.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = new();

    public ClickEvent()
    {
    }

    /// <summary>
    /// Copies the list, not the delegates' targets, so later changes to one event leave the other
    /// alone.
    /// </summary>
    internal ClickEvent(ClickEvent source) => listeners.AddRange(source.listeners);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // Loops over a snapshot, so listeners may add or remove listeners while running.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"A click listener failed: {e}");
            }
        }
    }
}

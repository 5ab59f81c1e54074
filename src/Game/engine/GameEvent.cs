namespace FarmSeason.Game.Engine;

/// <summary>A list of no-argument actions fired together, like a button's click list.</summary>
public sealed class GameEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var action in listeners.ToArray())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                FarmSeason.Engine.Log.Error($"A completion action failed: {e}");
            }
        }
    }
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Menu;

/// <summary>
/// The exit panel's confirm button. The player has already answered "quit?" on that panel, so
/// this leaves at once rather than going through the bridge, whose exit asks the host again.
/// </summary>
public sealed class QuitButton : Component
{
    public void Quit()
    {
        Log.Info("Quit confirmed on the exit panel.");
        Application.Quit();
    }
}

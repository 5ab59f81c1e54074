using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Desktop.Window;

/// <summary>
/// The --drive run: the briefing is dismissed as soon as the level shows and the throttle key is
/// held from then on, so frame times are measured with the machine and the view on the move.
/// </summary>
internal sealed class BenchDrive
{
    private Scene? scene;
    private Gameplay? game;

    public void Hold(Runtime runtime)
    {
        if (runtime.Scenes.ActiveScene != scene)
        {
            scene = runtime.Scenes.ActiveScene;
            game = scene.Find("Gameplay", includeInactive: false)?.GetComponent<Gameplay>();
        }
        if (game == null)
            return;
        if (game.textwriter is { ActiveSelf: true })
            game.Okwriter();
        runtime.Input.SetKey(Key.W, true);
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Desktop.Window;

/// <summary>
/// The --via-menu run: the game boots as a player starts it, and once the menu has shown for
/// <see cref="MenuSeconds"/> the level is chosen there, so it opens after the menu's own loading
/// panel, as it does for a player, and its first frame is measured the way a player meets it.
/// </summary>
internal sealed class BenchMenuStart
{
    public const float MenuSeconds = 2f;

    private readonly int level;
    private readonly Crop crop;
    private Scene? menu;
    private float shown;
    private bool chosen;

    public BenchMenuStart(int level, Crop crop)
    {
        this.level = level;
        this.crop = crop;
    }

    public void Update(Runtime runtime, float dt)
    {
        if (chosen || runtime.Scenes.ActiveScene.Name != MenuScene.Name || ManuController.instance is not { } controller)
            return;
        if (runtime.Scenes.ActiveScene != menu)
        {
            menu = runtime.Scenes.ActiveScene;
            shown = 0f;
        }
        shown += dt;
        if (shown < MenuSeconds)
            return;
        chosen = true;
        // The crop as the menu's crop buttons set it, then the level button's own call.
        ManuController.rc = crop == Crop.Rice ? 2 : 1;
        ManuController.rice = crop == Crop.Rice;
        // The level buttons call level1 … level24, one operation each, as the scene binds them.
        typeof(ManuController).GetMethod("level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture))?.Invoke(controller, null);
    }
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Menu;

/// <summary>
/// The scene a level button opens by the level's number ("1", "2" …): it sets that level of the
/// wheat chain, as the menu's level buttons do, and opens the level scene. The level scene then
/// replays and moves on by its own build index, so the next level follows as from the menu.
/// </summary>
public sealed class LevelByNumber : Component
{
    public int level = 1;

    protected override void Start()
    {
        ManuController.count = level;
        ManuController.rc = 1;
        ManuController.rice = false;
        FarmSeason.Engine.Scenes.Load(ManuController.LevelScene);
    }
}

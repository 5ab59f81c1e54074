using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

/// <summary>Starts the game in a runtime: registers every scene and opens the first one.</summary>
public static class GameBoot
{
    /// <summary>The scenes in build order: the level flow reloads "Gameplay" by its index.</summary>
    public static readonly string[] BuildOrder = [HealthScene.Name, MenuScene.Name, GameplayScene.Name];

    /// <summary>
    /// Registers the scenes, opens the advice scene and runs the start-up hook. A second call on
    /// the same runtime finds the scenes there and leaves the running game alone.
    /// </summary>
    public static void Start(Runtime runtime)
    {
        runtime.MakeCurrent();
        var scenes = runtime.Scenes;
        int known = BuildOrder.Count(name => scenes.IndexOf(name) >= 0);
        if (known == BuildOrder.Length)
        {
            runtime.Log.Info("The game is started already in this runtime; the second start was ignored.");
            return;
        }
        if (known > 0)
        {
            runtime.Log.Error($"Cannot start the game: some of the scenes {string.Join(", ", BuildOrder)} are registered already by someone else.");
            return;
        }
        if (scenes.SceneCount > 0)
            runtime.Log.Error($"{scenes.SceneCount} scene(s) were registered before the game's own; \"{GameplayScene.Name}\" will not have build index 2.");

        scenes.Register(HealthScene.Name, HealthScene.Build);
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(GameplayScene.Name, GameplayScene.Build);
        LevelNumberScenes.Register(scenes);
        scenes.LoadImmediately(HealthScene.Name);
        KeyHelpPanel.Build();
        Health.Initialize(runtime);
    }
}

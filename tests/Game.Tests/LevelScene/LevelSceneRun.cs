using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tests.Scenes;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>The real level scene, booted as the game boots, opened on one level of one crop chain.</summary>
internal sealed class LevelSceneRun : IDisposable
{
    public readonly GameRun Run;
    public readonly Gameplay Game;

    public LevelSceneRun(int level, bool rice = false, string? control = null, int frames = 3)
    {
        // A fresh game (its class-wide state put back), then the menu's choice of this level.
        Run = new GameRun(channel: null);
        ManuController.count = level;
        ManuController.rc = rice ? 2 : 1;
        ManuController.rice = rice;
        if (control != null)
            SettingsStore.SetString("Control", control);
        Rt.Scenes.LoadImmediately(GameplayScene.Name);
        Run.Step(frames);
        Game = Run.Object("Gameplay").GetComponent<Gameplay>()!;
    }

    public Runtime Rt => Run.Rt;

    /// <summary>Past the briefing: its button shows after ten seconds and the player taps it.</summary>
    public LevelSceneRun Briefed()
    {
        Run.Run(10.1f);
        Run.Tap("开始");
        return this;
    }

    public static GameObject[] Players() => GameObject.FindGameObjectsWithTag("Player").ToArray();

    public void Dispose()
    {
        Run.Dispose();
        ClassWideState.Reset();
    }
}

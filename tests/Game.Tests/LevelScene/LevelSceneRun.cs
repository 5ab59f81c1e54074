using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Tests.Scenes;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>The real level scene, booted as the game boots, opened on one level of one crop chain.</summary>
internal sealed class LevelSceneRun : IDisposable
{
    public readonly GameRun Run;
    public readonly Gameplay Game;

    public LevelSceneRun(int level, bool rice = false, string? control = null)
    {
        ResetShared();
        ManuController.count = level;
        ManuController.rc = rice ? 2 : 1;
        ManuController.rice = rice;
        Run = new GameRun(channel: null);
        if (control != null)
            SettingsStore.SetString("Control", control);
        Rt.Scenes.LoadImmediately(GameplayScene.Name);
        Run.Step(3);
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

    private static void ResetShared()
    {
        Constant.instance = null;
        stoping.check = stoping2.check = false;
        LoaderControler.bacut = 0;
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = Gameplay.CompleteCheck = Gameplay.Failcheck = false;
        Gameplay.Nextcheck = Gameplay.FrontLoadercheck = Gameplay.Trollyfill = Gameplay.cleancheck = Gameplay.wheatcheck = false;
        VehicleSettings.tiltSteering = VehicleSettings.steeringWheel = false;
        GoberCollect.check = false;
    }

    public void Dispose()
    {
        Run.Dispose();
        ResetShared();
        ManuController.count = 0;
        ManuController.rc = 1;
        ManuController.rice = false;
    }
}

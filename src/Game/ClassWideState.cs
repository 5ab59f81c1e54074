using FarmSeason.Game.Host;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Minimap;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Text;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game;

/// <summary>
/// The game's class-wide fields, which live for a whole process because one process plays one
/// game: the level and crop chosen, the level flow's flags, the one bridge, menu and language
/// table. Whatever starts a second run in the same process (a test, a benchmark's next level)
/// puts them back here, as a freshly started program has them. A class-wide field added to the
/// game belongs in this list; a test finds any that is not.
/// </summary>
public static class ClassWideState
{
    public static void Reset()
    {
        // Chosen by the program around the game before it boots.
        HostConfig.TestMode = false;
        HostConfig.CustomerServiceAddress = "";

        // The menu's choice of level and crop.
        ManuController.count = ManuController.sc = 0;
        ManuController.rc = 1;
        ManuController.rice = false;

        // The level flow's flags and what the machines report into them.
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = Gameplay.CompleteCheck = Gameplay.Failcheck = false;
        Gameplay.Nextcheck = Gameplay.FrontLoadercheck = Gameplay.Trollyfill = Gameplay.cleancheck = Gameplay.wheatcheck = false;
        Gameplay.failReason = "";
        LoaderControler.bacut = 0;
        Planter.check = Spray.check = false;
        Checking.plate = Checkingtroly.plate = GoberCollect.check = false;
        stoping.check = stoping2.check = false;
        VehicleSettings.tiltSteering = VehicleSettings.steeringWheel = false;

        // The one of each: found again, or made again, by the next run.
        Constant.instance = null;
        ManuController.instance = null;
        RewardController.Instance = null;
        MapCanvasController.Forget();
        LocalizationManager.Forget();
        Audio.SoundMixer.Forget();
    }
}

/*
 * Sets the game's static fields back to their starting values, because statics outlive a runtime
 * and would carry one run's progress into the next. It touches nothing but statics, so it needs no
 * scene. A new static that play can change has to be added here too.
 */
using FarmSeason.Game.Host;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Monkey;

/// <summary>The game's class-wide state, which lives for a whole process: put back as a freshly started game has it.</summary>
public static class ClassWideState
{
    public static void Reset()
    {
        Constant.instance = null;
        HostConfig.TestMode = false;
        ManuController.count = ManuController.sc = 0;
        // Starts at 1, unlike the two counters set to 0 above.
        ManuController.rc = 1;
        ManuController.rice = false;
        ManuController.instance = null;
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = Gameplay.CompleteCheck = Gameplay.Failcheck = false;
        Gameplay.Nextcheck = Gameplay.FrontLoadercheck = Gameplay.Trollyfill = Gameplay.cleancheck = Gameplay.wheatcheck = false;
        LoaderControler.bacut = 0;
        Planter.check = Spray.check = false;
        Checking.plate = Checkingtroly.plate = GoberCollect.check = false;
        stoping.check = stoping2.check = false;
        VehicleSettings.tiltSteering = VehicleSettings.steeringWheel = false;
    }
}

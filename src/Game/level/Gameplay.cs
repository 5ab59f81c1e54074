using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Text;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Level;

/// <summary>
/// The level flow of the level scene. The scene holds every level's content; start-up switches on
/// the parts of the current level (this file), the frame update turns the flags that tasks and
/// implements raise into guidance and outcomes (Gameplay.Runtime.cs), and the outcome panels end
/// the run and move the player on (Gameplay.Outcome.cs).
/// </summary>
public sealed partial class Gameplay : Component
{
    // Level-state flags, shared with the tasks and implements for the whole run of the game.
    public static bool checkfrontPlug;
    public static bool checkBackPlug;
    public static bool CompleteCheck;
    public static bool Failcheck;
    public static bool Nextcheck;
    public static bool FrontLoadercheck;
    public static bool Trollyfill;
    public static bool cleancheck;
    public static bool wheatcheck;

    /// <summary>Why the level fails, as a key of the language file, for a rule that knows better than the failure panel can tell; empty for none.</summary>
    public static string failReason = "";

    // Level content roots.
    public GameObject? Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9, Level10, Level11, Level12, Level13;

    // Machines; Player is whatever carries the tag "Player", looked up every frame.
    public GameObject? Tractor, TractorTroly, FrontLoader, PlayerSprayTroly, Frontplug, SeedTractor, Spraytractor,
        TrolywithGober, TrolywithSandBox, Harvestor, Troly2, Player;

    public GameObject? StopingTrigger, StopingTrigger2;

    // Guidance markers.
    public GameObject? HandupRight, HanddownRight, HandupLeft, HanddownLeft, Cleannow, Followmap;
    public GameObject[] Warnings = Array.Empty<GameObject>();

    // Control buttons.
    public GameObject? TractorFrontBlateButton, FrontloderButton, TrolyButton, CleanDung, Okbtn, Left, Right;

    // Message panels.
    public GameObject? Text, Text2, textwriter;

    // Cameras.
    public GameObject? DrvCam1, Drvcam2, Cam;

    // Driving interface.
    public GameObject? DrvCanvas, MiniMap, Image, PauseUI;

    // Crop load.
    public GameObject? Wheat, Rice, Wheatpartical, GotCity;
    public ParticleSystem? Goberdust;
    public GameObject[] Wheats = Array.Empty<GameObject>();

    // Background sound.
    public GameObject? Sound1, Sound2, Sound3, Sound4, Sound5;

    // Outcome panels.
    public GameObject? Completed, Failed, Paused, LoadingPlane, NextLevelButton, NextLevelMoreButton, BackHome;

    /// <summary>The failure panel's line that says why.</summary>
    public LocalizationText? FailReason;

    private GameObject?[] Sounds => new[] { Sound1, Sound2, Sound3, Sound4, Sound5 };

    protected override void Start()
    {
        Time.TimeScale = 1f;
        checkfrontPlug = checkBackPlug = CompleteCheck = FrontLoadercheck = Trollyfill = false;
        Failcheck = Nextcheck = cleancheck = wheatcheck = false;
        failReason = "";
        // The drill's and the sprayer's switches are class-wide too, and their machines start only in their own
        // levels: left on in one level they would fail the field's warning areas in the next.
        Planter.check = Spray.check = false;
        DrvCanvas?.SetActive(false);
        StartSequence(writer(), nameof(writer));
        ApplySound();
        ApplyControlMode(SettingsStore.GetString("Control"));
        SetUpLevel(ManuController.count);
        Constant.instance?.changeState(2);
    }

    /// <summary>The highest-numbered music key that holds 1 picks the track; Sound5 is never picked here.</summary>
    private void ApplySound()
    {
        var sounds = Sounds;
        for (int i = 0; i < 4; i++)
        {
            if (SettingsStore.GetInt("su" + (i + 1)) != 1)
                continue;
            for (int j = 0; j < sounds.Length; j++)
                sounds[j]?.SetActive(j == i);
        }
    }

    /// <summary>Exact, case-sensitive: anything else leaves the settings as they were.</summary>
    internal static void ApplyControlMode(string control)
    {
        switch (control)
        {
            case "Button":
                VehicleSettings.tiltSteering = false;
                VehicleSettings.steeringWheel = false;
                break;
            case "Tilt":
                VehicleSettings.tiltSteering = true;
                VehicleSettings.steeringWheel = false;
                break;
            case "Steering":
                VehicleSettings.tiltSteering = false;
                VehicleSettings.steeringWheel = true;
                break;
        }
    }

    private static void On(params GameObject?[] objects)
    {
        foreach (var o in objects)
            o?.SetActive(true);
    }

    private static void Off(params GameObject?[] objects)
    {
        foreach (var o in objects)
            o?.SetActive(false);
    }

    /// <summary>Switches on the content of one level; objects not named keep their state in the scene.</summary>
    private void SetUpLevel(int level)
    {
        switch (level)
        {
            case 1:
                On(Level1, Tractor, HandupRight, HanddownRight);
                Off(FrontLoader, TractorTroly, HandupLeft, HanddownLeft);
                break;
            case 2:
                On(Level2, TractorTroly, HandupLeft, HanddownLeft);
                Off(Tractor, FrontLoader, Cleannow);
                break;
            case 3:
                On(Level3, TrolywithGober);
                Off(HandupLeft, HanddownLeft);
                break;
            case 4:
                On(HandupLeft, Level4, PlayerSprayTroly, TrolyButton);
                Off(HanddownLeft, Left);
                VehicleInputButton.DisableOn(Right);
                VehicleInputButton.DisableOn(Left);
                Off(Right);
                break;
            case 5:
                On(Level5, TractorTroly);
                Off(HandupLeft, HanddownLeft);
                ShowFollowHint();
                break;
            case 6:
                On(Level6, TrolywithSandBox);
                Off(HandupLeft, HanddownLeft);
                ShowFollowHint();
                break;
            case 7:
                On(Level7, Tractor);
                Off(HandupLeft, HanddownLeft, Frontplug);
                break;
            case 8:
                On(Level8, SeedTractor);
                Off(HandupLeft, HanddownLeft);
                break;
            case 9:
                On(Level9);
                Off(HandupLeft, HanddownLeft, DrvCanvas, MiniMap, Image, PauseUI);
                break;
            case 10:
                On(Level10, Spraytractor);
                Off(HandupLeft, HanddownLeft);
                break;
            case 11:
                On(Level11, Harvestor);
                Off(HandupLeft, HanddownLeft);
                break;
            case 12:
                On(Level12, Troly2);
                Off(HandupLeft, HanddownLeft);
                ShowFollowHint();
                break;
            case 13:
                On(Level13);
                Off(HandupLeft, HanddownLeft);
                ShowFollowHint();
                break;
        }
    }

    /// <summary>The content root of a level, or null outside 1 … 13.</summary>
    public GameObject? LevelRoot(int level) => level switch
    {
        1 => Level1, 2 => Level2, 3 => Level3, 4 => Level4, 5 => Level5, 6 => Level6, 7 => Level7,
        8 => Level8, 9 => Level9, 10 => Level10, 11 => Level11, 12 => Level12, 13 => Level13, _ => null,
    };

    private void ShowFollowHint()
    {
        Followmap?.SetActive(true);
        StartSequence(follow(), nameof(follow));
    }
}

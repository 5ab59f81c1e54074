using System.Collections;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Menu;

/// <summary>
/// The main menu: panel switches, control mode and music choices, crop and level choice, and
/// the loading sequence into the level scene. Its static fields carry the chosen level and crop
/// into the level scene and live for the whole run.
/// </summary>
public sealed partial class ManuController : Component
{
    public const string LevelScene = "Gameplay";

    /// <summary>Level number inside the current crop chain.</summary>
    public static int count;

    /// <summary>Crop chain: 2 rice, anything else wheat.</summary>
    public static int rc;

    /// <summary>Which crop load the level shows: true rice.</summary>
    public static bool rice;

    /// <summary>Stage choice 1 … 3.</summary>
    public static int sc;

    public static ManuController? instance;

    public GameObject? Manu;
    public GameObject? Setting;
    public GameObject? Stage;
    public GameObject? LevelWheat;
    public GameObject? LevelRice;
    public GameObject? Loading;
    public GameObject? Load2;
    public GameObject? Exitpanel;

    public static ManuController? Instance => instance;

    /// <summary>
    /// The player's language and control mode are kept: writing "zh" and "Button" here on every
    /// start would undo an English or tilt choice at the first Home and at every launch. Only a
    /// missing value gets its default, so the settings and the level read one stored choice.
    /// </summary>
    protected override void Start()
    {
        instance = this;
        LocalizationManager.Settle();
        Time.TimeScale = 1f;
        rc = 1;
        rice = false;
        if (!SettingsStore.HasKey(ControlKey))
            SettingsStore.SetString(ControlKey, "Button");
        Report(1);
    }

    /// <summary>The settings key of the control mode: "Button", "Tilt" or "Steering".</summary>
    public const string ControlKey = "Control";

    private static void Report(int state) => Constant.instance?.changeState(state);

    private static void Show(GameObject? panel) => panel?.SetActive(true);

    private static void Hide(params GameObject?[] panels)
    {
        foreach (var p in panels)
            p?.SetActive(false);
    }

    // ---- panels ----

    public void Manupanel()
    {
        Show(Manu);
        Hide(LevelWheat, LevelRice, Setting, Exitpanel, Stage);
    }

    public void setting()
    {
        Show(Setting);
        Hide(Manu, LevelWheat, Exitpanel, Stage, LevelRice);
    }

    public void Levelswheat()
    {
        Show(LevelWheat);
        Hide(Manu, LevelRice, Setting, Exitpanel, Stage);
        Report(7);
    }

    public void Levelsrice()
    {
        Show(LevelRice);
        Hide(Manu, LevelWheat, Setting, Exitpanel, Stage);
        Report(6);
    }

    public void stages()
    {
        Report(5);
        Show(Stage);
        Hide(Manu, LevelWheat, Setting, Exitpanel, LevelRice);
        Report(5);
    }

    public void Exitpanels()
    {
        Show(Exitpanel);
        Hide(Manu, LevelWheat, Setting, Stage, LevelRice);
    }

    public void Loadingpanel()
    {
        Show(Loading);
        Hide(Manu, Setting, Exitpanel, Stage, LevelRice);
    }

    // ---- choices ----

    public void Button() => SettingsStore.SetString(ControlKey, "Button");

    public void Steer() => SettingsStore.SetString(ControlKey, "Steering");

    public void Tilt() => SettingsStore.SetString(ControlKey, "Tilt");

    public void Sound1() => ChooseTrack(1);

    public void Sound2() => ChooseTrack(2);

    public void Sound3() => ChooseTrack(3);

    public void Sound4() => ChooseTrack(4);

    /// <summary>
    /// The chosen track's key holds 1 and the other three 0. The level plays the highest key that
    /// holds 1, so with only ever 1 written a player who once chose track 3 could never go back.
    /// </summary>
    private static void ChooseTrack(int track)
    {
        for (int i = 1; i <= 4; i++)
            SettingsStore.SetInt("su" + i, i == track ? 1 : 0);
    }

    public void R() => rc = 2;

    public void rices() => rice = true;

    /// <summary>The wheat chain, the counterpart of <see cref="R"/>: a look at the rice list must not leave it chosen.</summary>
    public void W() => rc = 1;

    /// <summary>The wheat load, the counterpart of <see cref="rices"/>.</summary>
    public void wheats() => rice = false;

    public void S1() => sc = 1;

    public void S2() => sc = 2;

    public void S3() => sc = 3;

    // Button targets that do nothing: leaving the game and the host actions live on the host buttons.
    public void hide() { }

    public void exit() { }

    public void Rateus() { }

    public void Morebyus() { }

    public void Backpress() { }

    public void PAUSED() { }

    // ---- levels ----

    /// <summary>
    /// Starts the loading sequence and chooses level <paramref name="n"/>. Private: the buttons reach
    /// it through level1 … level24, as every button operation of the menu takes no argument.
    /// </summary>
    private void ChooseLevel(int n)
    {
        StartSequence(Loading2(), nameof(Loading2));
        count = n;
    }

    public IEnumerator Loading2()
    {
        Hide(LevelWheat, LevelRice);
        Show(Loading);
        yield return Wait.Seconds(2f);
        Show(Load2);
        yield return Wait.Seconds(4f);
        FarmSeason.Engine.Scenes.Load(LevelScene);
    }
}

/*
 * Drives ManuController alone, without the real menu or level. MenuFixture registers bare scenes,
 * wires eight plain objects in as the panels and steps one frame, after which the tests call the
 * controller's methods directly and read the panels, the settings, the log and the static fields.
 * Those static fields outlive each runtime, so a test must set what it relies on before the
 * controller starts or through the controller's own methods.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Tests.Menu;

public class ManuControllerTests
{
    private const float Frame = 1f / 60f;

    private sealed class MenuFixture : IDisposable
    {
        public readonly Runtime Rt = new();
        public readonly ManuController Menu;
        public readonly Dictionary<string, GameObject> Panels = new();

        /// <summary>
        /// The callback runs before the controller exists, so settings stored in it are already
        /// there when the menu starts.
        /// </summary>
        public MenuFixture(Action<Runtime>? before = null)
        {
            before?.Invoke(Rt);
            // A static left by an earlier test would still point into that test's runtime.
            Constant.instance = null;
            Rt.Scenes.Register("Menu", _ => { });
            // The level is one bare object: the tests only need to see which scene is active.
            Rt.Scenes.Register(ManuController.LevelScene, scene => { _ = new GameObject("Level"); });
            Rt.Scenes.LoadImmediately("Menu");
            new GameObject("Constant").AddComponent<Constant>();
            Menu = new GameObject("ManuController").AddComponent<ManuController>();
            // Each name serves as the object's name, the dictionary key and the name of a public
            // field on the controller; renaming a field makes the lookup return null and the
            // fixture throw.
            foreach (var name in new[] { "Manu", "Setting", "Stage", "LevelWheat", "LevelRice", "Loading", "Load2", "Exitpanel" })
            {
                var panel = new GameObject(name);
                Panels[name] = panel;
                typeof(ManuController).GetField(name)!.SetValue(Menu, panel);
            }
            // The first frame comes only after the panels are wired, so the controller's start
            // finds them set.
            Rt.Step(Frame);
        }

        /// <summary>
        /// Sorted, because the comparison is by order; the expected lists go through the same
        /// OrderBy.
        /// </summary>
        public string[] Shown => Panels.Where(p => p.Value.ActiveSelf).Select(p => p.Key).OrderBy(n => n).ToArray();

        public void Dispose() => Rt.Dispose();
    }

    /// <summary>The crop is reset; the player's language and control mode are kept, and only missing ones get their defaults.</summary>
    [Theory]
    [InlineData("Tilt", "en", "Tilt", "en")]
    [InlineData("Steering", "zh", "Steering", "zh")]
    [InlineData(null, null, "Button", "zh")]
    public void MenuStartResetsTheCropAndKeepsTheStoredChoices(string? control, string? lang, string controlAfter, string langAfter)
    {
        // These differ from the values the start should leave, so the reset shows: rice goes from
        // true to false, while count must stay at 5.
        ManuController.rc = 2;
        ManuController.rice = true;
        ManuController.count = 5;
        // Drops any language held from an earlier test, so the manager has to take this row's. The
        // finally block does the same for later tests, after the fixture has been disposed.
        FarmSeason.Game.Text.LocalizationManager.Forget();
        try
        {
            using var f = new MenuFixture(rt =>
            {
                // A null row leaves the key missing, which is how the defaults Button and zh are
                // reached.
                if (control != null)
                    rt.Settings.SetString("Control", control);
                if (lang != null)
                    rt.Settings.SetString("lang", lang);
                // Nearly stopped time stands for a menu entered from a halted game; the start must
                // bring the scale back to 1.
                rt.TimeState.TimeScale = 0.0001f;
            });
            Assert.Same(f.Menu, ManuController.Instance);
            Assert.Equal((1, false, 5), (ManuController.rc, ManuController.rice, ManuController.count));
            Assert.Equal((controlAfter, langAfter), (f.Rt.Settings.GetString("Control"), f.Rt.Settings.GetString("lang")));
            Assert.Equal(langAfter, FarmSeason.Game.Text.LocalizationManager.GetInstance().language);
            Assert.Equal(1f, f.Rt.TimeState.TimeScale);
            Assert.Contains("changeState1", f.Rt.Log.Lines);
        }
        finally
        {
            FarmSeason.Game.Text.LocalizationManager.Forget();
        }
    }

    [Theory]
    [InlineData(nameof(ManuController.Manupanel), "Manu", null)]
    [InlineData(nameof(ManuController.setting), "Setting", null)]
    [InlineData(nameof(ManuController.Levelswheat), "LevelWheat", "changeState7")]
    [InlineData(nameof(ManuController.Levelsrice), "LevelRice", "changeState6")]
    [InlineData(nameof(ManuController.stages), "Stage", "changeState5")]
    [InlineData(nameof(ManuController.Exitpanels), "Exitpanel", null)]
    public void EachPanelSwitchLeavesItsOwnPanelShown(string operation, string panel, string? report)
    {
        using var f = new MenuFixture();
        // The menu's start has already logged changeState1, which would otherwise count as a
        // report of the switch.
        f.Rt.Log.Clear();
        typeof(ManuController).GetMethod(operation)!.Invoke(f.Menu, null);
        // Loading and Load2 are not touched by these switches.
        Assert.Equal(new[] { "Load2", "Loading", panel }.OrderBy(n => n), f.Shown);
        // The stages switch reports its state twice, the wheat and rice lists once, and the others
        // not at all.
        var expected = report == null ? Array.Empty<string>() : operation == "stages" ? new[] { report, report } : new[] { report };
        Assert.Equal(expected, f.Rt.Log.Lines);
    }

    [Fact]
    public void LoadingPanelLeavesTheWheatListAsItWas()
    {
        using var f = new MenuFixture();
        f.Menu.Loadingpanel();
        // Of the eight panels, Manu, Setting, Stage, LevelRice and Exitpanel must be off.
        Assert.Equal(new[] { "Load2", "LevelWheat", "Loading" }.OrderBy(n => n), f.Shown);
    }

    [Fact]
    public void ChoosingALevelShowsLoadingThenLoad2ThenLoadsTheLevelSixSecondsLater()
    {
        using var f = new MenuFixture();
        // The fixture leaves both loading panels active, so they are switched off here to make
        // their appearance visible.
        f.Panels["Loading"].SetActive(false);
        f.Panels["Load2"].SetActive(false);
        f.Menu.level7();
        Assert.Equal(7, ManuController.count);
        Assert.False(f.Panels["LevelWheat"].ActiveSelf);
        Assert.False(f.Panels["LevelRice"].ActiveSelf);
        Assert.True(f.Panels["Loading"].ActiveSelf);
        Assert.False(f.Panels["Load2"].ActiveSelf);

        // The checks close in on each moment from both sides: Load2 is off at 1.95 s and on at
        // 2.05 s, and the scene is still Menu at 5.9 s and the level at 6.05 s.
        f.Rt.Run(1.95f);
        Assert.False(f.Panels["Load2"].ActiveSelf);
        f.Rt.Run(0.1f);
        Assert.True(f.Panels["Load2"].ActiveSelf);
        f.Rt.Run(3.85f);
        Assert.Equal("Menu", f.Rt.Scenes.ActiveScene.Name);
        f.Rt.Run(0.15f);
        Assert.Equal(ManuController.LevelScene, f.Rt.Scenes.ActiveScene.Name);
        // The chosen number is static, so it survives the change of scene.
        Assert.Equal(7, ManuController.count);
    }

    [Fact]
    public void ChoicesAreStoredAndRiceStaysChosenUntilWheatOrTheMenuStartsAgain()
    {
        using var f = new MenuFixture();
        f.Menu.Tilt();
        Assert.Equal("Tilt", f.Rt.Settings.GetString("Control"));
        f.Menu.Steer();
        Assert.Equal("Steering", f.Rt.Settings.GetString("Control"));
        f.Menu.Sound3();
        // Exactly one track is 1 at a time: choosing the first afterwards must put su3 back to 0.
        Assert.Equal((0, 0, 1, 0), (f.Rt.Settings.GetInt("su1"), f.Rt.Settings.GetInt("su2"), f.Rt.Settings.GetInt("su3"), f.Rt.Settings.GetInt("su4")));
        f.Menu.Sound1();
        Assert.Equal((1, 0, 0, 0), (f.Rt.Settings.GetInt("su1"), f.Rt.Settings.GetInt("su2"), f.Rt.Settings.GetInt("su3"), f.Rt.Settings.GetInt("su4")));

        f.Menu.R();
        f.Menu.rices();
        // Going back to the main panel and opening the wheat list only switch panels; neither may
        // undo the choice of rice.
        f.Menu.Manupanel();
        f.Menu.Levelswheat();
        Assert.Equal((2, true), (ManuController.rc, ManuController.rice));
        f.Menu.W();
        f.Menu.wheats();
        Assert.Equal((1, false), (ManuController.rc, ManuController.rice));
        f.Menu.S3();
        Assert.Equal(3, ManuController.sc);
    }
}

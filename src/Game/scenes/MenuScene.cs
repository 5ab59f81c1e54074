/*
 * Assembles the whole menu scene: the host bridge and the farm first, then the controllers, then
 * every panel on one canvas. Build hands each panel to ManuController, whose operations the
 * buttons call by name, so the controller must exist before the panels and have its panel fields
 * filled afterwards. The panels are made active and hidden together at the end, which leaves the
 * main panel as the one on show. Their order on the canvas matters too, as later ones draw over
 * earlier ones.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

/// <summary>
/// The main menu over a small farm. Every button is bound by name to an operation of
/// <see cref="ManuController"/> (or of a small helper), as the scene's wiring would be.
/// </summary>
public static partial class MenuScene
{
    public const string Name = "Menu";

    /// <summary>
    /// Shared by the three main buttons, which stand 100 apart and so leave gaps of 24.
    /// </summary>
    private static readonly Vector2 WideButton = new(300, 76);
    private static readonly Vector2 BackButton = new(220, 64);

    public static void Build(Scene scene)
    {
        HostBridge.Build();
        Backdrop();

        var menu = new GameObject("ManuController").AddComponent<ManuController>();
        var music = new GameObject("MusicManager").AddComponent<MusicManager>();
        new GameObject("Music").AddComponent<MusicSource>().Track = 1;

        // The panels fill the 1280 x 720 reference, so the whole of it must fit a narrow or a low window.
        var canvas = UiKit.Canvas("Canvas");
        canvas.ShrinkToFit = true;
        var ui = canvas.Transform;
        // Stored before FreeLevels runs, because that method puts its opening button on menu.Manu.
        menu.Manu = MainPanel(ui, menu);
        menu.Setting = SettingPanel(ui, menu, music);
        menu.Stage = StagePanel(ui, menu);
        menu.LevelWheat = LevelList(ui, menu, "LevelWheat", "小麦关卡", "levels.wheat");
        menu.LevelRice = LevelList(ui, menu, "LevelRice", "水稻关卡", "levels.rice");
        menu.Exitpanel = ExitPanel(ui, menu);
        var freeLevels = FreeLevels(ui, menu.Manu.Transform, menu);
        // Needs both finished lists: it looks up the buttons "Level2" to "Level13" by name in
        // each, and First throws if one is missing.
        LevelLocks(menu.LevelWheat, menu.LevelRice);
        // Last, so the loading screen covers every other panel.
        (menu.Loading, menu.Load2) = LoadingPanels(ui);
        // Reuses the dialogs if an earlier scene already made them, so coming back to the menu
        // adds no second set.
        RewardDialogs.Ensure();
        // Keys and the pad work the menu too; the free levels and the exit question come last, as they open over other panels.
        canvas.GameObject.AddComponent<MenuFocus>().Panels =
            [menu.Manu, menu.Setting, menu.Stage, menu.LevelWheat, menu.LevelRice, freeLevels, menu.Exitpanel];

        // menu.Manu is left out on purpose, as it is the panel the player sees first. Load2 is
        // listed besides its parent Loading, so showing Loading alone does not bring up the bar.
        foreach (var panel in new[] { menu.Setting, menu.Stage, menu.LevelWheat, menu.LevelRice, menu.Exitpanel, freeLevels, menu.Loading, menu.Load2 })
            panel.SetActive(false);
    }

    private static GameObject MainPanel(Transform ui, ManuController menu)
    {
        var panel = UiKit.Group(ui, "Manu").Transform;
        // Made before the title and subtitle so that they draw on top of it.
        UiKit.Card(panel, "TitlePlate", new Vector2(0, 200), new Vector2(680, 190), Palette.Card with { A = 0.85f });
        UiKit.Label(panel, "农场季节", 92, new Vector2(0, 222), new Vector2(660, 120), Palette.Title, name: "Title").Localized("menu.title");
        UiKit.Label(panel, "FarmSeason", 34, new Vector2(0, 140), new Vector2(660, 44), Palette.CardEdge, name: "Subtitle").Localized("menu.subtitle");
        UiKit.Button(panel, "开始", new Vector2(0, 10), WideButton, fontSize: 36).Localized("menu.start").Calls(menu, nameof(ManuController.stages));
        UiKit.Button(panel, "设置", new Vector2(0, -90), WideButton, fontSize: 36).Localized("menu.settings").Calls(menu, nameof(ManuController.setting));
        // Leaving goes through the host, whose exit dialog the channel requires.
        HostButtons.Button(panel, BTN.EXIT, "退出", new Vector2(0, -190), WideButton, Palette.ButtonQuiet, 36).Localized("menu.quit");
        HostButtonsOnMainPanel(panel);
        return panel.GameObject;
    }

    private static GameObject StagePanel(Transform ui, ManuController menu)
    {
        var panel = UiKit.Group(ui, "Stage").Transform;
        var card = UiKit.Card(panel, "Card", Vector2.Zero, new Vector2(860, 560)).Transform;
        UiKit.Label(card, "选择作物", 48, new Vector2(0, 220), new Vector2(600, 70), Palette.Title, name: "Title").Localized("stage.title");
        var size = new Vector2(320, 240);
        // One button binds four operations, and the rice button binds the counterpart of each. The
        // level buttons call the same names in both lists, so the crop has to be settled by this
        // tap; a further crop would need its own four.
        UiKit.Button(card, "小麦", new Vector2(-190, 20), size, Palette.ButtonChosen, 56).Localized("stage.wheat")
            .Calls(menu, nameof(ManuController.S1), nameof(ManuController.W), nameof(ManuController.wheats), nameof(ManuController.Levelswheat));
        UiKit.Button(card, "水稻", new Vector2(190, 20), size, Palette.ButtonFace, 56).Localized("stage.rice")
            .Calls(menu, nameof(ManuController.S2), nameof(ManuController.R), nameof(ManuController.rices), nameof(ManuController.Levelsrice));
        UiKit.Button(card, "返回", new Vector2(0, -210), BackButton, Palette.ButtonQuiet).Localized("common.back").Calls(menu, nameof(ManuController.Manupanel));
        return panel.GameObject;
    }

    private static GameObject ExitPanel(Transform ui, ManuController menu)
    {
        var panel = UiKit.Panel(ui, "Exitpanel", Palette.Shade).Transform;
        var card = UiKit.Card(panel, "Card", Vector2.Zero, new Vector2(620, 300), Palette.Card with { A = 1f }).Transform;
        UiKit.Label(card, "确定退出游戏吗？", 40, new Vector2(0, 60), new Vector2(560, 80), Palette.Title, name: "Question").Localized("exit.question");
        var quit = UiKit.Button(card, "确定", new Vector2(-130, -70), new Vector2(200, 70), Palette.ButtonWarn).Localized("exit.confirm");
        // A separate statement, because the QuitButton component sits on the button's own object,
        // which must exist before it can be bound.
        quit.Calls(quit.GameObject.AddComponent<QuitButton>(), nameof(QuitButton.Quit));
        UiKit.Button(card, "取消", new Vector2(130, -70), new Vector2(200, 70), Palette.ButtonQuiet).Localized("common.cancel").Calls(menu, nameof(ManuController.Manupanel));
        return panel.GameObject;
    }

    private static (GameObject Loading, GameObject Load2) LoadingPanels(Transform ui)
    {
        var loading = UiKit.Panel(ui, "Loading", Palette.LoadingBack).Transform;
        UiKit.Label(loading, "加载中…", 54, new Vector2(0, 40), new Vector2(600, 80), Palette.LoadingText, name: "Caption").Localized("menu.loading");

        // A child of Loading, so the bar shows only while both objects are active, and the caption
        // can show without it.
        var load2 = UiKit.Group(loading, "Load2");
        var bar = UiKit.Bar(load2.Transform, "Bar", new Vector2(0, -120), new Vector2(720, 34));
        var filler = load2.GameObject.AddComponent<LoadingBar>();
        filler.Bar = bar;
        filler.Seconds = 4f;
        // Both items have the same type and Build unpacks them by position, so swapping them would
        // still compile but mix up the two fields.
        return (loading.GameObject, load2.GameObject);
    }
}

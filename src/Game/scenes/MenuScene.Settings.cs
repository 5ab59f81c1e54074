/*
 * Builds the menu's settings panel: one card with rows for the control mode, the level track, the
 * background music and the language. Build in the main menu code calls SettingPanel once, with the
 * menu controller and music manager already made, and hides the returned panel. Mode, track and
 * back buttons are bound by name to the menu controller. The music and language rows come from two
 * helpers, which bind to the music manager and to a language component instead. The faces are
 * handed to highlight components on the panel, which thereby know what to mark.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    private static readonly string[] TrackNames = ["音乐一", "音乐二", "音乐三", "音乐四"];
    /// <summary>
    /// Runs parallel to TrackNames: the same index picks the text and the operation, so both arrays
    /// must grow or shrink together, or the loop fails on a missing index.
    /// </summary>
    private static readonly string[] TrackOperations =
        [nameof(ManuController.Sound1), nameof(ManuController.Sound2), nameof(ManuController.Sound3), nameof(ManuController.Sound4)];

    private static readonly Vector2 ChoiceSize = new(200, 62);

    private static GameObject SettingPanel(Transform ui, ManuController menu, MusicManager music)
    {
        var panel = UiKit.Group(ui, "Setting").Transform;
        var card = UiKit.Card(panel, "Card", Vector2.Zero, new Vector2(980, 660)).Transform;
        UiKit.Label(card, "设置", 48, new Vector2(0, 280), new Vector2(600, 70), Palette.Title, name: "Title").Localized("settings.title");

        RowLabel(card, "操作方式", "settings.controls", 205);
        var modeSize = new Vector2(240, 66);
        // Sits on the panel, not the card. Each face comes from the button's Target, and the cast
        // leaves null if that target is not an Image.
        var highlight = panel.GameObject.AddComponent<ControlModeHighlight>();
        highlight.ButtonFace = UiKit.Button(card, "按键", new Vector2(-270, 140), modeSize).Localized("settings.buttons")
            .Calls(menu, nameof(ManuController.Button)).Target as Image;
        highlight.TiltFace = UiKit.Button(card, "重力感应", new Vector2(0, 140), modeSize).Localized("settings.tilt")
            .Calls(menu, nameof(ManuController.Tilt)).Target as Image;
        highlight.SteeringFace = UiKit.Button(card, "方向盘", new Vector2(270, 140), modeSize).Localized("settings.wheel")
            .Calls(menu, nameof(ManuController.Steer)).Target as Image;

        RowLabel(card, "关卡音乐", "settings.tracks", 65);
        var tracks = panel.GameObject.AddComponent<TrackHighlight>();
        for (int i = 0; i < TrackNames.Length; i++)
        {
            // Centres step by 230 from -345, giving -345, -115, 115 and 345; with buttons 200 wide
            // that leaves gaps of 30 inside the 980 card. Keys count from one, so index 0 takes
            // settings.track1.
            tracks.Faces[i] = UiKit.Button(card, TrackNames[i], new Vector2(-345 + i * 230, 0), ChoiceSize).Localized("settings.track" + (i + 1))
                .Calls(menu, TrackOperations[i]).Target as Image;
        }

        RowLabel(card, "背景音乐", "settings.music", -80);
        MusicSwitch(card, music, new Vector2(-70, -80));

        RowLabel(card, "语言", "settings.language", -165);
        LanguageSwitch(panel, card, new Vector2(-70, -165));

        UiKit.Button(card, "返回", new Vector2(0, -265), BackButton, Palette.ButtonQuiet).Localized("common.back")
            .Calls(menu, nameof(ManuController.Manupanel));
        return panel.GameObject;
    }

    /// <summary>
    /// The 240-wide label centred on -340 ends at -220, which leaves 50 clear before the switches
    /// that start at -170.
    /// </summary>
    private static void RowLabel(Transform card, string text, string key, float y) =>
        UiKit.Label(card, text, 30, new Vector2(-340, y), new Vector2(240, 44), Palette.Text, TextAlignment.MiddleLeft).Localized(key);

    /// <summary>
    /// Two faces in one place; the music manager shows the one for the stored state. The scene
    /// data would pass setMusic its number; a listener with the number stands in for that.
    /// </summary>
    private static void MusicSwitch(Transform card, MusicManager music, Vector2 at)
    {
        var on = UiKit.Button(card, "开", at, ChoiceSize, name: "music_on").Localized("settings.on");
        on.OnClick.AddListener(() => music.setMusic(0));
        var off = UiKit.Button(card, "关", at, ChoiceSize, Palette.ButtonQuiet, name: "music_off").Localized("settings.off");
        off.OnClick.AddListener(() => music.setMusic(1));
        // Both faces share one spot, so one must start hidden or they would overlap.
        off.GameObject.SetActive(false);
        music.music_on = on.GameObject;
        music.music_off = off.GameObject;
    }

    /// <summary>Each language named in itself; the one on screen is marked.</summary>
    private static void LanguageSwitch(Transform panel, Transform card, Vector2 at)
    {
        var choice = panel.GameObject.AddComponent<LanguageChoice>();
        choice.ChineseFace = UiKit.Button(card, "中文", at, ChoiceSize, name: "LangChinese").Localized("settings.chinese")
            .Calls(choice, nameof(LanguageChoice.Chinese)).Target as Image;
        choice.EnglishFace = UiKit.Button(card, "English", at + new Vector2(230, 0), ChoiceSize, name: "LangEnglish").Localized("settings.english")
            .Calls(choice, nameof(LanguageChoice.English)).Target as Image;
    }
}

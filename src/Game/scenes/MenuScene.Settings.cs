/*
 * Builds the settings panel as a column of rows 75 units apart, each wiring its buttons to
 * whatever holds that setting. Control mode and level music call the menu controller; camera view,
 * volumes and language call small components added to the panel or the row; the music switch calls
 * the MusicManager. The components that mark the chosen button are handed the button images while
 * the rows are built. Choice and the shared offsets keep the columns in line from row to row.
 * Build stores the returned panel as menu.Setting and hides it at the end.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Audio;
using FarmSeason.Game.Host;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    private static readonly string[] TrackNames = ["音乐一", "音乐二", "音乐三", "音乐四"];
    /// <summary>
    /// Matched to TrackNames by index. Another track needs an entry in both arrays, a
    /// "settings.track" text with its number, and a slot in TrackHighlight.Faces.
    /// </summary>
    private static readonly string[] TrackOperations =
        [nameof(ManuController.Sound1), nameof(ManuController.Sound2), nameof(ManuController.Sound3), nameof(ManuController.Sound4)];

    /// <summary>
    /// The three camera arrays run in step with each other and with CameraChoice.Views: index i
    /// must mean the same view in all four, or a button would carry one view's caption and select
    /// another.
    /// </summary>
    private static readonly string[] CameraNames = ["近景", "远景", "驾驶室", "俯视"];
    private static readonly string[] CameraKeys = ["settings.cameraNear", "settings.cameraFar", "settings.cameraCab", "settings.cameraTop"];
    private static readonly string[] CameraOperations =
        [nameof(CameraChoice.Near), nameof(CameraChoice.Far), nameof(CameraChoice.Cab), nameof(CameraChoice.Top)];

    private static readonly Vector2 ChoiceSize = new(155, 56);
    private static readonly Vector2 ModeSize = new(210, 56);
    private static readonly Vector2 StepSize = new(56, 56);

    /// <summary>Left edge of the choices, right of the row captions; a row of four choices spans the rest of the card.</summary>
    private const float ChoicesLeft = -190f, ChoicePitch = 171f, SliderLeft = -10f;

    /// <summary>
    /// Centre x of choice i, counted from 0. Four choices 155 wide stand 171 apart, from -112.5 to
    /// 400.5, so the last ends at 478, inside the card's half width of 500. Three modes 210 wide
    /// stand 230 apart, from -85 to 375, and end at 480. Any width other than ModeSize.X gets the
    /// gap of 16.
    /// </summary>
    private static float Choice(int i, float width) => ChoicesLeft + width / 2f + i * (width + (width == ModeSize.X ? 20f : 16f));

    /// <summary>
    /// One row per setting, its caption on the left and its choices to the right, the chosen one
    /// marked: control mode, camera view, level music, the music switch and volume, the effects
    /// volume and the language.
    /// </summary>
    private static GameObject SettingPanel(Transform ui, ManuController menu, MusicManager music)
    {
        var panel = UiKit.Group(ui, "Setting").Transform;
        var card = UiKit.Card(panel, "Card", Vector2.Zero, new Vector2(1000, 670), Palette.Card with { A = 1f }).Transform;
        UiKit.Label(card, "设置", 44, new Vector2(0, 290), new Vector2(600, 60), Palette.Title, name: "Title").Localized("settings.title");

        RowLabel(card, "操作方式", "settings.controls", 215);
        var highlight = panel.GameObject.AddComponent<ControlModeHighlight>();
        // Target is the graphic the button tints, and the cast gives null if it is not an Image.
        // The button calls the menu; the highlight only receives the face to mark.
        highlight.ButtonFace = UiKit.Button(card, "按键", new Vector2(Choice(0, ModeSize.X), 215), ModeSize).Localized("settings.buttons")
            .Calls(menu, nameof(ManuController.Button)).Target as Image;
        highlight.TiltFace = UiKit.Button(card, "重力感应", new Vector2(Choice(1, ModeSize.X), 215), ModeSize).Localized("settings.tilt")
            .Calls(menu, nameof(ManuController.Tilt)).Target as Image;
        highlight.SteeringFace = UiKit.Button(card, "方向盘", new Vector2(Choice(2, ModeSize.X), 215), ModeSize).Localized("settings.wheel")
            .Calls(menu, nameof(ManuController.Steer)).Target as Image;

        RowLabel(card, "视角", "settings.camera", 140);
        // These buttons call the CameraChoice on this panel, not the menu controller, so it has to
        // be added before the loop binds them.
        var camera = panel.GameObject.AddComponent<CameraChoice>();
        for (int i = 0; i < CameraNames.Length; i++)
        {
            camera.Faces[i] = UiKit.Button(card, CameraNames[i], new Vector2(Choice(i, ChoiceSize.X), 140), ChoiceSize, name: "Camera" + CameraChoice.Views[i])
                .Localized(CameraKeys[i]).Calls(camera, CameraOperations[i]).Target as Image;
        }

        RowLabel(card, "关卡音乐", "settings.tracks", 65);
        var tracks = panel.GameObject.AddComponent<TrackHighlight>();
        for (int i = 0; i < TrackNames.Length; i++)
        {
            tracks.Faces[i] = UiKit.Button(card, TrackNames[i], new Vector2(Choice(i, ChoiceSize.X), 65), ChoiceSize).Localized("settings.track" + (i + 1))
                .Calls(menu, TrackOperations[i]).Target as Image;
        }

        RowLabel(card, "背景音乐", "settings.music", -10);
        // The switch ends at x = -35 and the volume controls start at -10, so both fit in one row.
        MusicSwitch(card, music, new Vector2(Choice(0, ChoiceSize.X), -10));
        Slider(card, "MusicVolume", SoundMixer.MusicKey, -10);

        RowLabel(card, "音效", "settings.effects", -85);
        Slider(card, "EffectsVolume", SoundMixer.EffectsKey, -85);

        RowLabel(card, "语言", "settings.language", -160);
        // The component goes on the panel and the buttons on the card, so both are passed.
        LanguageSwitch(panel, card, new Vector2(Choice(0, ChoiceSize.X), -160));

        UiKit.Button(card, "返回", new Vector2(0, -255), BackButton, Palette.ButtonQuiet).Localized("common.back")
            .Calls(menu, nameof(ManuController.Manupanel));
        return panel.GameObject;
    }

    private static void RowLabel(Transform card, string text, string key, float y) =>
        UiKit.Label(card, text, 30, new Vector2(-340, y), new Vector2(260, 44), Palette.Text, TextAlignment.MiddleLeft).Localized(key);

    /// <summary>A volume: lower, the bar with its number, raise.</summary>
    private static void Slider(Transform card, string name, string key, float y)
    {
        // The row's own group holds its VolumeSlider, so the music and effects rows work apart;
        // the key says which volume each one changes. From SliderLeft the lower button spans -10
        // to 46, the bar 66 to 366 and the raise button 386 to 442, with gaps of 20 on both sides
        // of the bar.
        var row = UiKit.Group(card, name).Transform;
        var slider = row.GameObject.AddComponent<VolumeSlider>();
        slider.key = key;
        UiKit.Button(row, "-", new Vector2(SliderLeft + 28f, y), StepSize, Palette.ButtonQuiet, 36, name + "Lower").Calls(slider, nameof(VolumeSlider.Lower));
        slider.Bar = UiKit.Bar(row, name + "Bar", new Vector2(SliderLeft + 226f, y), new Vector2(300, 28));
        // Named for its volume: "Fill" alone is the loading bar's.
        slider.Bar.GameObject.Name = name + "Fill";
        UiKit.Button(row, "+", new Vector2(SliderLeft + 424f, y), StepSize, Palette.ButtonQuiet, 36, name + "Raise").Calls(slider, nameof(VolumeSlider.Raise));
        slider.Value = UiKit.Label(row, "100", 28, new Vector2(SliderLeft + 484f, y), new Vector2(64, 44), Palette.Text, name: name + "Value");
    }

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
        // Both faces lie at the same spot, so one starts hidden; the manager gets both objects
        // below to swap them.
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
        // ChoicePitch is ChoiceSize.X plus the gap of 16, so this lands where Choice(1,
        // ChoiceSize.X) would: -112.5 + 171 = 58.5.
        choice.EnglishFace = UiKit.Button(card, "English", at + new Vector2(ChoicePitch, 0), ChoiceSize, name: "LangEnglish").Localized("settings.english")
            .Calls(choice, nameof(LanguageChoice.English)).Target as Image;
    }
}

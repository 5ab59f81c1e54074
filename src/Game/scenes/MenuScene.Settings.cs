using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    private static readonly string[] TrackNames = ["音乐一", "音乐二", "音乐三", "音乐四"];
    private static readonly string[] TrackOperations =
        [nameof(ManuController.Sound1), nameof(ManuController.Sound2), nameof(ManuController.Sound3), nameof(ManuController.Sound4)];

    private static GameObject SettingPanel(Transform ui, ManuController menu, MusicManager music)
    {
        var panel = UiKit.Group(ui, "Setting").Transform;
        var card = UiKit.Card(panel, "Card", Vector2.Zero, new Vector2(980, 600)).Transform;
        UiKit.Label(card, "设置", 48, new Vector2(0, 245), new Vector2(600, 70), Palette.Title, name: "Title");

        UiKit.Label(card, "操作方式", 30, new Vector2(-340, 165), new Vector2(240, 44), Palette.Text, TextAlignment.MiddleLeft);
        var modeSize = new Vector2(240, 66);
        var highlight = panel.GameObject.AddComponent<ControlModeHighlight>();
        highlight.ButtonFace = UiKit.Button(card, "按键", new Vector2(-270, 100), modeSize)
            .Calls(menu, nameof(ManuController.Button)).Target as Image;
        highlight.TiltFace = UiKit.Button(card, "重力感应", new Vector2(0, 100), modeSize)
            .Calls(menu, nameof(ManuController.Tilt)).Target as Image;
        highlight.SteeringFace = UiKit.Button(card, "方向盘", new Vector2(270, 100), modeSize)
            .Calls(menu, nameof(ManuController.Steer)).Target as Image;

        UiKit.Label(card, "关卡音乐", 30, new Vector2(-340, 15), new Vector2(240, 44), Palette.Text, TextAlignment.MiddleLeft);
        var tracks = panel.GameObject.AddComponent<TrackHighlight>();
        for (int i = 0; i < TrackNames.Length; i++)
        {
            tracks.Faces[i] = UiKit.Button(card, TrackNames[i], new Vector2(-345 + i * 230, -50), new Vector2(200, 62))
                .Calls(menu, TrackOperations[i]).Target as Image;
        }

        UiKit.Label(card, "背景音乐", 30, new Vector2(-340, -135), new Vector2(240, 44), Palette.Text, TextAlignment.MiddleLeft);
        MusicSwitch(card, music);

        UiKit.Button(card, "返回", new Vector2(0, -240), BackButton, Palette.ButtonQuiet).Calls(menu, nameof(ManuController.Manupanel));
        return panel.GameObject;
    }

    /// <summary>
    /// Two faces in one place; the music manager shows the one for the stored state. The scene
    /// data would pass setMusic its number; a listener with the number stands in for that.
    /// </summary>
    private static void MusicSwitch(Transform card, MusicManager music)
    {
        var at = new Vector2(-70, -135);
        var size = new Vector2(200, 62);
        var on = UiKit.Button(card, "开", at, size, name: "music_on");
        on.OnClick.AddListener(() => music.setMusic(0));
        var off = UiKit.Button(card, "关", at, size, Palette.ButtonQuiet, name: "music_off");
        off.OnClick.AddListener(() => music.setMusic(1));
        off.GameObject.SetActive(false);
        music.music_on = on.GameObject;
        music.music_off = off.GameObject;
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.Ui;

/// <summary>
/// The key help: every action of the game's table with its key and pad button, in two columns of
/// groups on one card. It is made once when the game starts and kept in every scene, hidden until
/// the help key is pressed.
/// </summary>
public static class KeyHelpPanel
{
    /// <summary>Over the game's panels and the erase question, under the desktop host's dialogs.</summary>
    public const int SortOrder = 500;

    private const float RowHeight = 24f, ColumnWidth = 580f, KeyWidth = 96f, PadWidth = 104f;
    private const int FontSize = 17;

    // A key or pad button presses only a control that is shown and not covered, so a pad button
    // serves one action on each screen; the panels and dialogs cover the driving controls.
    private const string SharedPadChinese =
        "手柄按键按画面分工：X 在关卡面板上重玩，驾驶时按左侧下方按钮；B 关闭对话框、在面板上返回主页，驾驶时按右侧下方按钮；Y 驾驶时换挡，在面板上看视频。";

    private const string SharedPadEnglish =
        "A pad button works the screen shown: X replays on a level's panel and is the lower left button while driving; B closes a dialog, " +
        "goes Home from a panel and is the lower right button while driving; Y changes gear while driving and watches a video on a panel.";

    public static KeyHelp Build()
    {
        var canvas = UiKit.Canvas("KeyHelp", SortOrder);
        var help = canvas.GameObject.AddComponent<KeyHelp>();
        var panel = UiKit.Panel(canvas.Transform, "KeyHelpPanel", Palette.Shade);
        var card = UiKit.Card(panel.Transform, "Card", Vector2.Zero, new Vector2(1220, 690), Palette.Card with { A = 1f }).Transform;
        help.title = UiKit.Label(card, "", 30, new Vector2(0, 312), new Vector2(800, 44), Palette.Title, name: "Title");
        help.texts.Add((help.title, "按键说明（F1 / 手柄 Back 关闭）", "Keys (F1 or the pad's Back to close)"));

        var groups = GameActions.Groups;
        // The first two groups on the left, the rest on the right.
        float y = 0f;
        for (int g = 0; g < groups.Count; g++)
        {
            if (g == 2)
                y = 0f;
            float x = g < 2 ? -300f : 300f;
            var (chinese, english, actions) = groups[g];
            var heading = UiKit.Label(card, "", FontSize + 2, new Vector2(x, Top(y)), new Vector2(ColumnWidth, RowHeight), Palette.CardEdge,
                TextAlignment.MiddleLeft, "Group");
            heading.Bold = true;
            help.texts.Add((heading, chinese, english));
            y++;
            foreach (var action in actions)
            {
                Row(card, help, action, x, Top(y));
                y++;
            }
            y += 0.3f;
        }
        // Under the left column: why a pad button shows up twice in the table.
        var shared = UiKit.Label(card, "", 15, new Vector2(-300f, -305f), new Vector2(ColumnWidth, 62f), Palette.Text, TextAlignment.UpperLeft, "PadShares");
        help.texts.Add((shared, SharedPadChinese, SharedPadEnglish));
        help.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return help;
    }

    private static float Top(float row) => 262f - row * RowHeight;

    private static void Row(Transform card, KeyHelp help, GameAction action, float x, float y)
    {
        float left = x - ColumnWidth / 2f;
        UiKit.Label(card, action.KeyName, FontSize, new Vector2(left + KeyWidth / 2f, y), new Vector2(KeyWidth, RowHeight), Palette.Title,
            name: action.Name + "Key").Bold = true;
        UiKit.Label(card, action.PadName, FontSize, new Vector2(left + KeyWidth + PadWidth / 2f, y), new Vector2(PadWidth, RowHeight), Palette.Title,
            name: action.Name + "Pad");
        float textWidth = ColumnWidth - KeyWidth - PadWidth;
        var text = UiKit.Label(card, "", FontSize, new Vector2(left + KeyWidth + PadWidth + textWidth / 2f, y), new Vector2(textWidth, RowHeight),
            Palette.Text, TextAlignment.MiddleLeft, action.Name);
        help.texts.Add((text, action.Chinese, action.English));
    }
}

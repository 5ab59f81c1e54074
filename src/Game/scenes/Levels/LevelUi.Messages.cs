using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelUi
{
    public const string LoaderMessage = "用装载机把牛粪装进拖车";
    public const string WellDoneMessage = "干得好！继续按提示操作。";

    public static readonly Vector2 BriefingSize = new(880, 320), BriefingTaskBox = new(820, 120);
    public const int BriefingFontSize = 30;

    /// <summary>The briefing that opens every level, and the two message cards a level may show on its way.</summary>
    private static void Messages(Transform canvas, Gameplay game)
    {
        var brief = UiKit.Card(canvas, "textwriter", new Vector2(0, 30), BriefingSize);
        var b = brief.Transform;
        UiKit.Label(b, "任务", 44, new Vector2(0, 110), new Vector2(300, 60), Palette.Title, name: "Title");
        var task = UiKit.Label(b, "", BriefingFontSize, new Vector2(0, 15), BriefingTaskBox, Palette.Text, name: "Task");
        task.LineSpacing = 1.1f;
        brief.GameObject.AddComponent<LevelBriefing>().task = task;
        // The level flow shows the button once the player has had time to read.
        var start = UiKit.Button(b, "开始", new Vector2(0, -110), new Vector2(220, 70), Palette.ButtonChosen, 34, name: "Okbtn");
        game.Okbtn = Off(start.Calls(game, nameof(Gameplay.Okwriter)).GameObject);
        game.textwriter = brief.GameObject;

        game.Text = MessageCard(canvas, "Text", LoaderMessage, game, nameof(Gameplay.ok));
        game.Text2 = MessageCard(canvas, "Text2", WellDoneMessage, game, nameof(Gameplay.ok2));
    }

    private static GameObject MessageCard(Transform canvas, string name, string text, Gameplay game, string operation)
    {
        var card = UiKit.Card(canvas, name, new Vector2(0, 60), new Vector2(600, 230));
        UiKit.Label(card.Transform, text, 34, new Vector2(0, 40), new Vector2(540, 70), Palette.Title, name: "Message");
        UiKit.Button(card.Transform, "好的", new Vector2(0, -60), new Vector2(200, 70), Palette.ButtonFace, 32, name: "OK").Calls(game, operation);
        return Off(card.GameObject);
    }
}

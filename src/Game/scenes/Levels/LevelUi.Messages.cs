using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelUi
{
    public const string LoaderMessage = "用装载机把牛粪装进拖车";
    public const string WellDoneMessage = "干得好！继续按提示操作。";

    public static readonly Vector2 BriefingSize = new(880, 340), BriefingTaskBox = new(800, 160);
    public const int BriefingFontSize = 30;

    /// <summary>What the briefing reveals when the level has no briefing of its own, in both languages as it cannot know which.</summary>
    public const string NoBriefing = "选择一个关卡开始农场季节。 Choose a level to start the season. ";

    /// <summary>The briefing that opens every level, and the two message cards a level may show on its way.</summary>
    private static void Messages(Transform canvas, Gameplay game)
    {
        var brief = UiKit.Card(canvas, "textwriter", new Vector2(0, 30), BriefingSize);
        var b = brief.Transform;
        UiKit.Label(b, "任务", 44, new Vector2(0, 120), new Vector2(300, 60), Palette.Title, name: "Title").Localized("briefing.title");
        // Typed from the top left, so the letters already shown stay put while the next ones come.
        var task = UiKit.Label(b, "", BriefingFontSize, new Vector2(0, -5), BriefingTaskBox, Palette.Text, TextAlignment.UpperLeft, "Task");
        task.LineSpacing = 1.1f;
        task.GameObject.AddComponent<TypeWriterEffect>().fullText = NoBriefing;
        // The level flow shows the button once the player has had time to read; until then the seconds count down in its place.
        var start = UiKit.Button(b, "开始", new Vector2(0, -120), new Vector2(220, 70), Palette.ButtonChosen, 34, name: "Okbtn").Localized("briefing.start");
        game.Okbtn = Off(start.Calls(game, nameof(Gameplay.Okwriter)).GameObject);
        var wait = UiKit.Label(b, "", 28, new Vector2(0, -120), new Vector2(400, 60), Palette.CardEdge, name: "Countdown");
        var ok = brief.GameObject.AddComponent<BriefingOk>();
        (ok.button, ok.countdown) = (start, wait);
        game.textwriter = brief.GameObject;

        game.Text = MessageCard(canvas, "Text", LoaderMessage, game, nameof(Gameplay.ok)).Localized("message.loader");
        game.Text2 = MessageCard(canvas, "Text2", WellDoneMessage, game, nameof(Gameplay.ok2)).Localized("message.wellDone");
    }

    private static GameObject MessageCard(Transform canvas, string name, string text, Gameplay game, string operation)
    {
        var card = UiKit.Card(canvas, name, new Vector2(0, 60), new Vector2(600, 230));
        UiKit.Label(card.Transform, text, 34, new Vector2(0, 35), new Vector2(540, 100), Palette.Title, name: "Message");
        UiKit.Button(card.Transform, "好的", new Vector2(0, -65), new Vector2(200, 70), Palette.ButtonFace, 32, name: "OK").Localized("message.ok").Calls(game, operation);
        return Off(card.GameObject);
    }
}

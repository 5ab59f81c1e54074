using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelUi
{
    public const string TagHandupRight = "HandupRight", TagHanddownRight = "HanddownRight";
    public const string TagHandupLeft = "Handupleft", TagHanddownLeft = "Handdownleft";

    private static readonly Color Hint = Palette.Card with { A = 0.92f };
    private static readonly Color Warning = Color.FromHex("#FBE3C8F2");
    private static readonly Vector2 FollowHintSize = new(200, 64), FollowHintAt = new(-300, -62);

    /// <summary>
    /// The hands beside the side columns' buttons (an "up" hand at the upper button, tilted up, a
    /// "down" hand at the lower one, tilted down) and the hint cards that come and go.
    /// </summary>
    private static void Guidance(Transform hud, Gameplay game)
    {
        game.HandupLeft = HandPointer.Build(hud, "HandupLeft", TagHandupLeft, new Vector2(HandX, ColumnTopY), LeftMiddle, 160f).GameObject;
        game.HanddownLeft = HandPointer.Build(hud, "HanddownLeft", TagHanddownLeft, new Vector2(HandX, ColumnBottomY), LeftMiddle, 200f).GameObject;
        game.HandupRight = HandPointer.Build(hud, "HandupRight", TagHandupRight, new Vector2(-HandX, ColumnTopY), RightMiddle, 20f).GameObject;
        game.HanddownRight = HandPointer.Build(hud, "HanddownRight", TagHanddownRight, new Vector2(-HandX, ColumnBottomY), RightMiddle, -20f).GameObject;

        game.Cleannow = HintCard(hud, "Cleannow", "开始清理！", new Vector2(360, 80)).Localized("hint.clean");
        game.Followmap = FollowHint(hud);
        game.GotCity = HintCard(hud, "GotCity", "粮食已装满，开往城市！", new Vector2(520, 80)).Localized("hint.gotCity");
        // The first warning of a field level names its implement and the control that stops it.
        game.Warnings =
        [
            WarningCard(hud, "Warning1", "注意：撒肥时不要开出田地！", "warning.spread", new() { [4] = new Goal("warning.field4", "SpreadOff") }),
            WarningCard(hud, "Warning2", "注意：离开田地前先升起农具！", "warning.lift", new()
            {
                [7] = new Goal("warning.field7", "BackBlateUp"),
                [8] = new Goal("warning.field8", "SeedOff"),
                [10] = new Goal("warning.field10", "SprayOff"),
            }),
        ];
        GoalCard(hud, game);
    }

    /// <summary>Where the goal line stands: under the level's plate, as wide as the top band between the pause button and the map, two lines high.</summary>
    public static readonly Vector2 GoalCardAt = new(0, -106), GoalCardSize = new(820, 56);

    /// <summary>How far down from the top what stands under the goal line begins: the task bars and the loader's readout.</summary>
    public const float UnderGoalLine = 137f;

    /// <summary>
    /// The goal line under the level's plate, with the task's progress at its right end when it has
    /// one; in the rain level, which hides the plate for its captions, it stands at the foot of the screen.
    /// </summary>
    private static void GoalCard(Transform hud, Gameplay game)
    {
        var card = UiKit.Card(hud, "GoalCard", Vector2.Zero, GoalCardSize, Palette.Card with { A = 0.9f });
        UiKit.Place(card, GoalCardAt, GoalCardSize, UiKit.TopCentre);
        card.GetComponent<Image>()!.RaycastTarget = false;
        var inner = GoalCardSize - new Vector2(24, 4);
        var goal = card.GameObject.AddComponent<GoalLine>();
        goal.game = game;
        goal.line = UiKit.Label(card.Transform, "", 22, Vector2.Zero, inner, Palette.Title, name: "GoalLine");
        goal.progress = UiKit.Label(card.Transform, "", 22, new Vector2((inner.X - GoalLine.ProgressWidth) / 2f, 0), new Vector2(GoalLine.ProgressWidth, inner.Y),
            Palette.ButtonWarn, name: "GoalProgress");
        goal.progress.Bold = true;
        (goal.firstPassX, goal.passSpacing, goal.passes) = (MapPlaces.FirstLaneX, MapPlaces.LaneSpacing, MapPlaces.LaneCount);
        (goal.rainAnchor, goal.rainPosition) = (UiKit.BottomCentre, new Vector2(0, 60));
    }

    /// <summary>
    /// The follow hint shows while the briefing is still up, so it sits in the top band beside the
    /// minimap it points at: clear of the briefing, the level plate and the map from 4:3 to 21:9.
    /// </summary>
    private static GameObject FollowHint(Transform hud)
    {
        var card = UiKit.Card(hud, "Followmap", Vector2.Zero, FollowHintSize, Hint);
        UiKit.Place(card, FollowHintAt, FollowHintSize, TopRight);
        UiKit.Label(card.Transform, "跟随地图前进", 26, new Vector2(-18, 0), new Vector2(160, FollowHintSize.Y), Palette.Title)
            .Localized("hint.followMap");
        Picture(card.Transform, "ToMap", SpriteArt.Arrow(48, 48), Palette.ButtonChosen, new Vector2(76, 0), new Vector2(36, 36))
            .GetComponent<RectTransform>()!.Rotation = -90f;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static GameObject HintCard(Transform hud, string name, string text, Vector2 size)
    {
        // Below the task bars that stand under the goal line.
        var card = UiKit.Card(hud, name, new Vector2(0, 100), size, Hint);
        UiKit.Label(card.Transform, text, 36, Vector2.Zero, size, Palette.Title);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static GameObject WarningCard(Transform hud, string name, string text, string key, Dictionary<int, Goal> byLevel)
    {
        var size = new Vector2(760, 76);
        var card = UiKit.Card(hud, name, new Vector2(0, 80), size, Warning);
        var words = card.GameObject.AddComponent<ControlText>();
        words.label = UiKit.Label(card.Transform, text, 30, Vector2.Zero, size - new Vector2(20, 0), Palette.ButtonWarn).Localized(key);
        words.byLevel = byLevel;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}

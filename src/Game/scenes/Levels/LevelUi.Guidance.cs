using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Ui;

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
        game.Warnings =
        [
            WarningCard(hud, "Warning1", "注意：撒肥时不要开出田地！").Localized("warning.spread"),
            WarningCard(hud, "Warning2", "注意：离开田地前先升起农具！").Localized("warning.lift"),
        ];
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
        var card = UiKit.Card(hud, name, new Vector2(0, 170), size, Hint);
        UiKit.Label(card.Transform, text, 36, Vector2.Zero, size, Palette.Title);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static GameObject WarningCard(Transform hud, string name, string text)
    {
        var size = new Vector2(760, 76);
        var card = UiKit.Card(hud, name, new Vector2(0, 80), size, Warning);
        UiKit.Label(card.Transform, text, 32, Vector2.Zero, size, Palette.ButtonWarn);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The picture the seed shop shows while the seed is bought and loaded: a card over the road with
/// the shop's counter, sacks of seed and the coins paid. It never takes a touch, so the pedals under
/// it stay in the player's hands.
/// </summary>
public static class SeedShopPicture
{
    public const string Caption = "购买种子", Loading = "种子装车中…";

    /// <summary>Between the driving controls and the messages.</summary>
    public const int Order = 3;

    private static readonly Vector2 Size = new(460, 230);

    public static GameObject Build()
    {
        var canvas = UiKit.Canvas("SeedShopCanvas", Order).Transform;
        // Below the goal line, which says meanwhile that the seed is being loaded.
        var card = UiKit.Card(canvas, "SeedPurchase", new Vector2(0, 100), Size);
        card.GetComponent<Image>()!.RaycastTarget = false;
        var c = card.Transform;
        UiKit.Label(c, Caption, 38, new Vector2(0, 80), new Vector2(400, 52), Palette.Title, name: "Title").Localized("hint.buySeed");

        // The counter, with three sacks standing on it and a stack of coins beside them.
        Shape(c, "Counter", SpriteArt.RoundedRect(320, 28, 6f), Palette.Door, new Vector2(-20, -42), new Vector2(320, 26));
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(-120 + i * 80, 2);
            Shape(c, "Sack", SpriteArt.RoundedRect(64, 80, 22f), Palette.Sack, at, new Vector2(62, 78));
            Shape(c, "Tie", SpriteArt.RoundedRect(40, 10, 4f), Palette.CardEdge, at + new Vector2(0, 28), new Vector2(36, 8));
            Shape(c, "Seed", SpriteArt.Circle(24), Palette.Seed, at + new Vector2(0, -6), new Vector2(22, 22));
        }
        for (int i = 0; i < 3; i++)
            Shape(c, "Coin", SpriteArt.Circle(40), Palette.Hub, new Vector2(150, -18 + i * 12), new Vector2(44, 22));

        UiKit.Label(c, Loading, 30, new Vector2(0, -84), new Vector2(400, 44), Palette.Text, name: "Loading").Localized("hint.loadingSeed");
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static void Shape(Transform parent, string name, Sprite sprite, Color color, Vector2 at, Vector2 size) =>
        Image.Create(name, parent, sprite, color, at, size, raycastTarget: false);
}

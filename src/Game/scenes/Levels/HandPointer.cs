using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// A pointing hand drawn from rounded shapes: cuff, palm, thumb and a long index finger. It is
/// drawn pointing right; the marker's turn points it at its control. One keeper per canvas draws one hand at a time.
/// </summary>
public static class HandPointer
{
    private static readonly Color Skin = Color.FromHex("#F4C9A0");
    private static readonly Color Outline = Color.FromHex("#8A5A34");
    private static readonly Color Cuff = Color.FromHex("#2F6FB0");

    public static RectTransform Build(Transform parent, string name, string tag, Vector2 at, Vector2 anchor, float turnDegrees)
    {
        var hand = RectTransform.Create(name, parent);
        hand.SetAnchors(anchor, anchor);
        hand.AnchoredPosition = at;
        hand.SizeDelta = new Vector2(110, 70);
        hand.Rotation = turnDegrees;
        hand.GameObject.Tag = tag;
        var h = hand.Transform;
        Shape(h, "Cuff", SpriteArt.RoundedRect(24, 48, 6f), Cuff, new Vector2(-44, 0), new Vector2(22, 50));
        Shape(h, "PalmEdge", SpriteArt.RoundedRect(64, 56, 16f), Outline, new Vector2(-12, -2), new Vector2(48, 44));
        Shape(h, "Palm", SpriteArt.RoundedRect(64, 56, 16f), Skin, new Vector2(-12, -2), new Vector2(44, 40));
        Shape(h, "FingerEdge", SpriteArt.RoundedRect(64, 16, 8f), Outline, new Vector2(26, 12), new Vector2(56, 18));
        Shape(h, "Finger", SpriteArt.RoundedRect(64, 16, 8f), Skin, new Vector2(26, 12), new Vector2(52, 14));
        Shape(h, "Thumb", SpriteArt.RoundedRect(16, 32, 8f), Skin, new Vector2(-4, 22), new Vector2(14, 22));
        hand.GameObject.SetActive(false);
        HandPointers.On(parent).Add(hand.GameObject);
        return hand;
    }

    // A hand lies beside its button and must never take the click meant for it.
    private static void Shape(Transform parent, string name, Sprite sprite, Color color, Vector2 at, Vector2 size) =>
        Image.Create(name, parent, sprite, color, at, size, raycastTarget: false);
}

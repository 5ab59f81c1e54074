using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Host;

/// <summary>Small builders for the host's panels, so every dialog has the same look.</summary>
internal static class HostUi
{
    public static readonly Color PanelColor = Color.FromHex("#FFF8E7");
    public static readonly Color TitleColor = Color.FromHex("#5A3A1A");
    public static readonly Color TextColor = Color.FromHex("#3C3C3C");
    public static readonly Color ConfirmColor = Color.FromHex("#5FA83A");
    public static readonly Color CancelColor = Color.FromHex("#A0A0A0");

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A full-window dim that takes every click, so the game's UI below gets none while a dialog is open.</summary>
    public static RectTransform Dim(string name, Transform parent)
    {
        var rect = Stretched(name, parent);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.55f);
        image.RaycastTarget = true;
        return rect;
    }

    /// <summary>A rounded panel of exactly its size, so the corners are not stretched out of round.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 size, Vector2 position, Color color, float radius = 24f) =>
        Image.Create(name, parent, SpriteArt.RoundedRect((int)size.X, (int)size.Y, radius), color, position, size).RectTransform!;

    public static Label Text(string name, Transform parent, string text, Vector2 size, Vector2 position, int fontSize,
        Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Label.Create(name, parent, text, fontSize, color, position, size, alignment);

    public static Button Button(string name, Transform parent, string text, Vector2 position, Color color, Action onClick)
    {
        var size = new Vector2(200, 64);
        var rect = Panel(name, parent, size, position, color, 16f);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Text("Label", rect.Transform, text, size, Vector2.Zero, 28, Color.White);
        label.Bold = true;
        return button;
    }
}

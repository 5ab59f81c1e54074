/*
 * Builds a small demo screen in code: one canvas object holding a title banner, a start button, a
 * radial dial and a tip line. Build places each piece by its anchors and offset, then gives it an
 * image or a label. The dial is the moving part: Build puts a DemoDial on the object that holds
 * the dial's image, and its Update rewrites the fill amount from the engine's clock.
 */
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Demo;

/// <summary>The demo's canvas: a title in Chinese, a start button and a filling dial.</summary>
public static class DemoUi
{
    public static void Build()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var banner = RectTransform.Create("Banner", root);
        // Both anchors share one point, the middle of the parent's top edge, so SizeDelta is the
        // banner's own size and the offset of -70 brings it down into view.
        banner.AnchorMin = new Vector2(0.5f, 1f);
        banner.AnchorMax = new Vector2(0.5f, 1f);
        banner.AnchoredPosition = new Vector2(0f, -70f);
        banner.SizeDelta = new Vector2(560f, 96f);
        var bannerImage = banner.GameObject.AddComponent<Image>();
        bannerImage.Sprite = SpriteArt.RoundedRect(112, 20, 9f);
        bannerImage.Color = new Color(0.16f, 0.22f, 0.14f, 0.72f);
        var title = RectTransform.Create("Title", banner.Transform);
        title.Stretch();
        var titleLabel = title.GameObject.AddComponent<Label>();
        titleLabel.Text = "农场季节 · 春耕开始了！";
        titleLabel.FontSize = 44;
        titleLabel.Alignment = TextAlignment.MiddleCenter;
        titleLabel.Color = new Color(1f, 0.97f, 0.88f);

        var button = RectTransform.Create("Start", root);
        button.AnchorMin = new Vector2(1f, 0f);
        button.AnchorMax = new Vector2(1f, 0f);
        button.AnchoredPosition = new Vector2(-150f, 80f);
        button.SizeDelta = new Vector2(220f, 72f);
        var buttonImage = button.GameObject.AddComponent<Image>();
        buttonImage.Sprite = SpriteArt.RoundedRect(88, 28, 12f);
        buttonImage.Color = Color.FromHex("#F2A33A");
        button.GameObject.AddComponent<Button>();
        var caption = RectTransform.Create("Caption", button.Transform);
        caption.Stretch();
        var captionLabel = caption.GameObject.AddComponent<Label>();
        captionLabel.Text = "开始 Start";
        captionLabel.FontSize = 30;
        captionLabel.Alignment = TextAlignment.MiddleCenter;
        captionLabel.Color = new Color(0.25f, 0.14f, 0.05f);

        var dial = RectTransform.Create("Dial", root);
        dial.AnchorMin = Vector2.Zero;
        dial.AnchorMax = Vector2.Zero;
        dial.AnchoredPosition = new Vector2(90f, 90f);
        dial.SizeDelta = new Vector2(110f, 110f);
        var dialImage = dial.GameObject.AddComponent<Image>();
        dialImage.Sprite = SpriteArt.Circle(64);
        // The fill amount that DemoDial sets shows as a sweep round the circle because the type is
        // Filled and the method radial.
        dialImage.Type = ImageType.Filled;
        dialImage.FillMethod = FillMethod.Radial360;
        dialImage.FillOrigin = 2;
        dialImage.Color = new Color(0.42f, 0.75f, 0.35f, 0.9f);
        dial.GameObject.AddComponent<DemoDial>();

        var tip = RectTransform.Create("Tip", root);
        tip.AnchorMin = Vector2.Zero;
        tip.AnchorMax = Vector2.Zero;
        tip.Pivot = Vector2.Zero;
        // With the pivot at zero the offset places the label's corner, not its middle: it spans x
        // 160 to 580 and y 40 to 120.
        tip.AnchoredPosition = new Vector2(160f, 40f);
        tip.SizeDelta = new Vector2(420f, 80f);
        var tipLabel = tip.GameObject.AddComponent<Label>();
        tipLabel.Text = "把牛粪装进拖车，然后运到田里撒开。Load the dung and spread it on the field.";
        tipLabel.FontSize = 20;
        tipLabel.Color = new Color(0.1f, 0.12f, 0.08f);
    }
}

/// <summary>Fills and empties the demo dial, to show radial fills moving.</summary>
public sealed class DemoDial : Component
{
    protected override void Update()
    {
        var image = GetComponent<Image>();
        // A quarter is added per second and the remainder wraps at 1, so a turn takes four
        // seconds: 0.75 at 3 s, back to 0 at 4 s, 0.25 at 5 s. The dial drops to empty at the wrap
        // rather than draining.
        if (image != null)
            image.FillAmount = Time.SinceStart * 0.25f % 1f;
    }
}

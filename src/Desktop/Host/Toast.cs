using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Host;

/// <summary>A short message near the bottom of the window that fades by itself; a new one replaces it.</summary>
public sealed class Toast
{
    public const float ShowSeconds = 2.5f;
    private const int FontSize = 26;
    private readonly RectTransform anchor;
    private readonly Image panel;
    private readonly Label label;
    private float left;

    internal Toast(Transform layer)
    {
        anchor = RectTransform.Create("Toast", layer);
        anchor.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        anchor.AnchoredPosition = new Vector2(0, 110);
        panel = anchor.GameObject.AddComponent<Image>();
        panel.Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        panel.RaycastTarget = false;
        label = HostUi.Text("Text", anchor.Transform, "", Vector2.Zero, Vector2.Zero, FontSize, Color.White);
        label.RectTransform!.Stretch();
        anchor.GameObject.SetActive(false);
    }

    public bool Visible => anchor.GameObject.ActiveSelf;

    public string Text => label.Text;

    public void Show(string text)
    {
        label.Text = text;
        // Sized to the text in steps, so that a few sprites serve every toast.
        // A Latin letter takes about half a Chinese character's width.
        float ems = text.Sum(c => c >= 0x2E80 ? 1f : 0.55f);
        int width = Math.Clamp(((int)(ems * FontSize) + 60 + 39) / 40 * 40, 160, 1160);
        anchor.SizeDelta = new Vector2(width, 60);
        panel.Sprite = SpriteArt.RoundedRect(width, 60, 30f);
        left = ShowSeconds;
        anchor.GameObject.SetActive(true);
    }

    internal void Tick(float realSeconds)
    {
        if (!Visible)
            return;
        left -= realSeconds;
        if (left <= 0f)
            anchor.GameObject.SetActive(false);
        else if (left < 0.4f)
            panel.Alpha = 0.8f * left / 0.4f;
        else
            panel.Alpha = 0.8f;
        label.Alpha = panel.Alpha / 0.8f;
    }
}

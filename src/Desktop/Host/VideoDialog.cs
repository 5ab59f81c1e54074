/*
 * Runs a timed scene that has to reach its end before the watched callback is called. Build
 * creates the widgets and keeps those that change; Tick adds real seconds to elapsed, and Show
 * places everything from elapsed alone. The dialog ends either in Tick, through watched, or in
 * CloseEarly, through closedEarly, and the finished flag they share lets only the first of them
 * act. Build must come before the first Show, which uses the widgets without null checks.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Host;

/// <summary>
/// The rewarded video of the desktop: a little animated scene and a countdown in real seconds,
/// because the game may have slowed its own time almost to a stop when it asks for one.
/// Watched to the end it reports once and closes; closed early it reports nothing.
/// </summary>
public sealed class VideoDialog : HostDialog
{
    private static readonly Vector2 AreaSize = new(600, 280);
    private readonly float seconds;
    private readonly Action watched;
    private readonly Action? closedEarly;
    private float elapsed;
    private bool finished;
    private Label? secondsLeft;
    private Image? progress;
    private RectTransform? sun;
    private RectTransform? tractor;

    public VideoDialog(float seconds, Action watched, Action? closedEarly = null)
        : base("video")
    {
        // NaN, infinity, zero and negative lengths become 5 seconds, so Show divides by a positive
        // finite number and the countdown can end.
        this.seconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 5f;
        this.watched = watched;
        this.closedEarly = closedEarly;
    }

    /// <summary>Whole seconds still to watch, as the label shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, seconds - elapsed));

    protected override void Build(Transform dim)
    {
        var panel = HostUi.Panel("Panel", dim, new Vector2(680, 500), Vector2.Zero, HostUi.PanelColor).Transform;
        HostUi.Text("Title", panel, Texts.Get("host.videoTitle", "观看视频领取奖励"), new Vector2(400, 60), new Vector2(-100, 205), 32, HostUi.TitleColor).Bold = true;
        HostUi.Button("Close", panel, Texts.Get("host.close", "关闭"), new Vector2(220, 205), HostUi.CancelColor, CloseEarly);

        var area = HostUi.Panel("Video", panel, AreaSize, new Vector2(0, 20), Color.FromHex("#8FC9F0"), 12f).Transform;
        // A strip 90 high along the bottom edge: its centre lies (280 - 90) / 2 = 95 below the
        // area's centre.
        var field = HostUi.Panel("Field", area, new Vector2(AreaSize.X, 90), new Vector2(0, -(AreaSize.Y - 90) / 2f), Color.FromHex("#D9B650"), 12f);
        field.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        sun = Decoration("Sun", area, SpriteArt.Circle(64), new Vector2(64, 64), Color.FromHex("#FFD54A"));
        tractor = Decoration("Tractor", area, SpriteArt.RoundedRect(96, 56, 12f), new Vector2(96, 56), Color.FromHex("#C8362E"));

        var bar = HostUi.Panel("Bar", panel, new Vector2(AreaSize.X, 16), new Vector2(0, -140), new Color(0f, 0f, 0f, 0.15f), 8f).Transform;
        progress = RectTransform.Create("Fill", bar).GameObject.AddComponent<Image>();
        progress.RectTransform!.Stretch();
        progress.Color = HostUi.ConfirmColor;
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;
        secondsLeft = HostUi.Text("SecondsLeft", panel, "", new Vector2(600, 50), new Vector2(0, -195), 26, HostUi.TextColor);
        // Fills the label and places the sun and tractor at once, so the scene is complete before
        // the first Tick.
        Show();
    }

    internal override void Tick(float realSeconds)
    {
        if (finished)
            return;
        elapsed += realSeconds;
        if (elapsed >= seconds)
        {
            // Set before the callback, so a Tick or a click on Close that arrives while watched
            // runs returns at once and the reward is reported only once.
            finished = true;
            watched();
            Close();
            return;
        }
        Show();
    }

    private void CloseEarly()
    {
        if (finished)
            return;
        finished = true;
        closedEarly?.Invoke();
        Close();
    }

    private void Show()
    {
        float t = MathUtil.Clamp01(elapsed / seconds);
        progress!.FillAmount = t;
        secondsLeft!.Text = Texts.Format("host.videoLeft", "视频剩余 {0} 秒，看完即可领取奖励", SecondsLeft);
        // At t = 0, 0.5 and 1 this gives (-260, 60), (0, 100) and (260, 60), an arc from left to
        // right.
        sun!.AnchoredPosition = new Vector2((t - 0.5f) * (AreaSize.X - 80), 60 + 40 * MathF.Sin(t * MathF.PI));
        // The tractor bobs as it drives, so the picture reads as moving even on a still frame.
        float bob = MathF.Abs(MathF.Sin(elapsed * 9f)) * 4f;
        // Moves against the sun, from x = 240 to -240, at a height of -140 + 110 = -30 plus a bob
        // of 0 to 4.
        tractor!.AnchoredPosition = new Vector2((0.5f - t) * (AreaSize.X - 120), -AreaSize.Y / 2f + 110 + bob);
    }

    private static RectTransform Decoration(string name, Transform parent, Sprite sprite, Vector2 size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }
}

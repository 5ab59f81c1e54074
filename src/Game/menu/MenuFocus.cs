using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Look;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Menu;

/// <summary>
/// The menu without a mouse: Down and Up (the pad's cross) move a frame through the shown buttons
/// of the open panel in reading order, Enter (A) presses the framed one, Esc (B) presses the
/// panel's back or cancel button. A key presses only what a tap could reach, so nothing happens
/// under a dialog or the key help.
/// </summary>
public sealed class MenuFocus : Component
{
    private const float Thickness = 4f;

    /// <summary>The menu's panels; the last shown one in this list is the one worked.</summary>
    public GameObject?[] Panels = [];

    public Color FrameColor = Palette.Title;

    private readonly List<Button> order = new();
    private RectTransform? frame;

    /// <summary>The framed button, if the player has moved the frame onto one.</summary>
    public Button? Focused { get; private set; }

    protected override void Start() => frame = BuildFrame();

    private RectTransform BuildFrame()
    {
        var rect = RectTransform.Create("Focus", Transform);
        foreach (var (min, max) in new (Vector2, Vector2)[] { (new(0, 1), new(1, 1)), (new(0, 0), new(1, 0)), (new(0, 0), new(0, 1)), (new(1, 0), new(1, 1)) })
        {
            var bar = Image.Create("Edge", rect.Transform, SpriteArt.White, FrameColor, Vector2.Zero, Vector2.Zero, raycastTarget: false).RectTransform!;
            bar.SetAnchors(min, max);
            bar.SizeDelta = new Vector2(Thickness, Thickness);
        }
        rect.GameObject.SetActive(false);
        return rect;
    }

    protected override void Update()
    {
        var panel = Panels.LastOrDefault(p => p is { ActiveInHierarchy: true });
        Collect(panel);
        if (Focused != null && !order.Contains(Focused))
            Focused = null;
        if (order.Count > 0)
        {
            if (GameActions.MenuNext.WentDown())
                Focused = order[Focused == null ? 0 : (order.IndexOf(Focused) + 1) % order.Count];
            else if (GameActions.MenuPrevious.WentDown())
                Focused = order[Focused == null ? order.Count - 1 : (order.IndexOf(Focused) + order.Count - 1) % order.Count];
            else if (Focused != null && GameActions.Confirm.WentDown())
                Runtime.Current.Ui.TouchTap(Focused.GameObject);
        }
        if (panel != null && GameActions.CloseDialog.WentDown() && Back() is { } back)
            Runtime.Current.Ui.TouchTap(back.GameObject);
        ShowFrame();
    }

    /// <summary>The shown, reachable buttons of the panel, top row first and left to right in a row.</summary>
    private void Collect(GameObject? panel)
    {
        order.Clear();
        if (panel == null)
            return;
        var ui = Runtime.Current.Ui;
        var screen = Runtime.Current.Input.ScreenSize;
        order.AddRange(ui.Reachable(panel.GetComponentsInChildren<Button>().Where(b => b.Interactable && b.IsActiveAndEnabled)));
        order.Sort((a, b) =>
        {
            var (pa, pb) = (Centre(a, screen), Centre(b, screen));
            // Screen y grows downwards; buttons within a few pixels of height share a row.
            int row = MathF.Abs(pa.Y - pb.Y) < 12f ? 0 : pa.Y.CompareTo(pb.Y);
            return row != 0 ? row : pa.X.CompareTo(pb.X);
        });
    }

    private static Vector2 Centre(Button b, Vector2 screen) => b.GetComponent<RectTransform>()?.ScreenCorners(screen).Center ?? Vector2.Zero;

    /// <summary>The panel's way back: its button captioned with the back or cancel text.</summary>
    private Button? Back() =>
        order.FirstOrDefault(b => b.GetComponentInChildren<LocalizationText>()?.key is "common.back" or "common.cancel");

    private void ShowFrame()
    {
        if (frame == null)
            return;
        if (Focused == null)
        {
            frame.GameObject.SetActive(false);
            return;
        }
        if (frame.Transform.Parent != Focused.Transform)
        {
            frame.Transform.SetParent(Focused.Transform, false);
            frame.Stretch();
            frame.SizeDelta = new Vector2(Thickness * 2f, Thickness * 2f);
        }
        frame.GameObject.SetActive(true);
    }
}

/*
 * Shows the newest reported screen states in a translucent box at the layer's upper-left corner.
 * The box starts hidden. Toggle and the Changed event of the shared ScreenStates both lead to
 * Refresh, which rebuilds the whole text from the list, so a state that arrives while the box is
 * hidden can still appear at the next Toggle.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Host;

/// <summary>The corner overlay (F3) with the newest screen states the game reported.</summary>
public sealed class StatePanel
{
    public const int Shown = 6;
    private readonly ScreenStates states;
    private readonly GameObject root;
    private readonly Label label;

    internal StatePanel(Transform layer, ScreenStates states)
    {
        this.states = states;
        var rect = RectTransform.Create("ScreenStates", layer);
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(12, -12);
        // 40 plus 30 for each state shown gives 40 + 30 * 6 = 220; the sprite below is made at the
        // same size, so change both together.
        rect.SizeDelta = new Vector2(420, 40 + 30 * Shown);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteArt.RoundedRect(420, 40 + 30 * Shown, 12f);
        image.Color = new Color(0f, 0f, 0f, 0.6f);
        image.RaycastTarget = false;
        label = HostUi.Text("Text", rect.Transform, "", rect.SizeDelta - new Vector2(24, 16), Vector2.Zero, 20, Color.White, TextAlignment.UpperLeft);
        root = rect.GameObject;
        root.SetActive(false);
        states.Changed += Refresh;
        Refresh();
    }

    public bool Visible => root.ActiveSelf;

    public string Text => label.Text;

    public void Toggle()
    {
        root.SetActive(!root.ActiveSelf);
        // Comes after SetActive because Refresh returns at once while the panel is hidden.
        Refresh();
    }

    // Filled only while shown: the texts come from the game's language table, which must not be made before the game has started.
    private void Refresh()
    {
        if (!Visible)
            return;
        var text = new StringBuilder(Texts.Get("host.states", "屏幕状态（F3 关闭）"));
        if (states.All.Count == 0)
            text.Append('\n').Append(Texts.Get("host.statesNone", "（暂无）"));
        foreach (var s in states.Latest(Shown))
        {
            // Code 3 reads the key "host.state3" and code 9 "host.stateOther"; the range matches
            // the codes that ScreenStates.Meaning names.
            var meaning = Texts.Get("host.state" + (s.Code is >= 1 and <= 7 ? s.Code.ToString(CultureInfo.InvariantCulture) : "Other"), s.Meaning);
            text.Append('\n').Append(Texts.Format("host.stateLine", "{0} {1}  第 {2} 帧  {3} 秒", s.Code, meaning, s.Frame,
                s.RealTime.ToString("0.0", CultureInfo.InvariantCulture)));
        }
        label.Text = text.ToString();
    }
}

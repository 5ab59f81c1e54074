using System.Globalization;
using System.Numerics;
using System.Text;
using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Host;

/// <summary>
/// The overlay (F3) with the newest screen states the game reported. While shown it takes the
/// first of a few places along the window's edges that covers none of the game's shown buttons,
/// so it never hides a control; a state reported again at once (the crop panel reports twice)
/// shows as one line with its count.
/// </summary>
public sealed class StatePanel
{
    public const int Shown = 6;

    public static readonly Vector2 Size = new(340, 34 + 24 * Shown);
    private const int FontSize = 15;

    /// <summary>Where it may sit, by anchor (which is also its pivot) and offset, in the order tried.</summary>
    private static readonly (Vector2 Anchor, Vector2 Offset)[] Places =
    [
        // Right of the level's pause button (20 to 130 across the reference), short of the level caption.
        (new(0f, 1f), new(142, -10)),
        (new(0f, 0f), new(10, 10)),
        (new(1f, 0f), new(-10, 10)),
        (new(0f, 1f), new(10, -10)),
        (new(1f, 1f), new(-10, -10)),
        (new(0f, 0.5f), new(10, 0)),
        (new(1f, 0.5f), new(-10, 0)),
        (new(0.5f, 0f), new(0, 10)),
        (new(0.5f, 1f), new(0, -10)),
    ];

    private readonly RectTransform rect;
    private readonly List<Rect> taken = new();
    private readonly List<Rect> words = new();
    private readonly ScreenStates states;
    private readonly GameObject root;
    private readonly Label label;

    internal StatePanel(Transform layer, ScreenStates states)
    {
        this.states = states;
        rect = RectTransform.Create("ScreenStates", layer);
        PlaceAt(0);
        rect.SizeDelta = Size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteArt.RoundedRect((int)Size.X, (int)Size.Y, 12f);
        image.Color = new Color(0f, 0f, 0f, 0.6f);
        image.RaycastTarget = false;
        label = HostUi.Text("Text", rect.Transform, "", rect.SizeDelta - new Vector2(20, 12), Vector2.Zero, FontSize, Color.White, TextAlignment.UpperLeft);
        root = rect.GameObject;
        root.SetActive(false);
        states.Changed += Refresh;
        Refresh();
    }

    public bool Visible => root.ActiveSelf;

    public string Text => label.Text;

    /// <summary>The place in use, as an index of the places tried.</summary>
    public int Place { get; private set; }

    private void PlaceAt(int place)
    {
        Place = place;
        var (anchor, offset) = Places[place];
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }

    /// <summary>
    /// Moves to the place that covers none of the shown controls of the game's scenes and the least
    /// of their shown words (the goal line, a caption), or to the one that covers the fewest buttons
    /// when every place covers some. Run every frame while shown, as the game's panels come and go.
    /// </summary>
    internal void KeepClear(Runtime runtime, Transform hostRoot)
    {
        if (!Visible)
            return;
        var screen = runtime.Input.ScreenSize;
        taken.Clear();
        words.Clear();
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.Persistent })
        {
            scene.ForEach(o =>
            {
                if (o.Transform == hostRoot || !o.ActiveInHierarchy || o.Transform.IsChildOf(rect.Transform) || o.GetComponent<RectTransform>() is not { } r)
                    return;
                if (IsControl(o))
                    taken.Add(Rect.Of(r.ScreenCorners(screen)));
                else if (o.GetComponent<Label>() is { IsActiveAndEnabled: true, Text.Length: > 0 })
                    words.Add(Rect.Of(r.ScreenCorners(screen)));
            });
        }
        int best = Place;
        (float Buttons, float Words) bestCover = (float.MaxValue, float.MaxValue);
        for (int place = 0; place < Places.Length; place++)
        {
            PlaceAt(place);
            var own = Rect.Of(rect.ScreenCorners(screen));
            var cover = (taken.Sum(t => own.Overlap(t)), words.Sum(w => own.Overlap(w)));
            if (cover.Item1 < bestCover.Buttons || (cover.Item1 == bestCover.Buttons && cover.Item2 < bestCover.Words))
                (best, bestCover) = (place, cover);
            if (cover.Item1 <= 0f && cover.Item2 <= 0f)
                break;
        }
        PlaceAt(best);
    }

    /// <summary>Anything a finger works: a button, a hold button, the steering wheel.</summary>
    public static bool IsControl(GameObject o) =>
        o.GetComponents<Component>().Any(c => c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerClickHandler);

    /// <summary>An upright box in window pixels.</summary>
    private readonly record struct Rect(float X0, float Y0, float X1, float Y1)
    {
        public static Rect Of(ScreenQuad q) => new(
            MathF.Min(MathF.Min(q.BottomLeft.X, q.TopLeft.X), MathF.Min(q.TopRight.X, q.BottomRight.X)),
            MathF.Min(MathF.Min(q.BottomLeft.Y, q.TopLeft.Y), MathF.Min(q.TopRight.Y, q.BottomRight.Y)),
            MathF.Max(MathF.Max(q.BottomLeft.X, q.TopLeft.X), MathF.Max(q.TopRight.X, q.BottomRight.X)),
            MathF.Max(MathF.Max(q.BottomLeft.Y, q.TopLeft.Y), MathF.Max(q.TopRight.Y, q.BottomRight.Y)));

        /// <summary>The area both boxes cover.</summary>
        public float Overlap(Rect o) =>
            MathF.Max(0f, MathF.Min(X1, o.X1) - MathF.Max(X0, o.X0)) * MathF.Max(0f, MathF.Min(Y1, o.Y1) - MathF.Max(Y0, o.Y0));
    }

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
        foreach (var (s, times) in Runs(states.All).Take(Shown))
        {
            var meaning = Texts.Get("host.state" + (s.Code is >= 1 and <= 7 ? s.Code.ToString(CultureInfo.InvariantCulture) : "Other"), s.Meaning);
            text.Append('\n').Append(Texts.Format("host.stateLine", "{0} {1}  第 {2} 帧  {3} 秒", s.Code, meaning, s.Frame,
                s.RealTime.ToString("0.0", CultureInfo.InvariantCulture)));
            if (times > 1)
                text.Append(" ×").Append(times.ToString(CultureInfo.InvariantCulture));
        }
        label.Text = text.ToString();
    }

    /// <summary>Newest first, a state reported several times in a row as its newest report and the count.</summary>
    public static IEnumerable<(ScreenState State, int Times)> Runs(IReadOnlyList<ScreenState> all)
    {
        int i = all.Count - 1;
        while (i >= 0)
        {
            int times = 1;
            while (i - times >= 0 && all[i - times].Code == all[i].Code)
                times++;
            yield return (all[i], times);
            i -= times;
        }
    }
}

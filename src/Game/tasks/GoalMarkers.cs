using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// Goal arrows in sight. The arrows over the goals stand high in the world, so as the machine comes
/// near they climb the screen behind the panels at its top (the title, the bars, the map). Where
/// the head of a goal arrow in view would be covered by a panel, a flat arrow is drawn in its place,
/// moved down to the first spot where no panel covers it. The markers' canvas is drawn over the
/// world and under every panel.
/// </summary>
public sealed class GoalMarkers : Component
{
    /// <summary>The markers' canvas order: under the level's interface, whose lowest canvas is 0.</summary>
    public const int SortOrder = -1;

    public static readonly Vector2 MarkerSize = new(44, 60);

    private const string CanvasName = "GoalMarkers";
    private const float SearchStep = 8f, SearchDown = 0.6f;

    private readonly List<Image> markers = new();

    // Every arrow of the scene, shown or not: one switched on in this frame is in view before its
    // component hears of it, and is kept in sight from that very frame.
    private readonly List<ArrowInView> arrows = new();
    private readonly List<UiDrawItem> drawn = new();

    /// <summary>The goal markers of the active scene, made with their canvas when first asked for.</summary>
    public static GoalMarkers Ensure()
    {
        var found = GameObject.Find(CanvasName, includeInactive: true)?.GetComponent<GoalMarkers>();
        if (found != null)
            return found;
        var obj = new GameObject(CanvasName);
        var canvas = obj.AddComponent<Canvas>();
        (canvas.ReferenceResolution, canvas.SortOrder) = (new Vector2(1280, 720), SortOrder);
        return obj.AddComponent<GoalMarkers>();
    }

    public void Add(ArrowInView arrow) => arrows.Add(arrow);

    /// <summary>The markers drawn now.</summary>
    public IEnumerable<Image> Shown => markers.Where(m => m.GameObject.ActiveSelf);

    // After the cameras have followed their machines and the arrows have bobbed.
    protected override void LateUpdate()
    {
        var rt = Runtime.Current;
        var screen = rt.Input.ScreenSize;
        var camera = Camera.Active();
        int used = 0;
        // The panels are gathered only while an arrow is up: most of a level goes without one.
        if (camera != null && screen.X > 0f && screen.Y > 0f && arrows.Any(a => !a.GameObject.IsDestroyed && a.GameObject.ActiveInHierarchy))
        {
            // The panels over the markers are gathered for the first arrow whose head is on screen:
            // placing markers moves nothing on those panels.
            List<(Vector2 Min, Vector2 Max)>? covers = null;
            var canvas = GetComponent<Canvas>()!;
            float scale = canvas.ScaleFor(screen);
            var size = MarkerSize * scale;
            foreach (var arrow in arrows)
            {
                if (arrow.GameObject.IsDestroyed || !arrow.GameObject.ActiveInHierarchy)
                    continue;
                var head = camera.WorldToScreenPoint(arrow.Head, screen);
                if (head.Z <= 0f || head.X < 0f || head.X > screen.X || head.Y > screen.Y)
                    continue;
                if (covers == null)
                {
                    UiDrawList.Build(rt, screen, drawn);
                    covers = drawn.Where(d => d.Canvas.SortOrder > SortOrder && d.Graphic.Color.A > 0.05f).Select(d => Bounds(d.Quad)).ToList();
                }
                var at = new Vector2(Math.Clamp(head.X, size.X / 2f, screen.X - size.X / 2f), MathF.Max(head.Y, size.Y / 2f));
                if (at == new Vector2(head.X, head.Y) && !Covered(at, size, covers))
                    continue;
                if (FreeSpot(at, size, screen, scale, covers) is { } free)
                    Place(Marker(used++), free / scale, canvas.SizeFor(screen));
            }
        }
        for (int i = used; i < markers.Count; i++)
            markers[i].GameObject.SetActive(false);
        // Late updates run in the order the components came up; switching off and on again puts the
        // markers after a camera switched on since, so they see the view where it is drawn.
        Enabled = false;
        Enabled = true;
    }

    /// <summary>
    /// The first spot no panel covers, down the screen from where the head would be and then in
    /// towards the middle; under a panel over the middle of the screen (the briefing, an outcome)
    /// there is none.
    /// </summary>
    private static Vector2? FreeSpot(Vector2 at, Vector2 size, Vector2 screen, float scale, List<(Vector2 Min, Vector2 Max)> covers)
    {
        float step = SearchStep * scale, inwards = at.X > screen.X / 2f ? -1f : 1f;
        for (float y = at.Y; y < screen.Y * SearchDown; y += step)
        {
            for (float dx = 0f; dx <= MathF.Abs(screen.X / 2f - at.X); dx += 2f * step)
            {
                var spot = new Vector2(at.X + inwards * dx, y);
                if (!Covered(spot, size, covers))
                    return spot;
            }
        }
        return null;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(ScreenQuad q)
    {
        var min = Vector2.Min(Vector2.Min(q.BottomLeft, q.TopLeft), Vector2.Min(q.TopRight, q.BottomRight));
        var max = Vector2.Max(Vector2.Max(q.BottomLeft, q.TopLeft), Vector2.Max(q.TopRight, q.BottomRight));
        return (min, max);
    }

    /// <summary>Whether a marker of this size centred here would be under any of the panels.</summary>
    public static bool Covered(Vector2 centre, Vector2 size, IEnumerable<(Vector2 Min, Vector2 Max)> covers)
    {
        var min = centre - size / 2f;
        var max = centre + size / 2f;
        return covers.Any(c => c.Min.X < max.X && c.Max.X > min.X && c.Min.Y < max.Y && c.Max.Y > min.Y);
    }

    private Image Marker(int index)
    {
        while (markers.Count <= index)
        {
            var rect = RectTransform.Create("GoalMarker", Transform);
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.SizeDelta = MarkerSize;
            // Drawn pointing up: a half turn points it down at the goal, as the arrow in the world does.
            rect.Rotation = 180f;
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = SpriteArt.Arrow((int)MarkerSize.X, (int)MarkerSize.Y);
            image.Color = Color.FromHex("#C0462C");
            image.RaycastTarget = false;
            markers.Add(image);
        }
        var marker = markers[index];
        marker.GameObject.SetActive(true);
        return marker;
    }

    // Canvas units from the bottom-left corner; the screen's y runs down.
    private static void Place(Image marker, Vector2 canvasPoint, Vector2 canvasSize) =>
        marker.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(canvasPoint.X, canvasSize.Y - canvasPoint.Y);
}

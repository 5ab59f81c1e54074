/*
 * Builds the smallest scene in which the minimap runs, for tests that place markers and read back
 * their icons. The constructor lays out the canvas, controller, inner map, marker group and arrow,
 * any of the last three without its component if a case asks. A test then adds markers, steps
 * frames and looks at the icons; nothing is stepped during construction. Disposing the fixture
 * disposes its runtime.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Minimap;

namespace FarmSeason.Game.Tests.Minimap;

/// <summary>
/// A bare map on a canvas: the controller's element with an inner map of the given size, an arrow
/// and a marker group, a player at the origin facing north, and markers placed where a case wants.
/// </summary>
internal sealed class RadarFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// A field initialiser runs before the constructor body, so the runtime is there when the first
    /// GameObject is made.
    /// </summary>
    public readonly Runtime Rt = new();
    public readonly MapCanvasController Controller;
    public readonly GameObject Player;
    public readonly RectTransform Arrow;
    public readonly Transform Group;

    public RadarFixture(float innerSize = 100f, Action<MapCanvasController>? settings = null, bool withArrow = true, bool withGroup = true,
        bool withInner = true)
    {
        Player = new GameObject("Player") { Tag = Tags.Player };
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = RectTransform.Create("Map", canvas.Transform, Vector2.Zero, new Vector2(innerSize + 20f, innerSize + 20f));
        Controller = root.GameObject.AddComponent<MapCanvasController>();
        Controller.playerTransform = Player.Transform;
        // Runs after the player is assigned, so a case can take the player away again, and before
        // any frame is stepped.
        settings?.Invoke(Controller);
        // The element is made even without its InnerMap component, as the group below needs it for
        // a parent.
        var inner = RectTransform.Create("InnerMap", root.Transform, Vector2.Zero, new Vector2(innerSize, innerSize));
        if (withInner)
            inner.GameObject.AddComponent<InnerMap>();
        var group = RectTransform.Create("MarkerGroup", inner.Transform);
        group.Stretch();
        if (withGroup)
            group.GameObject.AddComponent<MarkerGroup>();
        Group = group.Transform;
        Arrow = RectTransform.Create("Arrow", root.Transform, Vector2.Zero, new Vector2(10, 10));
        if (withArrow)
            Arrow.GameObject.AddComponent<MapArrow>();
    }

    public MapMarker Marker(Vector3 at, float size = 6.5f, bool withSprite = true)
    {
        var marker = new GameObject("Goal");
        marker.Transform.Position = at;
        var m = marker.AddComponent<MapMarker>();
        m.markerSize = size;
        m.markerSprite = withSprite ? SpriteArt.Circle(8) : null;
        return m;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Rt.Step(Frame);
    }

    /// <summary>
    /// Null as long as the marker has no image; callers step the map first.
    /// </summary>
    public static GameObject? Icon(MapMarker marker) => marker.MarkerImage?.GameObject;

    public void Dispose() => Rt.Dispose();
}

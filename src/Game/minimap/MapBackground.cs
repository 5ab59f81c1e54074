using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Minimap;

/// <summary>
/// The ground under the map's markers: the piece of the world picture round the player, at the
/// map's own scale, so a road on the map leads where the road in the world does. It sits in the
/// map's element, so it turns with the map when the map turns with the player.
/// </summary>
public sealed class MapBackground : Component
{
    public WorldPicture? picture;

    /// <summary>The size of the markers drawn over it: their centres reach the rim less half their size, and so must the ground.</summary>
    public float markerSize = 6.5f;

    private Image? image;
    private MapCanvasController? controller;
    private Rect shown;

    protected override void Start()
    {
        image = GetComponent<Image>();
        controller = GetComponentInParent<MapCanvasController>();
        if (image != null)
            image.Round = true;
    }

    protected override void LateUpdate()
    {
        var player = controller?.playerTransform;
        if (image == null || picture == null || controller == null || player == null || player.GameObject.IsDestroyed)
            return;
        float usable = controller.MapRadius - markerSize / 2f;
        if (usable <= 0f)
            return;
        // World metres per map unit, as the markers are placed: the radar range at the usable radius.
        float metresPerUnit = controller.RadarRange / usable;
        var p = player.Position;
        var window = picture.Window(new Vector2(p.X, p.Z), controller.MapRadius * metresPerUnit);
        if (image.Sprite != null && Close(window, shown))
            return;
        shown = window;
        image.Sprite = new Sprite("MapWindow", picture.Texture, window);
    }

    // A twentieth of a pixel is below what the window can show; the sprite is kept.
    private static bool Close(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Y - b.Y) < 0.05f && MathF.Abs(a.Width - b.Width) < 0.05f;
}

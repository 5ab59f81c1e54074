using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Minimap;

/// <summary>
/// Puts its scene object on the minimap: it makes its own icon in the map's marker group and
/// asks the controller every frame to place it. Without a controller at start it removes its
/// object, as a marker that cannot be shown has no use.
/// </summary>
public sealed class MapMarker : Component
{
    public Sprite? markerSprite;
    public float markerSize = 6.5f;
    public bool isActive = true;

    private Image? markerImage;
    private GameObject? icon;

    public Image? MarkerImage => markerImage;

    protected override void Start()
    {
        if (markerSprite == null)
            Log.Error(" Please, specify the marker sprite.");
        // Kept from here on, so that the icon goes with the marker even if the marker goes at once.
        icon = new GameObject("Marker");
        var rect = icon.AddComponent<RectTransform>();
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        var controller = MapCanvasController.Instance;
        if (controller == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var group = controller.MarkerGroup?.MarkerGroupRect;
        if (group != null)
            icon.Transform.SetParent(group.Transform, worldPositionStays: true);
        markerImage = image;
        markerImage.Sprite = markerSprite;
        icon.Transform.LocalPosition = Vector3.Zero;
        icon.Transform.LocalScale = Vector3.One;
        rect.SizeDelta = new Vector2(markerSize, markerSize);
        icon.SetActive(false);
    }

    protected override void Update()
    {
        var controller = MapCanvasController.Instance;
        if (controller == null)
            return;
        controller.checkIn(this);
        if (icon != null && !icon.IsDestroyed)
            icon.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>A marker switched off with its level part takes its icon off the map, rather than leaving it where it last was.</summary>
    protected override void OnDisabled() => hide();

    protected override void OnDestroyed()
    {
        if (icon != null && !icon.IsDestroyed)
            GameObject.Destroy(icon);
    }

    public void show() => SetIcon(true);

    public void hide() => SetIcon(false);

    /// <summary>The icon's own flag, not its parents'.</summary>
    public bool isVisible() => icon is { IsDestroyed: false, ActiveSelf: true };

    public Vector3 getPosition() => Transform.Position;

    public void setLocalPos(Vector3 position)
    {
        if (icon != null && !icon.IsDestroyed)
            icon.Transform.LocalPosition = position;
    }

    /// <summary>White with this alpha: any tint of the icon is replaced.</summary>
    public void setOpacity(float opacity)
    {
        if (markerImage != null)
            markerImage.Color = new Color(1f, 1f, 1f, opacity);
    }

    private void SetIcon(bool shown)
    {
        if (icon != null && !icon.IsDestroyed)
            icon.SetActive(shown);
    }
}

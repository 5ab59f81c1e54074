using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Minimap;

/// <summary>
/// The radar minimap's controller, on the map's root element. It finds the player every frame,
/// turns the map (or the arrow) with the player's heading, and places each marker's icon by its
/// direction and horizontal distance from the player: inside the radar distance at its scaled
/// distance, in the fading band on the rim, beyond that hidden.
/// </summary>
public sealed class MapCanvasController : Component
{
    public const string NoControllerError = "No MapCanvasController is active in the scene: add the minimap template to the canvas.";

    private static MapCanvasController? _instance;

    public Transform? playerTransform;
    public float radarDistance = 10f;
    public bool hideOutOfRadius = true;
    public bool useOpacity = true;
    public float maxRadarDistance = 10f;
    public bool rotateMap;
    public float scale = 1f;
    public float minimalOpacity = 0.3f;

    private RectTransform? mapRect;
    private InnerMap? innerMap;
    private MapArrow? mapArrow;
    private MarkerGroup? markerGroup;
    private float innerMapRadius;

    /// <summary>
    /// The scene's one active controller. A scene-wide search runs only while none is cached;
    /// none or several found are logged at every look-up and answered with none.
    /// </summary>
    /// <summary>Drops the cached controller, for a new run in the same process.</summary>
    internal static void Forget() => _instance = null;

    public static MapCanvasController? Instance
    {
        get
        {
            if (_instance != null && Exists(_instance))
                return _instance;
            _instance = null;
            var found = FindActive();
            if (found.Count == 0)
            {
                Log.Error(NoControllerError);
                return null;
            }
            if (found.Count > 1)
            {
                Log.Error("You have more than one MapCanvasController in the scene.");
                return null;
            }
            _instance = found[0];
            return _instance;
        }
    }

    public InnerMap? InnerMapComponent => innerMap;

    public MarkerGroup? MarkerGroup => markerGroup;

    /// <summary>The inner map's radius in its own units, as measured when the map was created.</summary>
    public float MapRadius => innerMapRadius;

    /// <summary>World distance that maps to the rim: the radar distance times the scale.</summary>
    public float RadarRange => radarDistance * scale;

    protected override void OnCreated()
    {
        if (playerTransform == null)
            Log.Error("You must specify the player transform");
        mapRect = GetComponent<RectTransform>();
        innerMap = GetComponentInChildren<InnerMap>();
        if (innerMap == null)
            Log.Error("InnerMap component is missing from children");
        mapArrow = GetComponentInChildren<MapArrow>();
        if (mapArrow == null)
            Log.Error("MapArrow component is missing from children");
        markerGroup = GetComponentInChildren<MarkerGroup>();
        if (markerGroup == null)
            Log.Error("MerkerGroup component is missing. It must be a child of InnerMap");
        innerMapRadius = innerMap?.getMapRadius() ?? 0f;
    }

    protected override void Update()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        if (player == null)
            return;
        playerTransform = player.Transform;
        float heading = playerTransform.EulerAngles.Y;
        if (rotateMap)
        {
            if (mapRect != null)
                mapRect.Transform.Rotation = Rotations.Euler(0f, 0f, heading);
            mapArrow?.rotate(Quaternion.Identity);
        }
        else
        {
            mapArrow?.rotate(Rotations.Euler(0f, 0f, -heading));
        }
    }

    /// <summary>Shows, places, fades or hides the marker's icon for this frame.</summary>
    public void checkIn(MapMarker marker)
    {
        if (playerTransform == null || playerTransform.GameObject.IsDestroyed)
            return;
        if (!marker.isActive)
        {
            if (marker.isVisible())
                marker.hide();
            return;
        }
        float range = RadarRange;
        float d = distanceToPlayer(marker.getPosition());
        if (d <= range)
        {
            Draw(marker, d, 1f);
            return;
        }
        float max = maxRadarDistance * scale;
        if (hideOutOfRadius || d > max)
        {
            if (marker.isVisible())
                marker.hide();
            return;
        }
        float opacity = 1f;
        if (useOpacity)
            opacity = MathF.Max(1f - (d - range) / (max - range), minimalOpacity);
        Draw(marker, range, opacity);
    }

    /// <summary>Distance in the horizontal plane: heights are ignored.</summary>
    public float distanceToPlayer(Vector3 position)
    {
        if (playerTransform == null)
            return 0f;
        var p = playerTransform.Position;
        return Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(p.X, p.Z));
    }

    private void Draw(MapMarker marker, float distance, float opacity)
    {
        if (!marker.isVisible())
            marker.show();
        var offset = marker.getPosition() - playerTransform!.Position;
        // World x is the map's x, world z its y: north is up on a map that does not turn.
        var direction = new Vector3(offset.X, offset.Z, 0f);
        float length = direction.Length();
        direction = length > 0.00001f ? direction / length : Vector3.Zero;
        float range = RadarRange;
        float usable = innerMapRadius - marker.markerSize / 2f;
        // A radar range of nothing would divide by zero; such a marker stays at the centre.
        float share = range > 0f ? distance / range : 0f;
        marker.setLocalPos(direction * share * usable);
        marker.setOpacity(opacity);
    }

    private static bool Exists(MapCanvasController controller)
    {
        var obj = controller.GameObject;
        var scenes = Runtime.Current.Scenes;
        return !obj.IsDestroyed && (obj.Scene == scenes.ActiveScene || obj.Scene == scenes.Persistent);
    }

    private static List<MapCanvasController> FindActive()
    {
        var found = new List<MapCanvasController>();
        var scenes = Runtime.Current.Scenes;
        foreach (var scene in new[] { scenes.ActiveScene, scenes.Persistent })
        {
            scene.ForEach(o =>
            {
                if (o.ActiveInHierarchy)
                    found.AddRange(o.GetComponents<MapCanvasController>());
            });
        }
        return found;
    }
}

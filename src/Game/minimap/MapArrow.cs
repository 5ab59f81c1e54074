/*
 * Turns the player's arrow to the rotation MapCanvasController passes in, through a RectTransform
 * looked up on first use and then kept.
 */
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Minimap;

/// <summary>The player's arrow in the middle of the map.</summary>
public sealed class MapArrow : Component
{
    private RectTransform? _arrowRect;

    public RectTransform? ArrowRect
    {
        get
        {
            if (_arrowRect != null)
                return _arrowRect;
            // A failed lookup leaves the field null, so the next read searches and logs again.
            _arrowRect = GetComponent<RectTransform>();
            if (_arrowRect == null)
                Log.Error($"The rectangle transform of '{Name}' was not found: the MapArrow script must be attached to an image.");
            return _arrowRect;
        }
    }

    /// <summary>Sets the arrow's world rotation.</summary>
    public void rotate(Quaternion rotation)
    {
        // Being a world rotation, identity keeps the arrow upright while the map around it turns.
        var rect = ArrowRect;
        if (rect != null)
            rect.Transform.Rotation = rotation;
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Minimap;

/// <summary>The round area of the map; its rectangle gives the map's radius.</summary>
public sealed class InnerMap : Component
{
    private RectTransform? _innerMapRect;

    public RectTransform? InnerMapRect => _innerMapRect ??= GetComponent<RectTransform>();

    /// <summary>Half the shorter side for a rectangle turned about its centre: the smaller of |x| and |y| of its bottom-left corner.</summary>
    public float getMapRadius()
    {
        var rect = InnerMapRect;
        if (rect == null)
            return 0f;
        var corners = new Vector2[4];
        rect.GetLocalCorners(corners);
        return MathF.Min(MathF.Abs(corners[0].X), MathF.Abs(corners[0].Y));
    }
}

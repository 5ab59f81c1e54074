using FarmSeason.Engine;

namespace FarmSeason.Game.Minimap;

/// <summary>The element inside the inner map that holds every marker's icon.</summary>
public sealed class MarkerGroup : Component
{
    private RectTransform? _markerGroupRect;

    public RectTransform? MarkerGroupRect => _markerGroupRect ??= GetComponent<RectTransform>();
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Level;

/// <summary>One rectangle of ground given one terrain layer, corners as world x and z.</summary>
public readonly record struct GroundPatch(int Layer, Vector2 Min, Vector2 Max);

/// <summary>
/// How the world looks at this point of the season. It sits on a level's content root, so it
/// applies when the level starts: the ground of the fields is repainted as the earlier levels
/// left it, what they cleared away is gone and what they left behind is there. Every level plays
/// in the same world, built as the season begins.
/// </summary>
public sealed class SeasonLook : Component
{
    /// <summary>Ground painted, in order.</summary>
    public GroundPatch[] ground = [];

    /// <summary>What earlier levels took away: switched off.</summary>
    public GameObject[] cleared = [];

    /// <summary>What earlier levels left on the fields: switched on; they dress themselves for the crop being played.</summary>
    public GameObject[] shown = [];

    protected override void Start()
    {
        var terrain = Engine.Terrain.ActiveTerrain;
        if (terrain == null && ground.Length > 0)
            Log.Error($"The season look of '{GameObject.Name}' found no terrain to paint; the fields keep the look they were built with.");
        if (terrain != null)
        {
            foreach (var patch in ground)
                GroundPaint.Rectangle(terrain, patch.Layer, patch.Min, patch.Max);
        }
        foreach (var gone in cleared)
            gone?.SetActive(false);
        foreach (var left in shown)
            left?.SetActive(true);
    }
}

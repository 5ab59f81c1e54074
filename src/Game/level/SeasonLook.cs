using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Level;

/// <summary>One rectangle of ground given one terrain layer, corners as world x and z.</summary>
public readonly record struct GroundPatch(int Layer, Vector2 Min, Vector2 Max);

/// <summary>
/// How the world looks at this point of the season. It sits on a level's content root, so it
/// applies when the level starts: the ground of the fields is repainted as the earlier levels
/// left it, what they cleared away is gone, and the look of the crop being shown (wheat or rice)
/// is chosen. Every level plays in the same world, built as the season begins.
/// </summary>
public sealed class SeasonLook : Component
{
    /// <summary>Painted in both crops, in order.</summary>
    public GroundPatch[] ground = [];

    /// <summary>Painted after <see cref="ground"/> when the wheat load is the one shown, or the rice load.</summary>
    public GroundPatch[] wheatGround = [], riceGround = [];

    /// <summary>What earlier levels took away: switched off.</summary>
    public GameObject[] cleared = [];

    /// <summary>Scene objects of the wheat season and of the rice season; the crop shown keeps its own on.</summary>
    public GameObject? wheatLook, riceLook;

    protected override void Start()
    {
        bool rice = ManuController.rice;
        var terrain = Terrain.ActiveTerrain;
        if (terrain == null && ground.Length + wheatGround.Length + riceGround.Length > 0)
            Log.Error($"The season look of '{GameObject.Name}' found no terrain to paint; the fields keep the look they were built with.");
        if (terrain != null)
        {
            foreach (var patch in ground.Concat(rice ? riceGround : wheatGround))
                WorldKit.Paint(terrain, patch.Layer, patch.Min, patch.Max);
        }
        foreach (var gone in cleared)
            gone?.SetActive(false);
        wheatLook?.SetActive(!rice);
        riceLook?.SetActive(rice);
    }
}

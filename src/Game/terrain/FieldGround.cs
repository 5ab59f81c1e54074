using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Terrain;

/// <summary>
/// Lays the field's ground as the season has left it when a level begins: the scene is built
/// afresh for every level, so the work of the levels before (the dung spread, the cultivating,
/// the sowing) is put back here. Sits on a level's content root and paints, when the level
/// starts, the rectangle from <see cref="min"/> to <see cref="max"/> (world x and z) with the
/// layer of the crop being played; a cell whose centre lies inside takes that layer alone.
/// </summary>
public sealed class FieldGround : Component
{
    public Engine.Terrain? terrain;

    public int wheatLayer = -1, riceLayer = -1;

    public Vector2 min, max;

    protected override void Start()
    {
        int layer = ManuController.rice ? riceLayer : wheatLayer;
        // A level that keeps the ground of the world as it was built sets no layer.
        if (layer < 0)
            return;
        GroundPaint.Rectangle(terrain, layer, min, max);
    }
}

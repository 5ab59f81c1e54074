using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    private const int WheatLayer = 4, RiceLayer = 5;

    /// <summary>
    /// The farm behind the menu: a lane, four fields in different states of the season, a barn,
    /// a paddock, trees round the edge and the red tractor parked by the lane. The camera circles
    /// at 30 m, inside the ring of trees, so nothing passes through it.
    /// </summary>
    private static void Backdrop()
    {
        WorldKit.Sun(elevation: 42f, azimuth: 30f);
        WorldKit.Sky(fogStart: 50f, fogEnd: 170f);

        TerrainLayer[] layers = [.. WorldKit.FarmLayers(), new("Wheat", Palette.WheatField), new("Rice", Palette.RiceField)];
        var ground = WorldKit.Terrain("Farm", 180f, 180f, alphamapResolution: 128, layers);
        WorldKit.RimHills(ground, flatRadius: 75f, hillHeight: 10f);
        GroundPaint.Rectangle(ground, WorldKit.RoadLayer, new Vector2(-3, -90), new Vector2(3, 90));
        GroundPaint.Rectangle(ground, WorldKit.RoadLayer, new Vector2(-60, 16), new Vector2(-3, 21));
        GroundPaint.Rectangle(ground, WorldKit.PloughedLayer, new Vector2(8, -42), new Vector2(42, -8));
        GroundPaint.Rectangle(ground, WorldKit.SoilLayer, new Vector2(8, 8), new Vector2(42, 38));
        GroundPaint.Rectangle(ground, WheatLayer, new Vector2(-44, -42), new Vector2(-8, -8));
        GroundPaint.Rectangle(ground, RiceLayer, new Vector2(-44, 28), new Vector2(-10, 50));

        WorldKit.Barn(new Vector3(-18f, 0f, 3f), yawDegrees: 90f);
        WorldKit.Paddock("Paddock", new Vector2(8, 8), new Vector2(42, 38));
        WorldKit.TreeRow("TreesWest", new Vector3(-54, 0, -48), new Vector3(-54, 0, 48), 9);
        WorldKit.TreeRow("TreesNorth", new Vector3(-40, 0, 56), new Vector3(44, 0, 56), 8);
        WorldKit.TreeRow("TreesEast", new Vector3(54, 0, 44), new Vector3(54, 0, -40), 8);
        WorldKit.TreeRow("TreesSouth", new Vector3(-30, 0, -55), new Vector3(40, 0, -55), 6);
        Machines.ParkedTractor("Tractor", new Vector3(5.5f, 0f, -2f), yawDegrees: -25f);

        var camera = WorldKit.Camera("Main Camera", new Vector3(0, 11, 30), Vector3.Zero);
        var orbit = camera.GameObject.AddComponent<MenuCameraOrbit>();
        orbit.Centre = new Vector3(0f, 1.5f, 0f);
        orbit.Radius = 30f;
        orbit.Height = 11f;
        orbit.DegreesPerSecond = 4f;
        orbit.AngleDegrees = 200f;
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Scenes.World;

/// <summary>
/// The season's world while it is being laid out: the terrain and the groups the parts go into,
/// and the objects the level content will want to find. One plan builds one world.
/// </summary>
internal sealed partial class WorldPlan
{
    private readonly Engine.Terrain terrain;
    private readonly BoxCollider ground;
    private readonly List<GameObject> houses = [], buildings = [], fences = [], arrowBoards = [];
    private readonly List<PaintedRoad> paintedRoads = [];
    private GameObject? village, fields, city, roads;
    private GameObject? dungOnRoad, dungHeap, cowShed, trolleyYard, seedShop, seedShopSign, market, marketSign;
    private GameObject[] parkedTrolleys = [], warningStrips = [];

    /// <summary>Alphamap cells a side: just under a metre each over the fields.</summary>
    public const int AlphamapResolution = 512;

    /// <summary>How far in from the world's edge the rim hills reach; nothing stands in it.</summary>
    public const float EdgeBand = 15f;

    public WorldPlan()
    {
        var size = MapPlaces.WorldMax - MapPlaces.WorldMin;
        terrain = WorldKit.Terrain("Terrain", size.X, size.Y, AlphamapResolution, SeasonGround.Layers());
        terrain.Transform.Position = new Vector3(MapPlaces.WorldMin.X, 0f, MapPlaces.WorldMin.Y);
        // The band is narrower than the gap between the rim and the nearest building or copse.
        WorldKit.EdgeHills(terrain, EdgeBand, hillHeight: 12f);
        ground = WorldKit.GroundSlab(MapPlaces.WorldMin, MapPlaces.WorldMax);
        WorldKit.RimWalls(MapPlaces.WorldMin, MapPlaces.WorldMax, EdgeBand);
    }

    public WorldBuild Finish() => new()
    {
        Terrain = terrain,
        Ground = ground,
        Village = Built(village, "village"),
        Fields = Built(fields, "fields"),
        City = Built(city, "city"),
        DungOnRoad = Built(dungOnRoad, "dung on the road"),
        DungHeap = Built(dungHeap, "dung heap"),
        CowShed = Built(cowShed, "cow shed"),
        TrolleyYard = Built(trolleyYard, "trolley yard"),
        ParkedTrolleys = parkedTrolleys,
        WarningStrips = warningStrips,
        ArrowBoards = [.. arrowBoards],
        SeedShop = Built(seedShop, "seed shop"),
        SeedShopSign = Built(seedShopSign, "seed shop sign"),
        Market = Built(market, "market"),
        MarketSign = Built(marketSign, "market sign"),
        Houses = [.. houses],
        Buildings = [.. buildings],
        Fences = [.. fences],
        Roads = [.. paintedRoads],
    };

    /// <summary>Paints a rectangle of ground, corners given as x and z.</summary>
    private void Paint(int layer, float x0, float z0, float x1, float z1) =>
        GroundPaint.Rectangle(terrain, layer, new Vector2(x0, z0), new Vector2(x1, z1));

    private void Stroke(int layer, float width, params Vector3[] path)
    {
        GroundPaint.Stroke(terrain, layer, path, width);
        if (SeasonGround.IsRoad(layer))
            paintedRoads.Add(new PaintedRoad(path, width));
    }

    private GameObject Fence(Transform parent, float x0, float z0, float x1, float z1)
    {
        var fence = WorldKit.Fence(parent, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), solid: true);
        fences.Add(fence);
        return fence;
    }

    /// <summary>Roadside things keep off the fields, where the machines turn and park at the lane ends.</summary>
    private static bool OnTheFields(Vector3 p) =>
        p.X > MapPlaces.FieldMin.X - 3f && p.X < MapPlaces.FieldMax.X + 3f && p.Z > MapPlaces.FieldMin.Y - 3f && p.Z < MapPlaces.FieldMax.Y + 3f;

    private static Vector3 At(float x, float z) => new(x, 0f, z);

    // A part left out by a future edit would otherwise surface as a null far from here.
    private static GameObject Built(GameObject? part, string what) =>
        part ?? throw new InvalidOperationException($"The season's world was finished without its {what}.");
}

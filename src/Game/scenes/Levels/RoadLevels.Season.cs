using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

// How far the season has come in each road level. The village road was cleared of dung in level 1,
// so it is clean in all of them. The fields lie bare when the dung goes out (3), spread with dung
// when the seed is fetched (5, 6), and cut when the crop goes to market (12, 13): golden wheat
// stubble with rows of straw and round bales, or paddy water with rice stubble and straw stacks.
public static partial class RoadLevels
{
    private const int BalesPerSide = 4;

    /// <summary>The field between its two headlands, edge to edge; the headlands stay as they are.</summary>
    public static (Vector2 Min, Vector2 Max) WorkedField =>
        (new Vector2(MapPlaces.FieldMin.X, MapPlaces.LaneSouthZ), new Vector2(MapPlaces.FieldMax.X, MapPlaces.LaneNorthZ));

    private static void Seasons(Gameplay game)
    {
        var dungOnRoad = GameObject.Find("DungOnRoad");
        if (dungOnRoad == null)
            Log.Error("The village road has no 'DungOnRoad'; the road levels cannot show it cleared.");
        GameObject[] cleared = dungOnRoad != null ? [dungOnRoad] : [];
        var (min, max) = WorkedField;

        Look(game.Level3!, cleared);
        foreach (var level in new[] { game.Level5!, game.Level6! })
            Look(level, cleared).ground = [new GroundPatch(SeasonGround.DungSpread, min, max)];
        foreach (var level in new[] { game.Level12!, game.Level13! })
        {
            var look = Look(level, cleared);
            look.wheatGround = [new GroundPatch(SeasonGround.RipeWheat, min, max)];
            look.riceGround = [new GroundPatch(SeasonGround.PaddyWater, min, max)];
            look.wheatLook = Stubble(level.Transform, "WheatStubble", Palette.DryGrass, Bale);
            look.riceLook = Stubble(level.Transform, "RiceStubble", Palette.RipeRice, StrawStack);
        }
    }

    private static SeasonLook Look(GameObject level, GameObject[] cleared)
    {
        var look = level.AddComponent<SeasonLook>();
        look.cleared = cleared;
        return look;
    }

    /// <summary>
    /// A cut field: a low row of stubble on both sides of every pass, and straw gathered at the
    /// field's edges, off the ways the trolleys take across it. Off until the crop's look is chosen.
    /// </summary>
    private static GameObject Stubble(Transform level, string name, Color rows, Action<Transform, Vector3> straw)
    {
        var group = new GameObject(name, level);
        var g = group.Transform;
        float south = MapPlaces.LaneSouthZ + 1f, north = MapPlaces.LaneNorthZ - 1f;
        for (int lane = 0; lane < MapPlaces.LaneCount; lane++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Shapes.Part(g, "StubbleRow", Primitives.Cube, rows, new Vector3(MapPlaces.LaneX(lane) + side, 0.05f, (south + north) / 2f),
                    new Vector3(0.35f, 0.1f, north - south));
            }
        }
        // West side towards the north end, east side towards the south end: the diagonal ways keep clear of both.
        for (int i = 0; i < BalesPerSide; i++)
        {
            straw(g, new Vector3(MapPlaces.LaneX(0), 0f, MapPlaces.LaneNorthZ - 12f - i * 9f));
            straw(g, new Vector3(MapPlaces.LaneX(MapPlaces.LaneCount - 1), 0f, MapPlaces.LaneSouthZ + 12f + i * 9f));
        }
        group.SetActive(false);
        return group;
    }

    /// <summary>A round straw bale lying on its side across the pass; solid.</summary>
    private static void Bale(Transform parent, Vector3 at)
    {
        var bale = Shapes.Part(parent, "Bale", Primitives.Cylinder(12), Palette.WheatField, at + new Vector3(0f, 0.75f, 0f),
            new Vector3(1.5f, 1.2f, 1.5f), new Vector3(0f, 0f, 90f));
        Shapes.Part(bale.Transform, "BaleBand", Primitives.Cylinder(12), Palette.Sand, Vector3.Zero, new Vector3(1.02f, 0.2f, 1.02f));
        WorldKit.Solid(bale, Vector3.Zero, Vector3.One);
    }

    /// <summary>A stack of rice straw, a cone over a short drum; solid.</summary>
    private static void StrawStack(Transform parent, Vector3 at)
    {
        var stack = Shapes.Pivot(parent, "StrawStack", at);
        Shapes.Part(stack.Transform, "Drum", Primitives.Cylinder(10), Palette.RipeRice, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.6f));
        Shapes.Part(stack.Transform, "Top", Primitives.Cone(10), Palette.DryGrass, new Vector3(0f, 1.5f, 0f), new Vector3(1.8f, 1.2f, 1.8f));
        WorldKit.Solid(stack, new Vector3(0f, 1f, 0f), new Vector3(1.5f, 2f, 1.5f));
    }
}

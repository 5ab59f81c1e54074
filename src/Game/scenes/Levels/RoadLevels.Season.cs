using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

// How far the season has come in each road level. The village road was cleared of dung in level 1,
// so it is clean in all of them. The fields lie bare when the dung goes out (3), spread with dung
// when the seed is fetched (5, 6), and cut when the crop goes to market (12, 13): the stubble the
// harvester left in level 11 (in the paddy's water when rice is played), with round bales of wheat
// straw or stacks of rice straw gathered at the edges.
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
        // One cut field serves both levels after the harvest; each switches it on.
        var harvested = HarvestedField();
        foreach (var level in new[] { game.Level12!, game.Level13! })
            Look(level, cleared).shown = [harvested];
    }

    private static SeasonLook Look(GameObject level, GameObject[] cleared)
    {
        var look = level.AddComponent<SeasonLook>();
        look.cleared = cleared;
        return look;
    }

    /// <summary>How far in from the ends of the lanes the first bale of each side lies; the rest follow inwards.</summary>
    private const float BalesFromLaneEnd = 11f;

    /// <summary>
    /// The field as the harvest left it, stubble in every cell, and the straw gathered at the
    /// field's edges, off the ways the trolleys take across it. Off until a level switches it on.
    /// </summary>
    public static GameObject HarvestedField()
    {
        var look = FieldCrops.Group(new GameObject("AfterTheHarvest").Transform, "HarvestedField", HarvestLevel.CellSize, CropStage.Stubble);
        var field = look.Transform;
        FieldCrops.Stage(field, "Stubble", CropStage.Stubble, HarvestLevel.CellSize);
        var bales = new GameObject("Bales", field).Transform;
        var stacks = new GameObject("StrawStacks", field).Transform;
        // Off the lanes and the headlands, on the strips between the outer lanes and the field's edges: west
        // towards the north end, east towards the south end, clear of the lanes a driver takes to the gates.
        float west = (MapPlaces.FieldMin.X + MapPlaces.LaneX(0) - MapPlaces.LaneSpacing / 2f) / 2f;
        float east = (MapPlaces.FieldMax.X + MapPlaces.LaneX(MapPlaces.LaneCount - 1) + MapPlaces.LaneSpacing / 2f) / 2f;
        for (int i = 0; i < BalesPerSide; i++)
        {
            foreach (var at in new[]
            {
                new Vector3(west, 0f, MapPlaces.LaneNorthZ - BalesFromLaneEnd - i * 9f),
                new Vector3(east, 0f, MapPlaces.LaneSouthZ + BalesFromLaneEnd + i * 9f),
            })
            {
                Bale(bales, at);
                StrawStack(stacks, at);
            }
        }
        look.wheatOnly = [bales.GameObject];
        look.riceOnly = [FieldCrops.Paddy(field), stacks.GameObject];
        look.GameObject.SetActive(false);
        return look.GameObject;
    }

    /// <summary>A round straw bale lying on its side across the pass; solid.</summary>
    private static void Bale(Transform parent, Vector3 at)
    {
        var bale = Shapes.Part(parent, "Bale", Primitives.Cylinder(12), Palette.WheatField, at + new Vector3(0f, 0.75f, 0f),
            new Vector3(1.5f, 1.2f, 1.5f), new Vector3(0f, 0f, 90f));
        // The band's ends are a hair's breadth ring on the bale's round, lost from a little way off.
        WorldKit.FarAs(Shapes.Part(bale.Transform, "BaleBand", Primitives.Cylinder(12), Palette.Sand, Vector3.Zero, new Vector3(1.02f, 0.2f, 1.02f)),
            Primitives.Cylinder(12, capped: false));
        WorldKit.Solid(bale, Vector3.Zero, Vector3.One);
    }

    /// <summary>A stack of rice straw, a cone over a short drum; solid.</summary>
    private static void StrawStack(Transform parent, Vector3 at)
    {
        var stack = Shapes.Pivot(parent, "StrawStack", at);
        // The cone's base covers the drum's top, and the ground its foot.
        WorldKit.FarAs(Shapes.Part(stack.Transform, "Drum", Primitives.Cylinder(10), Palette.RipeRice, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.6f)),
            Primitives.Cylinder(10, capped: false));
        WorldKit.FarAs(Shapes.Part(stack.Transform, "Top", Primitives.Cone(10), Palette.DryGrass, new Vector3(0f, 1.5f, 0f), new Vector3(1.8f, 1.2f, 1.8f)),
            Primitives.Cone(10, capped: false));
        WorldKit.Solid(stack, new Vector3(0f, 1f, 0f), new Vector3(1.5f, 2f, 1.5f));
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

internal sealed partial class WorldPlan
{
    private const float StreetWidth = LevelWorld.StreetWidth;

    /// <summary>
    /// The city north-east of the fields: a main street where the country road arrives, a cross
    /// street, blocks of flats and offices in a few colours, the seed shop on the main street and
    /// the grain market on its square.
    /// </summary>
    public void City()
    {
        city = new GameObject("City");
        var c = city.Transform;
        Paint(SeasonGround.Yard, 615f, 385f, 745f, 502f);
        var end = MapPlaces.FieldsToCity[^1];
        Stroke(SeasonGround.Asphalt, StreetWidth, At(end.X, end.Z - 5f), At(end.X, 480f));
        Stroke(SeasonGround.Asphalt, StreetWidth, At(620f, 430f), At(740f, 430f));
        Stroke(SeasonGround.Asphalt, StreetWidth, At(MapPlaces.Market.X, 430f), At(MapPlaces.Market.X, 440f));

        (float X, float Z, float Yaw, float W, float D, int Floors, Color Wall)[] blocks =
        [
            (643f, 446f, 90f, 12f, 12f, 5, Palette.TowerSand), (643f, 466f, 90f, 12f, 12f, 3, Palette.TowerBlue),
            (626f, 452f, 0f, 12f, 16f, 4, Palette.TowerGrey), (676f, 447f, -90f, 12f, 12f, 6, Palette.TowerRose),
            (676f, 467f, -90f, 12f, 12f, 4, Palette.TowerSand), (700f, 472f, 180f, 18f, 10f, 5, Palette.TowerBlue),
            (728f, 446f, -90f, 14f, 12f, 4, Palette.TowerGrey), (728f, 468f, -90f, 12f, 12f, 7, Palette.TowerSand),
            (630f, 410f, 90f, 12f, 10f, 2, Palette.TowerRose), (676f, 413f, 0f, 12f, 12f, 3, Palette.TowerBlue),
            (694f, 413f, 0f, 12f, 12f, 5, Palette.TowerSand), (712f, 413f, 0f, 12f, 12f, 2, Palette.TowerRose),
            (730f, 413f, 0f, 12f, 12f, 6, Palette.TowerGrey), (660f, 492f, 180f, 20f, 12f, 4, Palette.TowerRose),
        ];
        foreach (var b in blocks)
            buildings.Add(WorldKit.Tower(c, At(b.X, b.Z), b.Yaw, new Vector2(b.W, b.D), b.Floors, b.Wall));

        SeedShopOnMainStreet(c);
        GrainMarket(c);
        WorldKit.TreeRow("StreetTrees", At(670f, 423.5f), At(736f, 423.5f), 6, solid: true, parent: c);
    }

    /// <summary>The seed shop faces the main street where the country road comes in, sacks of seed by its door.</summary>
    private void SeedShopOnMainStreet(Transform c)
    {
        var place = MapPlaces.SeedShop;
        seedShop = WorldKit.Shop(c, "SeedShop", At(place.X - 13f, place.Z), 90f, new Vector2(12f, 10f), Palette.HouseWallWarm,
            Palette.SeedSign, "种子店", out var sign);
        seedShopSign = sign;
        buildings.Add(seedShop);
        for (int i = 0; i < 6; i++)
        {
            Shapes.Part(seedShop.Transform, "Sack", Primitives.Cylinder(8, flat: true), Palette.Sack,
                new Vector3(0.4f + i * 0.95f, 0.45f, 5.9f), new Vector3(0.8f, 0.9f, 0.6f));
        }
    }

    /// <summary>The grain market: stalls round a paved square, entered from the cross street under its sign.</summary>
    private void GrainMarket(Transform c)
    {
        var place = MapPlaces.Market;
        Paint(SeasonGround.Gravel, place.X - 14f, place.Z - 10f, place.X + 14f, place.Z + 12f);
        market = new GameObject("Market", c);
        market.Transform.Position = place;
        var m = market.Transform;
        var produce = new[] { Palette.Produce, Palette.WheatField, Palette.FruitRed, Palette.RipeRice };
        // Two stalls either side along the back, the middle left open behind the square's goal: a trolley that
        // drives in past it goes on onto open ground rather than into a gap between counters.
        float[] along = [-11.5f, -7f, 7f, 11.5f];
        for (int i = 0; i < along.Length; i++)
            WorldKit.MarketStall(m, new Vector3(along[i], 0f, 9f), 180f, produce[i]);
        WorldKit.MarketStall(m, new Vector3(-12f, 0f, -2f), 90f, produce[1]);
        WorldKit.MarketStall(m, new Vector3(-12f, 0f, 4f), 90f, produce[3]);

        var gate = Shapes.Pivot(m, "MarketGate", new Vector3(0f, 0f, -11f), new Vector3(0f, 180f, 0f));
        foreach (float side in new[] { -6.2f, 6.2f })
        {
            Shapes.Part(gate.Transform, "GatePost", Primitives.Cube, Palette.MarketSign, new Vector3(side, 3.2f, 0f), new Vector3(0.4f, 6.4f, 0.4f));
            WorldKit.Solid(gate, new Vector3(side, 3.2f, 0f), new Vector3(0.4f, 6.4f, 0.4f));
        }
        marketSign = WorldKit.SignBoard(gate.Transform, "粮食市场", new Vector3(0f, 6f, 0f), new Vector2(12f, 1.4f), Palette.MarketSign);
    }
}

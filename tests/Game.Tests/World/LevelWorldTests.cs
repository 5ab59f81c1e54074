/*
 * Checks the level world that WorldFixture builds once and shares with these tests: ground layers,
 * painted roads, box colliders and the placing of houses, signs, strips and dung. Expected places
 * come from MapPlaces, whose Vector2 values hold world z in Y. Static data methods turn lanes,
 * parking slots and roads into theory cases, and Slots feeds two of them. The tests only read the
 * shared world, so they can run in any order; one that moved or added an object would change what
 * the others see.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Tests.World;

public class LevelWorldTests : IClassFixture<WorldFixture>
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case but passes the same fixture to
    /// them, so this world must be left as it was found.
    /// </summary>
    private readonly WorldFixture fx;

    public LevelWorldTests(WorldFixture fixture) => fx = fixture;

    /// <summary>Where machines drive and park: every lane, and the trolley's docking slots and arrival stop at the lane ends.</summary>
    public static TheoryData<string, float, float, float, float> KeepClear()
    {
        var data = new TheoryData<string, float, float, float, float>();
        // Lanes are given by their centre line, so half the spacing on either side covers the full
        // lane.
        float half = MapPlaces.LaneSpacing / 2f;
        for (int lane = 0; lane < MapPlaces.LaneCount; lane++)
            data.Add($"lane {lane}", MapPlaces.LaneX(lane) - half, MapPlaces.LaneSouthZ, MapPlaces.LaneX(lane) + half, MapPlaces.LaneNorthZ);
        // Each slot becomes an 8 m square. Slots in a row are 8 m apart, so the squares meet edge
        // to edge: the one at x 521.68 ends at 525.68, where the one at 529.68 begins.
        foreach (var (x, z) in Slots())
            data.Add($"slot ({x}, {z})", x - 4f, z - 4f, x + 4f, z + 4f);
        // Where the tractor and trolley come in and the loader works the heap.
        data.Add("the farmyard's loading ground", 436f, 169f, 462f, 192f);
        return data;
    }

    public static TheoryData<float, float> ParkingSlots()
    {
        var data = new TheoryData<float, float>();
        foreach (var (x, z) in Slots())
            data.Add(x, z);
        return data;
    }

    /// <summary>
    /// Feeds both KeepClear and ParkingSlots, so a slot added here is tested for clearance and for
    /// level ground. Machine positions are x and z in metres: one row at z 245.11, the other at z
    /// 161.62.
    /// </summary>
    private static IEnumerable<(float X, float Z)> Slots() =>
    [
        (521.68f, 245.11f), (529.68f, 245.11f), (537.68f, 245.11f),
        (517.68f, 161.62f), (525.68f, 161.62f), (533.68f, 161.62f), (541.68f, 161.62f),
    ];

    [Fact]
    public void TheWorldBuildsWithoutErrors() => Assert.Empty(fx.Rt.Log.Errors);

    [Fact]
    public void TheTerrainCoversTheWorldWithFineLayersAndSoilOnTheLanes()
    {
        var data = fx.World.Terrain.TerrainData!;
        Assert.True(data.AlphamapLayers >= 16);
        // SeasonGround's constants are compared with alphamap layer indices, so the terrain must
        // hold exactly as many layers as SeasonGround counts.
        Assert.Equal(SeasonGround.Count, data.AlphamapLayers);
        Assert.Equal(MapPlaces.WorldMin, new Vector2(fx.World.Terrain.Transform.Position.X, fx.World.Terrain.Transform.Position.Z));
        // Size divided by resolution is the width of one painted cell, which must stay under a
        // metre on both axes.
        Assert.True(data.Size.X / data.AlphamapWidth < 1f && data.Size.Z / data.AlphamapHeight < 1f);
        Assert.All(fx.Objects.SelectMany(o => o.GetComponents<Engine.Terrain>()), t => Assert.Same(fx.World.Terrain, t));
        for (int lane = 0; lane < MapPlaces.LaneCount; lane++)
        {
            // Samples the lane's centre line every 3 m, starting half a metre inside its south
            // end.
            for (float z = MapPlaces.LaneSouthZ + 0.5f; z < MapPlaces.LaneNorthZ; z += 3f)
                Assert.Equal(SeasonGround.Soil, fx.LayerAt(new Vector3(MapPlaces.LaneX(lane), 0f, z)));
        }
    }

    [Theory]
    [MemberData(nameof(KeepClear))]
    public void NothingSolidStandsWhereMachinesWork(string place, float x0, float z0, float x1, float z1)
    {
        // The ground collider is left out because it lies under every place, and triggers because
        // they stop nothing.
        var blockers = fx.Objects.SelectMany(o => o.GetComponents<BoxCollider>())
            .Where(b => !b.IsTrigger && b != fx.World.Ground)
            .Where(b =>
            {
                var (min, max) = WorldFixture.Footprint(b);
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so a box that just touches the edge is no blocker. Y here is world z.
                return min.X < x1 && max.X > x0 && min.Y < z1 && max.Y > z0;
            })
            .Select(b => b.GameObject.Name);
        Assert.True(!blockers.Any(), $"{place} is blocked by {string.Join(", ", blockers)}");
    }

    [Theory]
    [MemberData(nameof(ParkingSlots))]
    public void ARayDownAtAParkingSlotMeetsTheGroundAtZero(float x, float z)
    {
        // From 20 m up, a 40 m ray reaches down to y = -20. A collider above the slot would be hit
        // first and fail the next check, which wants the ground itself.
        Assert.True(Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, 40f, out var hit));
        Assert.Same(fx.World.Ground, hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    [Fact]
    public void EverythingSolidStandsOnFlatGround()
    {
        var terrain = fx.World.Terrain;
        // Triggers stay in this query, unlike the one for blockers, so they too must stand on flat
        // ground.
        var tilted = fx.Objects.SelectMany(o => o.GetComponents<BoxCollider>())
            .Where(b => b != fx.World.Ground)
            .Where(b =>
            {
                var (min, max) = WorldFixture.Footprint(b);
                // Tests the four corners of the footprint; the height must be exactly 0, so a
                // corner touching the slope is enough to fail.
                return new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) }
                    .Any(c => terrain.SampleHeight(new Vector3(c.X, 0f, c.Y)) != 0f);
            })
            .Select(b => b.GameObject.Name);
        Assert.True(!tilted.Any(), "standing on the rim hills: " + string.Join(", ", tilted));
        // Without a raised corner of the world, a terrain flat everywhere would pass the check
        // above.
        Assert.True(terrain.SampleHeight(new Vector3(MapPlaces.WorldMin.X, 0f, MapPlaces.WorldMin.Y)) > 1f);
    }

    /// <summary>
    /// Each path is a chain of straight legs. The south and north tracks run along z from the ends
    /// of the two long roads to the field's edges, and the shop and market paths carry on from the
    /// last point of FieldsToCity.
    /// </summary>
    public static TheoryData<string, Vector3[]> Roads() => new()
    {
        { "village road", [MapPlaces.DungRoadStart, MapPlaces.DungRoadEnd] },
        { "village to fields", MapPlaces.VillageToFields },
        { "fields to city", MapPlaces.FieldsToCity },
        { "south track", [MapPlaces.VillageToFields[^1], new Vector3(MapPlaces.VillageToFields[^1].X, 0f, MapPlaces.FieldMin.Y)] },
        { "north track", [new Vector3(MapPlaces.FieldsToCity[0].X, 0f, MapPlaces.FieldMax.Y), MapPlaces.FieldsToCity[0]] },
        { "to the seed shop", [MapPlaces.FieldsToCity[^1], MapPlaces.SeedShop] },
        { "to the market", [MapPlaces.SeedShop, new Vector3(MapPlaces.SeedShop.X, 0f, 430f), new Vector3(MapPlaces.Market.X, 0f, 430f), MapPlaces.Market] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void EveryPointOfARoadIsPaintedAsRoad(string road, Vector3[] path)
    {
        for (int leg = 0; leg + 1 < path.Length; leg++)
        {
            float length = Vector3.Distance(path[leg], path[leg + 1]);
            // Walks the leg in half-metre steps; d / length turns metres into the 0 to 1 that Lerp
            // takes. On a 10.2 m leg the last sample is at 10 m.
            for (float d = 0f; d <= length; d += 0.5f)
            {
                var p = Vector3.Lerp(path[leg], path[leg + 1], d / length);
                Assert.True(SeasonGround.IsRoad(fx.LayerAt(p)), $"{road} is not road at {p}: layer {fx.LayerAt(p)}");
            }
        }
    }

    [Fact]
    public void TheRoadsJoinEndToEnd()
    {
        Assert.Equal(MapPlaces.DungRoadEnd, MapPlaces.VillageToFields[0]);
        // The two roads stop on opposite sides of the field, south and north of it, so they are
        // joined only across it.
        Assert.True(MapPlaces.VillageToFields[^1].Z < MapPlaces.FieldMin.Y && MapPlaces.FieldsToCity[0].Z > MapPlaces.FieldMax.Y);
    }

    [Fact]
    public void HousesBuildingsAndFencesAreSolid()
    {
        var solids = fx.World.Houses.Concat(fx.World.Buildings).Concat(fx.World.Fences).ToList();
        Assert.True(fx.World.Houses.Length >= 5 && fx.World.Buildings.Length >= 10 && fx.World.Fences.Length >= 8);
        // The collider must sit on the object itself, since GetComponents does not search
        // children; one solid box wider than 0.1 on x and z is enough.
        Assert.All(solids, s => Assert.Contains(s.GetComponents<BoxCollider>(), b => !b.IsTrigger && b.Size.X > 0.1f && b.Size.Z > 0.1f));
    }

    [Fact]
    public void TheDungLiesOnTheVillageRoadAsLooseLumps()
    {
        var lumps = fx.World.DungOnRoad.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.True(lumps.Count >= 10);
        // Sorted, because the road's start may have the larger x and InRange needs the lower bound
        // first.
        float minX = MathF.Min(MapPlaces.DungRoadStart.X, MapPlaces.DungRoadEnd.X), maxX = MathF.Max(MapPlaces.DungRoadStart.X, MapPlaces.DungRoadEnd.X);
        Assert.All(lumps, lump =>
        {
            var p = lump.Transform.Position;
            Assert.InRange(p.X, minX, maxX);
            Assert.True(SeasonGround.IsRoad(fx.LayerAt(p)), $"lump at {p} is off the road");
            Assert.Empty(lump.GetComponentsInChildren<Collider>());
        });
    }

    [Fact]
    public void WarningStripsCrossEveryLaneJustBeyondBothHeadlands()
    {
        Assert.Equal(2, fx.World.WarningStrips.Length);
        // Index 0 must be the south strip and index 1 the north one; the range checks below rely
        // on that order.
        var (south, north) = (Extent(fx.World.WarningStrips[0]), Extent(fx.World.WarningStrips[1]));
        float west = MapPlaces.LaneX(0) - MapPlaces.LaneSpacing / 2f, east = MapPlaces.LaneX(MapPlaces.LaneCount - 1) + MapPlaces.LaneSpacing / 2f;
        foreach (var strip in new[] { south, north })
            Assert.True(strip.Min.X <= west && strip.Max.X >= east && strip.Max.Y < 0.1f);
        // The strip's inner edge must lie outside the field yet no more than 8 m past the lane's
        // end; the north strip mirrors this.
        Assert.InRange(south.Max.Z, MapPlaces.LaneSouthZ - 8f, MapPlaces.FieldMin.Y);
        Assert.InRange(north.Min.Z, MapPlaces.FieldMax.Y, MapPlaces.LaneNorthZ + 8f);
    }

    [Fact]
    public void ArrowBoardsStandBesideTheRoadsNotOnThem()
    {
        Vector3[][] roads = [MapPlaces.VillageToFields, MapPlaces.FieldsToCity];
        Assert.True(fx.World.ArrowBoards.Length >= 6);
        Assert.All(fx.World.ArrowBoards, board =>
        {
            var p = board.Transform.Position;
            float nearest = roads.Min(r => Distance(r, p));
            // Distance is measured from the road's centre line, so half the width is added: a
            // board stands 0.3 to 3 m beyond the road's edge.
            Assert.InRange(nearest, LevelWorld.RoadWidth / 2f + 0.3f, LevelWorld.RoadWidth / 2f + 3f);
            Assert.NotNull(board.Transform.Find("Arrow"));
        });
    }

    [Fact]
    public void TheShopsAndMarketCarryTheirSigns()
    {
        Assert.Equal("Sign 种子店", fx.World.SeedShopSign.Name);
        Assert.Equal("Sign 粮食市场", fx.World.MarketSign.Name);
        // MapPlaces.SeedShop is also where a tested road ends, so the building need only be within
        // 16 m of it, while the market and trolley yard must match exactly.
        Assert.True(Vector3.Distance(fx.World.SeedShop.Transform.Position, MapPlaces.SeedShop) < 16f);
        Assert.Equal(MapPlaces.Market, fx.World.Market.Transform.Position);
        Assert.Equal(MapPlaces.TrolleyYard, fx.World.TrolleyYard.Transform.Position);
    }

    /// <summary>
    /// Shortest distance from a point to a chain of legs on the ground plane, ignoring height.
    /// </summary>
    private static float Distance(Vector3[] path, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var (a, b) = (new Vector2(path[i].X, path[i].Z), new Vector2(path[i + 1].X, path[i + 1].Z));
            var q = new Vector2(p.X, p.Z);
            // Projects the point on the leg and clamps to its ends. For a leg from (0, 0) to (10,
            // 0) and a point at (14, 3), 140 / 100 gives 1.4, clamped to 1, so the distance is 5,
            // measured from the leg's end. Two equal points in a row would divide by zero.
            float t = Math.Clamp(Vector2.Dot(q - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + (b - a) * t));
        }
        return best;
    }

    /// <summary>
    /// Box round the renderers of the object and its children; a null result throws here and fails
    /// the test.
    /// </summary>
    private static Bounds Extent(GameObject obj) => Drawn.Around(obj.GetComponentsInChildren<MeshRenderer>(), Matrix4x4.Identity)!.Value;
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tests.LevelScene;

namespace FarmSeason.Game.Tests.World;

/// <summary>
/// What stops a machine is what the player sees: on the real level scene of every level and crop,
/// each solid lies inside its object's drawn parts, the roads, lanes and ways from a level's start
/// to its goals are open a clumsy driver's width, and a fence stops all of a trolley.
/// </summary>
public class DrawnSolidsTests
{
    /// <summary>How far a solid may reach past what is drawn of its object, on any side.</summary>
    private const float Tolerance = 0.1f;

    /// <summary>The highest step a machine climbs at walking speed.</summary>
    private const float Step = 0.25f;

    /// <summary>A bend the machines cannot follow as drawn, in degrees of turn, and the widest turning circle of a road machine.</summary>
    private const float SharpBend = 60f, TurningRadius = 8f;

    /// <summary>Room a driver is given on each side of the machine along the way.</summary>
    private const float Margin = 1.5f;

    public static TheoryData<int, bool> EveryLevel()
    {
        var rows = new TheoryData<int, bool>();
        for (int level = 1; level <= 13; level++)
        {
            rows.Add(level, false);
            rows.Add(level, true);
        }
        return rows;
    }

    public static TheoryData<int, bool> RoadLevels()
    {
        var rows = new TheoryData<int, bool>();
        foreach (int level in Ways.Keys)
        {
            rows.Add(level, false);
            rows.Add(level, true);
        }
        return rows;
    }

    /// <summary>The way each level that drives a road takes along the roads, after its start; every goal lies on it.</summary>
    private static readonly Dictionary<int, Vector3[]> Ways = new()
    {
        [1] = [LevelPlaces.FirstStopZone, VillageLevels.DungRoadFarEnd],
        [3] = [.. LevelPlaces.FarmYardToDropPoint, LevelPlaces.DungDropPoint],
        [5] = [.. LevelPlaces.HeadlandToSeedShop, LevelPlaces.ShopExit],
        [6] = LevelPlaces.SeedShopToFarmYard,
        [12] = LevelPlaces.HarvestToMarket,
        [13] = LevelPlaces.MarketToFarmYard,
    };

    /// <summary>The roads, streets and tracks painted on the season's ground, read from a world built on its own.</summary>
    private static readonly Lazy<PaintedRoad[]> PaintedRoads = new(() =>
    {
        using var rt = new Runtime();
        return LevelWorld.Build().Roads;
    });

    [Fact]
    public void TheMapShowsTheRoadsTheLevelsDriveOn()
    {
        var roads = PaintedRoads.Value;
        Assert.Contains(roads, r => r.Path.SequenceEqual(MapPlaces.VillageToFields));
        Assert.Contains(roads, r => r.Path.SequenceEqual(MapPlaces.FieldsToCity));
        Assert.True(roads.Length >= 7 && roads.All(r => r.Path.Length >= 2 && r.Width >= 5f), $"{roads.Length} roads");
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EverySolidLiesInsideWhatIsDrawnOfItsObject(int level, bool rice)
    {
        using var run = new LevelSceneRun(level, rice);
        var faults = new List<string>();
        foreach (var solid in Solids(run, withMachines: true))
        {
            var drawn = DrawnBox(solid);
            if (drawn == null)
            {
                faults.Add($"{Path(solid)}: solid where nothing is drawn");
                continue;
            }
            var (min, max) = drawn.Value;
            var frame = solid.Transform.LocalToWorld;
            var scale = new Vector3(new Vector3(frame.M11, frame.M12, frame.M13).Length(), new Vector3(frame.M21, frame.M22, frame.M23).Length(),
                new Vector3(frame.M31, frame.M32, frame.M33).Length());
            var low = (min - (solid.Center - solid.Size / 2f)) * scale;
            var high = (solid.Center + solid.Size / 2f - max) * scale;
            var worst = Vector3.Max(low, high);
            float over = MathF.Max(worst.X, MathF.Max(worst.Y, worst.Z));
            if (over > Tolerance + 0.001f)
                faults.Add($"{Path(solid)}: reaches {over:0.00} m past what is drawn (below {low}, above {high})");
            // A kerb, an edge or a threshold a machine meets is a step it climbs or a wall it sees; nothing between.
            float top = Corners(solid.Center - solid.Size / 2f, solid.Center + solid.Size / 2f).Max(c => Vector3.Transform(c, frame).Y);
            if (top > Step && top < WorldKit.SolidFenceHeight - 0.001f)
                faults.Add($"{Path(solid)}: {top:0.00} m high, too high to drive over and too low to read as a wall");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(RoadLevels))]
    public void TheWayFromTheStartToEachGoalIsOpenForAClumsyDriver(int level, bool rice)
    {
        using var run = new LevelSceneRun(level, rice);
        var start = run.Run.Object("Level" + level).GetComponent<StartPlacement>()!;
        var machine = start.player!;
        var spot = start.machines.First(p => p.Machine == machine);
        var (width, length) = MachineSize(machine);
        float half = width / 2f + Margin;
        Vector3[] toGoals = [spot.Position, .. Ways[level]];
        // A driver sets off straight ahead as the machine stands, and may run on past the goal by a machine's length.
        var ahead = new Vector3(MathF.Sin(spot.Yaw * MathF.PI / 180f), 0f, MathF.Cos(spot.Yaw * MathF.PI / 180f));
        var runOn = Vector3.Normalize(toGoals[^1] - toGoals[^2]);
        Vector3[][] ways =
        [
            toGoals, [spot.Position, spot.Position + ahead * length], [toGoals[^1], toGoals[^1] + runOn * length],
            .. PaintedRoads.Value.Select(r => r.Path), .. FieldWays(),
        ];

        var blocked = new List<string>();
        foreach (var solid in StaticSolids(run))
        {
            var footprint = Footprint(solid);
            foreach (var way in ways)
            {
                for (int leg = 0; leg + 1 < way.Length; leg++)
                {
                    float gap = Distance(Flat(way[leg]), Flat(way[leg + 1]), footprint);
                    if (gap < half)
                        blocked.Add($"{Path(solid)} stands {gap:0.00} m from the way from {Flat(way[leg])} to {Flat(way[leg + 1])}");
                }
                // Through a sharp bend a machine swings on its turning circle, to either side of the corner.
                for (int bend = 1; bend + 1 < way.Length; bend++)
                {
                    var (inward, outward) = (Flat(way[bend] - way[bend - 1]), Flat(way[bend + 1] - way[bend]));
                    // A step of a metre or two off the road's end onto a goal is no bend.
                    if (Vector2.Dot(Vector2.Normalize(inward), Vector2.Normalize(outward)) > MathF.Cos(SharpBend * MathF.PI / 180f)
                        || MathF.Min(inward.Length(), outward.Length()) < 5f)
                        continue;
                    var corner = Flat(way[bend]);
                    float gap = Distance(corner, corner, footprint);
                    if (gap < TurningRadius + half)
                        blocked.Add($"{Path(solid)} stands {gap:0.00} m from the sharp bend at {corner}");
                }
            }
        }
        Assert.True(blocked.Count == 0, $"a {half * 2f:0.0} m corridor is blocked:\n{string.Join("\n", blocked)}");
    }

    /// <summary>
    /// The trolley tractor driven at the field fence as a clumsy driver does: nose first at a slant,
    /// along it turning away so the trolley swings in, and backed into it square and turning. The
    /// fence stops the trolley's wheels at its line, as it stops the tractor, and nothing rides up onto it.
    /// </summary>
    [Theory]
    [InlineData("nose first at a slant", 511f, -15f, null, false)]
    [InlineData("along it, turning away", 509f, 0f, Key.D, false)]
    [InlineData("backed into it", 515f, 90f, null, true)]
    [InlineData("backed into it, turning", 515f, 90f, Key.A, true)]
    public void TheFieldFenceStopsTheTrolleysWheelsAndNothingRidesOntoIt(string how, float x, float yaw, Key? steer, bool reverse)
    {
        using var run = new LevelSceneRun(13).Briefed();
        var machine = run.Game.TractorTroly!;
        // Beside the field's west fence, which runs along z at x = 507.
        const float fence = 507f;
        machine.Transform.SetPositionAndRotation(new Vector3(x, MapPlaces.MachineY, 210f), Rotations.Euler(0f, yaw, 0f));
        run.Run.Step(10);
        if (reverse)
        {
            run.Rt.Input.Press(Key.R);
            run.Run.Step();
            run.Rt.Input.Release(Key.R);
            run.Run.Run(1f);
        }
        var wheels = new[] { "TrolleyWheelLeft", "TrolleyWheelRight" }.Select(n => LevelMachines.FindDeep(machine.Transform, n)!).ToArray();
        float highest = 0f, farthest = float.MaxValue;
        run.Rt.Input.Press(Key.W);
        if (steer is { } key)
            run.Rt.Input.Press(key);
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            run.Run.Step();
            highest = MathF.Max(highest, machine.Transform.Position.Y);
            foreach (var wheel in wheels)
                farthest = MathF.Min(farthest, DrawnBounds(wheel).Min.X);
        }
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(machine.Transform.Up, Vector3.UnitY), -1f, 1f)) * Rotations.Rad2Deg;
        Assert.True(highest < 0.4f && tilt < 10f, $"{how}: the machine rose to {highest:0.00} m, tilted {tilt:0} degrees");
        Assert.True(farthest > fence, $"{how}: a trolley wheel reached {fence - farthest:0.00} m past the fence's line");
    }

    /// <summary>
    /// Level 12: the harvester's auger, swung out over the trolley, pours into the middle of the bed
    /// and passes over the tractor's cab, clear of it, as the two machines stand to unload.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAugerSwungOutOverTheTrolleyClearsItsCab(bool rice)
    {
        using var run = new LevelSceneRun(12, rice).Briefed();
        run.Run.Run(1f);
        var auger = DrawnBounds(LevelMachines.FindDeep(run.Game.Harvestor!.Transform, "Auger")!);
        var cab = DrawnBounds(LevelMachines.FindDeep(run.Game.Troly2!.Transform, "Cabin")!);
        var bed = LevelMachines.FindDeep(run.Game.Troly2!.Transform, "TrolleyVolume")!;

        Assert.False(auger.Intersects(cab), $"the auger {auger.Min}..{auger.Max} runs through the cab {cab.Min}..{cab.Max}");
        float clearance = MathF.Max(auger.Min.Y - cab.Max.Y, MathF.Max(cab.Min.Z - auger.Max.Z, auger.Min.Z - cab.Max.Z));
        Assert.True(clearance > 0.4f, $"the auger passes {clearance:0.00} m from the cab");
        var spout = LevelMachines.FindDeep(run.Game.Harvestor!.Transform, "AugerSpout")!.Position;
        Assert.True(Vector2.Distance(Flat(spout), Flat(bed.Position)) < 0.3f, $"the spout at {spout} is not over the bed's middle {bed.Position}");
    }

    private static Bounds DrawnBounds(Transform part) => Drawn.Box(part.GameObject)!.Value;

    /// <summary>The solids that stand still and are on in the level: everything but the machines, the ground and the world's rim.</summary>
    private static List<BoxCollider> StaticSolids(LevelSceneRun run) => Solids(run, withMachines: false);

    /// <summary>The solids that are on in the level but the ground and the world's rim, the machines' bodies among them or not.</summary>
    private static List<BoxCollider> Solids(LevelSceneRun run, bool withMachines)
    {
        var solids = new List<BoxCollider>();
        run.Rt.Scenes.ActiveScene.ForEach(o =>
        {
            // The ground is the flat slab; the rim's walls stand at the foot of the edge hills, far from every way.
            if (o.Name is "Ground" or "WorldRim")
                return;
            solids.AddRange(o.GetComponents<BoxCollider>()
                .Where(b => !b.IsTrigger && b.IsActiveAndEnabled && (withMachines || b.GetComponentInParent<RigidBody>() == null)));
        });
        Assert.NotEmpty(solids);
        return solids;
    }

    /// <summary>
    /// The box round the drawn parts of a solid's object, in the solid's own frame; null when nothing
    /// is drawn. A solid on an empty pivot of its own (a machine's body box) belongs to the model the
    /// pivot is part of.
    /// </summary>
    private static (Vector3 Min, Vector3 Max)? DrawnBox(BoxCollider solid)
    {
        var owner = solid.Transform;
        while (!Drawn.Any(owner.GameObject) && owner.Parent != null && owner.GameObject.GetComponent<MeshRenderer>() == null && owner.Children.Count == 0)
            owner = owner.Parent;
        return Drawn.BoxIn(solid.Transform, owner.GameObject) is { } box ? (box.Min, box.Max) : null;
    }

    /// <summary>The machine's width across its own x and its length along its z, as drawn.</summary>
    private static (float Width, float Length) MachineSize(GameObject machine)
    {
        var box = Drawn.Around(machine.GetComponentsInChildren<MeshRenderer>(), machine.Transform.WorldToLocal)!.Value;
        return (box.Size.X, box.Size.Z);
    }

    /// <summary>Where machines drive on the fields: up every lane and along both headlands.</summary>
    private static IEnumerable<Vector3[]> FieldWays()
    {
        for (int lane = 0; lane < MapPlaces.LaneCount; lane++)
            yield return [new(MapPlaces.LaneX(lane), 0f, MapPlaces.LaneSouthZ), new(MapPlaces.LaneX(lane), 0f, MapPlaces.LaneNorthZ)];
        foreach (float z in new[] { (MapPlaces.FieldMin.Y + MapPlaces.LaneSouthZ) / 2f, (MapPlaces.LaneNorthZ + MapPlaces.FieldMax.Y) / 2f })
            yield return [new(MapPlaces.LaneX(0), 0f, z), new(MapPlaces.LaneX(MapPlaces.LaneCount - 1), 0f, z)];
    }

    /// <summary>The outline of a solid seen from above, in world x and z: the hull of its corners, so a box laid on its side shows whole.</summary>
    private static Vector2[] Footprint(BoxCollider solid)
    {
        var m = solid.Transform.LocalToWorld;
        var points = Corners(solid.Center - solid.Size / 2f, solid.Center + solid.Size / 2f)
            .Select(c => Flat(Vector3.Transform(c, m))).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        // The monotone chain: the lower and the upper run of the hull, each turning one way only.
        var hull = new List<Vector2>();
        foreach (var pass in new[] { points, Enumerable.Reverse(points).ToList() })
        {
            int start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0f)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return [.. hull];
    }

    /// <summary>How far a convex polygon lies from the segment a–b; 0 when they meet.</summary>
    private static float Distance(Vector2 a, Vector2 b, Vector2[] polygon)
    {
        if (Inside(a, polygon))
            return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var (p, q) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            // A proper crossing; a touch or a run along an edge shows as a distance of 0 below.
            if (Cross(b - a, p - a) * Cross(b - a, q - a) < 0f && Cross(q - p, a - p) * Cross(q - p, b - p) < 0f)
                return 0f;
            best = MathF.Min(best, MathF.Min(ToSegment(p, a, b), MathF.Min(ToSegment(a, p, q), ToSegment(b, p, q))));
        }
        return best;
    }

    private static bool Inside(Vector2 point, Vector2[] polygon)
    {
        float sign = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            float c = Cross(polygon[(i + 1) % polygon.Length] - polygon[i], point - polygon[i]);
            if (sign == 0f)
                sign = c;
            else if (c * sign < 0f)
                return false;
        }
        return true;
    }

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        for (int c = 0; c < 8; c++)
            yield return new Vector3(c % 2 == 0 ? min.X : max.X, c / 2 % 2 == 0 ? min.Y : max.Y, c / 4 == 0 ? min.Z : max.Z);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent)
            names.Add(t.GameObject.Name);
        names.Reverse();
        return $"{string.Join("/", names)} at {c.Transform.Position}";
    }
}

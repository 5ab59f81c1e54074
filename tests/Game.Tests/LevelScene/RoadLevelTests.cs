/*
 * Builds road levels 3, 5, 6, 12 and 13 one at a time and compares what stands in them with the
 * places in LevelPlaces and the ground layers in SeasonGround. Machines are set down at a goal
 * with Parking.Place instead of being driven there, followed by a few steps for the triggers to
 * notice them. Timed tests add up seconds from the moment the scene is booted, so the order and
 * length of their waits matter. Lookups go through Find and FindDeep, which search below a given
 * root, and positions are compared with the height dropped by Flat.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Terrain;
using FarmSeason.Game.Tests.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>The road levels on the real level scene: their goals, the seed shop, the harvester's grain and the season around them.</summary>
public class RoadLevelTests
{
    /// <summary>Each level's goal volume, where it should stand, and the layers of ground a machine drives in on.</summary>
    public static TheoryData<int, string, Vector3> Goals() => new()
    {
        { 3, "DungDrop", LevelPlaces.DungDropPoint },
        { 5, "SeedCounter", LevelPlaces.SeedShopFront },
        { 5, "ShopExit", LevelPlaces.ShopExit },
        { 6, "HomeGoal", LevelPlaces.FarmYardGoal },
        { 12, "MarketGoal", LevelPlaces.MarketSquare },
        { 13, "HomeGoal", LevelPlaces.FarmYardGoal },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void EachGoalLiesOnTheRoadClearOfAnythingSolidUnderItsArrow(int level, string name, Vector3 at)
    {
        using var run = new LevelSceneRun(level);
        var root = run.Run.Object("Level" + level).Transform;
        // Searched under the level's own root because goal names repeat: levels 6 and 13 both have
        // a "HomeGoal".
        var goal = Find(root, name);
        var box = goal.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger && box.SensedLayers == Layers.ChassisOnly, $"{name} must hear each machine once, by its chassis");
        Assert.True(Vector2.Distance(Flat(goal.Transform.Position), Flat(at)) < 0.01f, $"{name} at {goal.Transform.Position}");

        var terrain = Engine.Terrain.ActiveTerrain!;
        // Turns the goal's position into a cell of the painted terrain and takes the layer that
        // dominates there, so a road with a little soil blended in still counts as road.
        var (col, row) = GroundPaint.CellAt(terrain, at);
        int layer = terrain.TerrainData!.DominantLayer(col, row);
        Assert.True(SeasonGround.IsRoad(layer), $"{name} stands on ground layer {layer}, not on a road or a yard");

        var (min, max) = WorldFixture.Footprint(box);
        var solids = new List<string>();
        run.Rt.Scenes.ActiveScene.ForEach(o =>
        {
            // Triggers and disabled colliders stop nobody, and anything under a rigid body is a
            // machine or other movable thing, so only fixed, active boxes can block a goal.
            foreach (var solid in o.GetComponents<BoxCollider>().Where(b => !b.IsTrigger && b.IsActiveAndEnabled && b.GetComponentInParent<RigidBody>() == null))
            {
                var (a, b) = WorldFixture.Footprint(solid);
                // Boxes whose object sits below height zero count as ground. They lie under the
                // goal by design and would otherwise be reported as blocking it.
                bool ground = solid.Transform.Position.Y < 0f;
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so edges may touch: a goal from 10 to 14 beside a wall from 14 to 16 is
                // clear, since 14 < 14 is false.
                if (!ground && a.X < max.X && b.X > min.X && a.Y < max.Y && b.Y > min.Y)
                    solids.Add(o.Name);
            }
        });
        Assert.True(solids.Count == 0, $"{name} is blocked by {string.Join(", ", solids)}");

        // Single fails on a missing arrow as well as on a second one, and looks only at the goal's
        // direct children.
        var arrow = goal.Transform.Children.Single(c => c.GameObject.CompareTag(Tags.Arrow));
        Assert.True(Vector2.Distance(Flat(arrow.Position), Flat(at)) < 0.01f && arrow.Position.Y > GoalArrow.TipHeight);
    }

    /// <summary>The destination marker of each road level stands at its first goal.</summary>
    [Theory]
    [InlineData(3, "DungDrop")]
    [InlineData(5, "SeedCounter")]
    [InlineData(6, "HomeGoal")]
    [InlineData(12, "MarketGoal")]
    [InlineData(13, "HomeGoal")]
    public void TheDestinationMarkerStandsAtTheFirstGoal(int level, string goal)
    {
        using var run = new LevelSceneRun(level);
        var root = run.Run.Object("Level" + level).Transform;
        var marker = Find(root, "Destination").Transform.Position;
        // Measured against the goal object itself. In level 5, which has two goals, the marker
        // must stand at the counter and not yet at the exit.
        Assert.True(Vector2.Distance(Flat(marker), Flat(Find(root, goal).Transform.Position)) < 0.01f, $"marker at {marker}");
    }

    /// <summary>
    /// Walks level 5 through its two stages: arriving at the counter starts the loading, and only
    /// its end opens the exit that completes the level. Each stage checks that the next has not
    /// begun.
    /// </summary>
    [Fact]
    public void TheSeedShopLoadsTheSeedThreeSecondsAfterTheTrolleyArrives()
    {
        using var run = new LevelSceneRun(5).Briefed();
        var trolley = run.Game.TractorTroly!;
        var counter = run.Run.Object("SeedCounter");
        var seed = counter.GetComponent<Seed>()!;
        // Taken out of the Seed component now, because the counter that carries it is destroyed
        // once loading ends.
        var (sacks, picture, exit) = (seed.SandBox!, seed.Image!, seed.End!);
        // The sacks hang under the trolley and not under the counter, so they outlive the counter
        // and travel with the load.
        Assert.True(sacks.Transform.IsChildOf(trolley.Transform));
        Assert.False(sacks.ActiveInHierarchy || picture.ActiveSelf || exit.ActiveSelf);

        Parking.Place(trolley, LevelPlaces.SeedShopFront with { Y = MapPlaces.MachineY }, Rotations.Euler(0f, 0f, 0f));
        run.Run.Step(2);
        Assert.True(picture.ActiveInHierarchy, "the purchase picture shows on arrival");
        // Stops 0.2 seconds short of the loading time; the next 0.3 carries it 0.1 past, which
        // pins the moment from both sides.
        run.Run.Run(Seed.LoadingSeconds - 0.2f);
        Assert.False(sacks.ActiveInHierarchy);
        run.Run.Run(0.3f);
        Assert.True(sacks.ActiveInHierarchy && exit.ActiveSelf, "the seed is on the trolley and the way out open");
        Assert.False(picture.ActiveSelf);
        Assert.True(counter.IsDestroyed);
        // Having the seed aboard is not the goal yet; the trolley still has to reach the exit.
        Assert.False(run.Game.Completed!.ActiveSelf);

        Parking.Place(trolley, LevelPlaces.ShopExit with { Y = MapPlaces.MachineY }, Rotations.Euler(0f, 0f, 0f));
        run.Run.Step(3);
        Assert.True(run.Game.Completed!.ActiveSelf);
        Assert.Empty(run.Rt.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHarvestersGrainLandsInTheTrolleyWhileTheCropLoadGrows(bool rice)
    {
        using var run = new LevelSceneRun(12, rice);
        var grain = run.Game.Wheatpartical!.GetComponent<ParticleSystem>()!;
        var trolley = run.Game.Troly2!;
        // Briefed() is not used here, since it would run straight through the wait. These 5
        // seconds and the 5.1 below make the 10.1 after which the start button can be tapped, with
        // a look at the idle state in between.
        run.Run.Run(5f);
        Assert.Equal(0, grain.ParticleCount);
        Assert.True(trolley.GetComponent<VehicleController>()!.IsFrozen, "held beside the harvester while it waits to be loaded");

        run.Run.Run(5.1f);
        run.Run.Tap("开始");
        run.Run.Run(3f);
        var bed = FindDeep(trolley.Transform, "TrolleyVolume").GameObject.GetComponent<BoxCollider>()!;
        // Brings grain positions from world space into the bed's own axes, so the bounds hold
        // whichever way the trolley is turned or scaled.
        var toBed = Invert(bed.Transform.LocalToWorld);
        var half = bed.Size / 2f;
        var particles = grain.Particles.ToArray();
        Assert.True(particles.Length > 50, $"{particles.Length} grains in the air");
        foreach (var p in particles)
        {
            // The collider's centre may be offset from its transform, so it is subtracted to
            // measure from the middle of the box.
            var local = Vector3.Transform(p.Position, toBed) - bed.Center;
            // Bounded by the four sides and the floor but not from above, because grain still
            // falling into the bed is high over it. With a half width of 1, a grain at X 1.2
            // fails, while one far above the bed passes.
            Assert.True(MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z && local.Y > -half.Y,
                $"a grain at {p.Position} is outside the trolley's bed ({local} from its middle)");
        }
        var (shown, hidden) = rice ? (run.Game.Rice!, run.Game.Wheat!) : (run.Game.Wheat!, run.Game.Rice!);
        Assert.True(shown.ActiveSelf && !hidden.ActiveSelf);
        // Only the red channel is compared, to three decimals, to tell which crop's colour the
        // stream was given.
        Assert.Equal((rice ? Palette.RiceGrain : Palette.Grain).R, grain.StartColor.R, 3);

        // Together with the 3 seconds above this makes 10.5 since the tap, when the trolley must
        // be free and the load grown to its range. The 3 seconds after that allow until 13.5 for
        // the stream to be switched off.
        run.Run.Run(7.5f);
        Assert.False(trolley.GetComponent<VehicleController>()!.IsFrozen, "let go once loaded");
        Assert.InRange(shown.Transform.LocalScale.Z, 0.55f, 0.7f);
        run.Run.Run(3f);
        Assert.False(run.Game.Wheatpartical.ActiveSelf, "the stream stops once the trolley is full");
        Assert.Empty(run.Rt.Log.Errors);
    }

    /// <summary>The crop is sold at the market: the trolley goes home empty in both crops.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastLevelsTrolleyComesHomeEmpty(bool rice)
    {
        using var run = new LevelSceneRun(13, rice).Briefed();
        run.Run.Run(5f);
        var trolley = Assert.Single(LevelSceneRun.Players()).Transform;
        // Hidden loads are allowed, as the trolley may carry them switched off; only one that is
        // active together with its parents counts as carried.
        var loads = Descendants(trolley).Where(t => t.GameObject.ActiveInHierarchy && Loads.Contains(t.GameObject.Name)).Select(t => t.GameObject.Name);
        Assert.True(!loads.Any(), "carried home: " + string.Join(", ", loads));
    }

    /// <summary>
    /// Object names that count as a load. The check goes by name alone, so a new kind of load has
    /// to be added here or it would come home unnoticed.
    /// </summary>
    private static readonly string[] Loads = ["trolygober", "SandBox", "Wheat", "Rice", "SpreaderDung"];

    /// <summary>
    /// Level, rice or wheat, and the layer expected to dominate the field: soil in level 3, spread
    /// dung in 5 and 6, and soil again in 12 and 13.
    /// </summary>
    public static TheoryData<int, bool, int> Seasons() => new()
    {
        { 3, false, SeasonGround.Soil }, { 3, true, SeasonGround.Soil },
        { 5, false, SeasonGround.DungSpread }, { 6, true, SeasonGround.DungSpread },
        { 12, false, SeasonGround.Soil }, { 12, true, SeasonGround.Soil },
        { 13, false, SeasonGround.Soil }, { 13, true, SeasonGround.Soil },
    };

    /// <summary>
    /// The world shows the season as far as the story has come: the village road cleared, the fields
    /// bare, spread with dung, or cut, with the paddy's water when rice is played.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seasons))]
    public void TheFieldsShowTheSeason(int level, bool rice, int fieldLayer)
    {
        using var run = new LevelSceneRun(level, rice);
        var terrain = Engine.Terrain.ActiveTerrain!;
        var (min, max) = RoadLevels.WorkedField;
        // Samples one unit inside two opposite corners and in the middle, which shows that the
        // whole field was painted while keeping off its border. The Y of these points is the
        // world's Z.
        foreach (var at in new[] { min + Vector2.One, max - Vector2.One, (min + max) / 2f })
        {
            var (col, row) = GroundPaint.CellAt(terrain, new Vector3(at.X, 0f, at.Y));
            Assert.Equal(fieldLayer, terrain.TerrainData!.DominantLayer(col, row));
        }
        Assert.False(run.Run.Object("DungOnRoad").ActiveSelf, "the village road was cleared in level 1");
        bool harvested = level >= 12;
        var field = run.Run.Object("HarvestedField");
        Assert.Equal(harvested, field.ActiveSelf);
        // Before the harvest all three must be hidden whatever the crop. Afterwards wheat shows
        // the bales, and rice shows the paddy and the straw stacks.
        Assert.Equal(harvested && rice, Find(field.Transform, "Paddy").ActiveInHierarchy);
        Assert.Equal(harvested && !rice, Find(field.Transform, "Bales").ActiveInHierarchy);
        Assert.Equal(harvested && rice, Find(field.Transform, "StrawStacks").ActiveInHierarchy);
        if (harvested)
        {
            // The patches' far stand-ins are dressed for the crop as the patches are.
            var stubble = field.GetComponentsInChildren<MeshRenderer>(includeInactive: false).SelectMany(r => new[] { r.Mesh, r.Far?.Mesh }).Distinct().ToList();
            var look = field.GetComponent<CropLook>()!;
            // Only meshes listed in the CropLook are judged, since the field also holds things
            // that look the same in both crops. A wheat mesh left over in a rice game, near or
            // far, fails here.
            Assert.All(stubble.Where(m => look.wheat.Contains(m) || look.rice.Contains(m)), m => Assert.Contains(m, rice ? look.rice : look.wheat));
        }
    }

    /// <summary>The road levels have no implement controls, so no hand points at one; the arrow over the goal is the one found.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(13)]
    public void OnlyTheGoalsArrowGuides(int level)
    {
        using var run = new LevelSceneRun(level).Briefed();
        foreach (var hand in new[] { run.Game.HandupLeft, run.Game.HanddownLeft, run.Game.HandupRight, run.Game.HanddownRight })
            Assert.False(hand!.ActiveInHierarchy, $"{hand.Name} points at nothing in level {level}");
        // The lookup by tag returns a single arrow, so an arrow active elsewhere in the scene
        // could be found in place of the goal's; the parent check rules that out.
        var arrow = GameObject.FindWithTag(Tags.Arrow);
        Assert.NotNull(arrow);
        Assert.True(arrow.Transform.IsChildOf(run.Run.Object("Level" + level).Transform));
    }

    /// <summary>The follow hint comes up with the briefing: it must sit clear of the briefing, on screen, in any window shape.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheFollowHintIsReadableBesideTheBriefing(int width, int height)
    {
        using var run = new LevelSceneRun(6);
        var screen = new Vector2(width, height);
        // The window is resized after the scene is built, and the step gives the interface a frame
        // to follow before corners are read.
        run.Rt.Input.ScreenSize = screen;
        run.Run.Step();
        Assert.True(run.Game.Followmap!.ActiveInHierarchy && run.Game.textwriter!.ActiveInHierarchy);
        var hint = run.Game.Followmap.GetComponent<RectTransform>()!.ScreenCorners(screen);
        foreach (var other in new[] { run.Game.textwriter, run.Game.Image!, run.Game.MiniMap! })
        {
            var o = other.GetComponent<RectTransform>()!.ScreenCorners(screen);
            // Clear of each other means separated along at least one axis; touching edges are
            // accepted. Screen Y grows downwards, so BottomRight holds the larger values on both
            // axes.
            bool apart = hint.BottomRight.X <= o.TopLeft.X || o.BottomRight.X <= hint.TopLeft.X ||
                         hint.BottomRight.Y <= o.TopLeft.Y || o.BottomRight.Y <= hint.TopLeft.Y;
            Assert.True(apart, $"the follow hint {hint} lies over {other.Name} {o}");
        }
        Assert.True(hint.TopLeft.X >= 0 && hint.TopLeft.Y >= 0 && hint.BottomRight.X <= width && hint.BottomRight.Y <= height);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static GameObject Find(Transform root, string name) => FindDeep(root, name).GameObject;

    /// <summary>
    /// Returns the first match in the order of Descendants, never the root itself. A missing name
    /// fails the test with a message naming it, where a null would surface later as an unrelated
    /// error.
    /// </summary>
    private static Transform FindDeep(Transform root, string name) =>
        Descendants(root).FirstOrDefault(t => t.GameObject.Name == name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' under {root.GameObject.Name}");

    /// <summary>
    /// Depth first, with each parent ahead of its own children: a root holding A (with child B) and
    /// C gives A, B, C. The root is left out, and inactive objects are not filtered here.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform root) => root.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>
    /// A matrix with a zero scale has no inverse; throwing keeps a meaningless result out of the
    /// bounds check.
    /// </summary>
    private static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : throw new InvalidOperationException("not invertible");
}

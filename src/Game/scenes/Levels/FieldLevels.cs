using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The four levels that work the field: spreading the dung (4), cultivating (7), sowing (8) and
/// spraying (10). Each is seven passes, up and down. The machine comes onto the south headland
/// at the foot of the west pass, where the arrival stop parks it, brings up its implement's
/// controls and takes the steering away; from then on the player drives, brakes and works the
/// implement. Past each end of the field lies a warning area, and deep in it, at the end of each
/// pass, a docking volume that sets the machine into the next pass turned round: the far one
/// counts the ends of passes 1, 3 and 5, the near one those of passes 2, 4 and 6, so that the
/// n-th entry into each is its n-th slot, and the machine is set down facing away from the volume
/// it just left. The seventh pass ends in the completion volume. The machine's painters leave the
/// work on the ground across the implement's width.
/// </summary>
public static class FieldLevels
{
    /// <summary>How far beyond the end of a pass the warning area begins: the implement, behind the machine, has worked the pass to its end when the machine's front gets there.</summary>
    public const float WarningFromPassEnd = 5f;

    /// <summary>How far beyond the end of a pass the docking and completion volumes begin, deep in the warning area, short of the fence.</summary>
    public const float DockingFromPassEnd = 9.4f;

    public const float DockingDepth = 1.5f, DockingWidth = 3.6f, VolumeHeight = 3f;

    /// <summary>The warning areas reach to the fence at both ends.</summary>
    public const float WarningDepth = 5.9f;

    /// <summary>Spacing of the painters across an implement: under the ground's cell size, so that no column of cells is missed.</summary>
    public const float PainterSpacing = 0.75f;

    /// <summary>Working widths in metres: the spinners' throw, and the sprayer's booms tip to tip.</summary>
    public const float SpreadWidth = 6f, SprayWidth = 9.2f;

    public static readonly IReadOnlyList<int> Levels = [4, 7, 8, 10];

    /// <summary>The worked area: the seven passes side by side, between the ends of the passes.</summary>
    public static Vector2 WorkedMin => new(MapPlaces.LaneX(0) - MapPlaces.LaneSpacing / 2f, MapPlaces.LaneSouthZ);

    public static Vector2 WorkedMax => new(MapPlaces.LaneX(MapPlaces.LaneCount - 1) + MapPlaces.LaneSpacing / 2f, MapPlaces.LaneNorthZ);

    /// <summary>Where the arrival stop meets the machine's front: with its middle on the parking place.</summary>
    public static float ArrivalFromParking => 2.25f;

    /// <summary>The layer each level's work leaves on the ground, the one the completed field carries.</summary>
    public static int WorkLayer(int level) => level switch
    {
        4 => SeasonGround.DungSpread,
        7 => SeasonGround.Cultivated,
        8 => SeasonGround.Sprouts,
        10 => SeasonGround.Sprayed,
        _ => -1,
    };

    /// <summary>The ground the field shows when the level begins: what the season's work before has left.</summary>
    public static int StartLayer(int level, bool rice) => level switch
    {
        4 => SeasonGround.Soil,
        7 => SeasonGround.DungSpread,
        8 => SeasonGround.Cultivated,
        10 => rice ? SeasonGround.PaddyWater : SeasonGround.YoungWheat,
        _ => -1,
    };

    /// <summary>The machine each field level drives, the controls that work its implement, and its start and stop controls by name.</summary>
    private sealed record FieldWork(GameObject? Level, GameObject? Machine, GameObject? Controls, string Start, string Stop, GameObject? Warning);

    public static void Build(Gameplay game, Engine.Terrain terrain)
    {
        var hud = game.DrvCanvas?.Transform.Parent;
        if (hud == null)
        {
            Log.Error("The field levels found no level interface to put their messages on; they are left out.");
            return;
        }
        var spreadWarning = game.Warnings.Length > 0 ? game.Warnings[0] : null;
        var liftWarning = game.Warnings.Length > 1 ? game.Warnings[1] : spreadWarning;
        var works = new Dictionary<int, FieldWork>
        {
            [4] = new(game.Level4, game.PlayerSprayTroly, game.TrolyButton, "SpreadOn", "SpreadOff", spreadWarning),
            [7] = new(game.Level7, game.Tractor, Group(hud, "TractorBackBlateButton"), "BackBlateDown", "BackBlateUp", liftWarning),
            [8] = new(game.Level8, game.SeedTractor, Group(hud, "PlanterButton"), "SeedOn", "SeedOff", liftWarning),
            [10] = new(game.Level10, game.Spraytractor, Group(hud, "SprayButton"), "SprayOn", "SprayOff", liftWarning),
        };
        var arrived = Card(hud, "FieldArrived", "到达田头，准备作业！").Localized("hint.fieldArrived");
        var turning = Card(hud, "FieldTurning", "掉头，进入下一行…").Localized("hint.fieldTurning");
        foreach (var (level, work) in works)
        {
            if (work.Level == null || work.Machine == null)
                continue;
            var tasks = work.Level.Transform.Find("Tasks")!;
            var stopGlow = StopGlow(work.Controls, work.Stop);
            var warnings = Off(new GameObject("FieldWarnings", tasks));
            foreach (var (name, from, to) in WarningAreas())
            {
                var edge = Volume<checkfail>(warnings.Transform, name, from, to);
                (edge.Spraytext, edge.Handdownleft, edge.downbutton) = (work.Warning, game.HanddownLeft, stopGlow);
            }
            var docking = Off(new GameObject("FieldDocking", tasks));
            FarEnd(docking.Transform, work, game.HandupLeft, turning);
            NearEnd(docking.Transform, work, game.HandupLeft, turning);
            Volume<Completed>(docking.Transform, "FieldEnd", Box(MapPlaces.LaneCount - 1, north: true));
            Arrival(tasks, work, game, arrived, warnings, docking);

            var ground = work.Level.AddComponent<FieldGround>();
            ground.terrain = terrain;
            (ground.wheatLayer, ground.riceLayer) = level == 4 ? (-1, -1) : (StartLayer(level, false), StartLayer(level, true));
            (ground.min, ground.max) = (new Vector2(MapPlaces.FieldMin.X, MapPlaces.LaneSouthZ), new Vector2(MapPlaces.FieldMax.X, MapPlaces.LaneNorthZ));
        }
        Painters(game, terrain);
    }

    /// <summary>
    /// The arrival stop across the foot of the west pass, met by the machine's front when its
    /// middle is on the parking place. Parking switches on the warning areas and the docking: the
    /// machine came over the south warning strip to get here, and that must not count.
    /// </summary>
    private static void Arrival(Transform tasks, FieldWork work, Gameplay game, GameObject arrived, GameObject warnings, GameObject docking)
    {
        float x = MapPlaces.LaneX(0), z = MapPlaces.LaneSouthZ + ArrivalFromParking;
        var stop = Volume<Stopint3>(tasks, "Stopint3", new Vector2(x - 2.5f, z), new Vector2(x + 2.5f, z + 2.5f));
        stop.Tractor = work.Machine;
        stop.image = arrived;
        (stop.qube, stop.qube2) = (warnings, docking);
        stop.TractorBackBlateButton = work.Controls;
        stop.Handupleft = game.HandupLeft;
        (stop.Left, stop.right) = (game.Left, game.Right);
    }

    /// <summary>The far end: the ends of passes 1, 3 and 5 (counted from 1), docked into passes 2, 4 and 6 facing back down the field.</summary>
    private static void FarEnd(Transform parent, FieldWork work, GameObject? hand, GameObject panel)
    {
        var far = Docking<TrolyPosition>(parent, "TrolyPosition", north: true, firstPass: 0, work, hand, panel);
        // The warning that brought the machine here is done with once it docks.
        far.warning = work.Warning;
    }

    /// <summary>The near end: the ends of passes 2, 4 and 6, docked into passes 3, 5 and 7 facing up the field.</summary>
    private static void NearEnd(Transform parent, FieldWork work, GameObject? hand, GameObject panel)
    {
        var near = Docking<TrolyPosition1>(parent, "TrolyPosition1", north: false, firstPass: 1, work, hand, panel);
        near.Warning1 = work.Warning;
    }

    private static T Docking<T>(Transform parent, string name, bool north, int firstPass, FieldWork work, GameObject? hand, GameObject panel)
        where T : TrolleyDocking, new()
    {
        var obj = new GameObject(name, parent);
        // One box at the end of every other pass: a machine backing out of a pass that ends at the other side meets none.
        for (int pass = firstPass; pass < MapPlaces.LaneCount - 1; pass += 2)
        {
            var (from, to) = Box(pass, north);
            var box = Trigger(obj, from, to);
            box.Center = new Vector3((from.X + to.X) / 2f, VolumeHeight / 2f, (from.Y + to.Y) / 2f);
        }
        var docking = obj.AddComponent<T>();
        (docking.Troly, docking.Panel, docking.Handupleft) = (work.Machine, panel, hand);
        return docking;
    }

    /// <summary>The docking box at the end of a pass, on the ground from x, z to x, z.</summary>
    private static (Vector2 From, Vector2 To) Box(int pass, bool north)
    {
        float x = MapPlaces.LaneX(pass);
        float near = north ? MapPlaces.LaneNorthZ + DockingFromPassEnd : MapPlaces.LaneSouthZ - DockingFromPassEnd;
        float far = north ? near + DockingDepth : near - DockingDepth;
        return (new Vector2(x - DockingWidth / 2f, MathF.Min(near, far)), new Vector2(x + DockingWidth / 2f, MathF.Max(near, far)));
    }

    /// <summary>The two warning areas, across the whole field from the headland's outer edge to the fence.</summary>
    private static IEnumerable<(string Name, Vector2 From, Vector2 To)> WarningAreas()
    {
        float west = MapPlaces.FieldMin.X, east = MapPlaces.FieldMax.X;
        float north = MapPlaces.LaneNorthZ + WarningFromPassEnd, south = MapPlaces.LaneSouthZ - WarningFromPassEnd;
        yield return ("WarningNorth", new Vector2(west, north), new Vector2(east, north + WarningDepth));
        yield return ("WarningSouth", new Vector2(west, south - WarningDepth), new Vector2(east, south));
    }

    private static T Volume<T>(Transform parent, string name, (Vector2 From, Vector2 To) box) where T : Component, new() =>
        Volume<T>(parent, name, box.From, box.To);

    /// <summary>A trigger box standing on the ground over the rectangle from <paramref name="from"/> to <paramref name="to"/> (x, z), carrying its task.</summary>
    private static T Volume<T>(Transform parent, string name, Vector2 from, Vector2 to) where T : Component, new()
    {
        var centre = (from + to) / 2f;
        var obj = new GameObject(name, parent);
        obj.Transform.Position = new Vector3(centre.X, VolumeHeight / 2f, centre.Y);
        var box = Trigger(obj, from, to);
        box.Center = Vector3.Zero;
        return obj.AddComponent<T>();
    }

    // The volumes meet each machine as its one chassis collider: the docking counts one per machine.
    private static BoxCollider Trigger(GameObject obj, Vector2 from, Vector2 to)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(MathF.Abs(to.X - from.X), VolumeHeight, MathF.Abs(to.Y - from.Y));
        box.IsTrigger = true;
        box.SensedLayers = Layers.ChassisOnly;
        return box;
    }

    private static GameObject? Group(Transform hud, string name) => LevelMachines.FindDeep(hud, name)?.GameObject;

    /// <summary>A message card over the middle of the view that leaves the controls free to touch.</summary>
    private static GameObject Card(Transform hud, string name, string text)
    {
        var size = new Vector2(520, 80);
        var card = UiKit.Card(hud, name, new Vector2(0, 170), size, Palette.Card with { A = 0.92f });
        card.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(card.Transform, text, 36, Vector2.Zero, size, Palette.Title);
        return Off(card.GameObject);
    }

    /// <summary>A glowing frame round the implement's stop control, lit while the machine is in a warning area.</summary>
    private static GameObject? StopGlow(GameObject? controls, string stop)
    {
        var button = controls == null ? null : LevelMachines.FindDeep(controls.Transform, stop);
        var rect = button?.GameObject.GetComponent<RectTransform>();
        if (rect == null)
        {
            Log.Error($"The field level has no stop control '{stop}' to light in its warning areas.");
            return null;
        }
        var glow = RectTransform.Create("StopGlow", rect.Transform);
        glow.Stretch();
        var size = rect.SizeDelta;
        const float edge = 7f;
        foreach (var (at, bar) in new[]
                 {
                     (new Vector2(0f, size.Y / 2f), new Vector2(size.X + 2f * edge, edge)),
                     (new Vector2(0f, -size.Y / 2f), new Vector2(size.X + 2f * edge, edge)),
                     (new Vector2(-size.X / 2f, 0f), new Vector2(edge, size.Y)),
                     (new Vector2(size.X / 2f, 0f), new Vector2(edge, size.Y)),
                 })
        {
            Image.Create("Edge", glow.Transform, SpriteArt.White, Palette.ButtonWarn, at, bar, raycastTarget: false);
        }
        return Off(glow.GameObject);
    }

    private static GameObject Off(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    // ---- the painters on the machines ----

    /// <summary>
    /// Painters across each implement's width, where it works the ground: under the spreader's
    /// discs, behind the cultivator's tines (on the cultivator, so they go with it), behind the
    /// drill's coulters and under the sprayer's booms.
    /// </summary>
    private static void Painters(Gameplay game, Engine.Terrain terrain)
    {
        if (game.PlayerSprayTroly != null && LevelMachines.Part(game.PlayerSprayTroly, "Spinner") is { } spinner)
            Across<ChangeTextureBack2>(spinner.Transform, new Vector3(0f, -0.8f, -0.4f), SpreadWidth, terrain);
        if (game.Tractor != null && LevelMachines.Part(game.Tractor, "Cultivator") is { } cultivator)
            Across<ChangeTextureBack>(cultivator.Transform, new Vector3(0f, 0f, -3.0f), Machines.WorkingWidth, terrain);
        if (game.SeedTractor != null)
            Switched(game.SeedTractor, WorkingImplement.Planter, Across<ChangeTexturecolor1>(game.SeedTractor.Transform,
                new Vector3(0f, 0f, -2.95f), Machines.WorkingWidth, terrain));
        if (game.Spraytractor != null)
            Switched(game.Spraytractor, WorkingImplement.Spray, Across<SprayPainter>(game.Spraytractor.Transform,
                new Vector3(0f, 0f, -3.05f), SprayWidth, terrain));
    }

    /// <summary>A row of painters across the machine at <paramref name="centre"/> (local), <paramref name="width"/> metres from end to end.</summary>
    public static T[] Across<T>(Transform parent, Vector3 centre, float width, Engine.Terrain terrain) where T : TerrainPainter, new()
    {
        var row = new GameObject("Painters", parent).Transform;
        row.LocalPosition = centre;
        int count = (int)MathF.Ceiling(width / PainterSpacing) + 1;
        var painters = new T[count];
        for (int i = 0; i < count; i++)
        {
            float x = -width / 2f + width * i / (count - 1);
            var obj = new GameObject("Painter", row);
            obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            painters[i] = obj.AddComponent<T>();
            painters[i].myTerrain = terrain;
        }
        return painters;
    }

    private static void Switched(GameObject machine, WorkingImplement implement, TerrainPainter[] painters)
    {
        foreach (var p in painters)
            p.Enabled = false;
        var gate = machine.AddComponent<WorkingPainters>();
        (gate.implement, gate.painters) = (implement, painters);
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Terrain;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Autopilot.Routes;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Tests.Autopilot;
using FarmSeason.Game.Vehicles;
using Xunit.Abstractions;
using Fields = FarmSeason.Game.Scenes.Levels.FieldLevels;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>The four field levels on the real level scene, played by the autopilot through the player's controls.</summary>
public class FieldLevelTests(ITestOutputHelper output)
{
    public static TheoryData<int, bool> FieldLevels()
    {
        var rows = new TheoryData<int, bool>();
        foreach (int level in Fields.Levels)
        {
            rows.Add(level, false);
            rows.Add(level, true);
        }
        return rows;
    }

    /// <summary>The share of the worked area's cells whose ground shows the layer.</summary>
    private static float Share(int layer)
    {
        var terrain = Engine.Terrain.ActiveTerrain!;
        var cells = GroundPaint.CellsOf(terrain, Fields.WorkedMin, Fields.WorkedMax);
        int carrying = 0;
        for (int row = cells.Y; row < cells.YMax; row++)
        {
            for (int col = cells.X; col < cells.XMax; col++)
            {
                if (terrain.TerrainData!.DominantLayer(col, row) == layer)
                    carrying++;
            }
        }
        return carrying / (float)(cells.Width * cells.Height);
    }

    /// <summary>
    /// One pass as the machine drove it: the x it kept while it moved along the field and whether
    /// it went up (north) or down.
    /// </summary>
    private sealed record Pass(float MinX, float MaxX, float FromZ, float ToZ, bool North)
    {
        public float Length => MathF.Abs(ToZ - FromZ);
    }

    /// <summary>Samples the machine every frame while it rolls along the field between the ends of the passes.</summary>
    private sealed class PassLog
    {
        private readonly List<Pass> driven = new();
        private Vector3? last;

        /// <summary>The passes driven along most of the field; the settling of a machine set down is no pass.</summary>
        public List<Pass> Passes => driven.Where(p => p.Length > MapPlaces.LaneNorthZ - MapPlaces.LaneSouthZ - 10f).ToList();

        public void Sample(GameObject? machine)
        {
            if (machine == null)
                return;
            var p = machine.Transform.Position;
            var was = last;
            last = p;
            if (was is not { } w || p.Z < MapPlaces.LaneSouthZ || p.Z > MapPlaces.LaneNorthZ)
                return;
            float dz = p.Z - w.Z;
            // A docking sets the machine down metres away in one frame; that is not driving.
            if (MathF.Abs(dz) < 0.01f || MathF.Abs(dz) > 1f)
                return;
            bool north = dz > 0f;
            var open = driven.Count > 0 ? driven[^1] : null;
            if (open != null && open.North == north && MathF.Abs((open.MinX + open.MaxX) / 2f - p.X) < 2f)
                driven[^1] = open with { MinX = MathF.Min(open.MinX, p.X), MaxX = MathF.Max(open.MaxX, p.X), ToZ = p.Z };
            else
                driven.Add(new Pass(p.X, p.X, w.Z, p.Z, north));
        }
    }

    [Theory]
    [MemberData(nameof(FieldLevels))]
    public void EveryPassIsWorkedInTurnStraightAlongItsLaneAndTheWorkCoversTheField(int level, bool rice)
    {
        using var run = new AutopilotRun(level, rice);
        int start = Fields.StartLayer(level, rice);
        Assert.True(Share(start) > 0.99f, $"the field starts as layer {start} in only {Share(start):P0} of its cells");
        var log = new PassLog();

        run.Play(400f, () => log.Sample(run.Pilot.Machine?.GameObject));

        Assert.True(run.CompletedAt != null && run.FailedAt == null, run.Story());
        var passes = log.Passes;
        Assert.True(passes.Count == MapPlaces.LaneCount, $"passes driven: {string.Join("; ", passes)}");
        for (int lane = 0; lane < MapPlaces.LaneCount; lane++)
        {
            var pass = passes[lane];
            Assert.Equal(lane % 2 == 0, pass.North);
            // Steering is off: the machine holds the lane it was set in from one end to the other.
            float x = MapPlaces.LaneX(lane);
            Assert.True(pass.MinX > x - 0.6f && pass.MaxX < x + 0.6f, $"pass {lane + 1} wandered over x {pass.MinX:0.00} … {pass.MaxX:0.00}, lane at {x:0.00}");
        }
        int work = Fields.WorkLayer(level);
        output.WriteLine($"level {level} {(rice ? "rice" : "wheat")}: completed at {run.CompletedAt:0.0} s of game time, the work on {Share(work):P1} of the field");
        Assert.True(Share(work) >= 0.9f, $"the work (layer {work}) covers {Share(work):P1} of the field");
        Assert.Empty(run.Level.Rt.Log.Errors);
    }

    /// <summary>The start and stop controls of each field level's implement, and the warning its warning areas show.</summary>
    private static readonly Dictionary<int, (string Start, string Stop, string Warning)> Controls = new()
    {
        [4] = ("SpreadOn", "SpreadOff", "Warning1"),
        [7] = ("BackBlateDown", "BackBlateUp", "Warning2"),
        [8] = ("SeedOn", "SeedOff", "Warning2"),
        [10] = ("SprayOn", "SprayOff", "Warning2"),
    };

    public static TheoryData<int, bool, bool> Edges => new()
    {
        // level, the implement stopped before the machine leaves the warning area, the machine backs out into the field (else the docking takes it, which never fails)
        { 7, false, true },
        { 7, true, true },
        { 8, false, false },
        { 10, false, true },
        { 10, true, true },
    };

    [Fact]
    public void TheDrillAndTheSprayerLeftOnInAnEarlierLevelDoNotCountInTheNext()
    {
        (Planter.check, Spray.check) = (true, true);
        using var run = new LevelSceneRun(7);

        Assert.False(Planter.check || Spray.check);
    }

    /// <summary>
    /// Up the first pass into the warning area at its end, then out of it: backing into the field,
    /// or set into the next pass by the docking. Only a machine driven out still at work fails; the
    /// docking carries the machine out itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void LeavingTheWarningAreaFailsTheLevelOnlyWithTheImplementAtWork(int level, bool stopped, bool backsOut)
    {
        var (start, stop, warning) = Controls[level];
        var warned = FieldRoute.Showing(warning);
        var route = FieldRoute.Arrive(new Route("to the warning area").Briefing())
            .Tap(start)
            .DriveOnUntil("the warning", warned, 8f, 60f)
            .Stop();
        // A lowered tool takes a moment to come out of the ground; putting the gear in reverse holds it where it is.
        if (stopped)
            route.Tap(stop).Wait(1.5f);
        if (backsOut)
            route.Tap("R").DriveOnUntil("out of the warning area", () => !warned(), 5f, 20f).Stop();
        else
            route.DriveOnUntil("the docking", FieldRoute.Showing("FieldTurning"), 8f, 20f).WaitUntil("the docking ends", () => !FieldRoute.Showing("FieldTurning")(), 10f);
        route.Wait(2f);
        using var run = new AutopilotRun(level, rice: false, route);

        run.Play(150f);

        Assert.True(run.Pilot.Finished || run.FailedAt != null, run.Story());
        Assert.True((!stopped && backsOut) == (run.FailedAt != null), $"failed at {run.FailedAt}: {run.Story()}");
        Assert.Null(run.CompletedAt);
    }

    public static TheoryData<string, Key> SteeringModes => new()
    {
        // control mode, the key held to steer left all the way up the pass
        { "Button", Key.A },
        { "Tilt", Key.Left },
    };

    /// <summary>Once parked on the field the machine runs straight whatever the player steers with, the tilt included.</summary>
    [Theory]
    [MemberData(nameof(SteeringModes))]
    public void OnTheFieldNoControlModeSteersTheMachine(string control, Key steer)
    {
        var route = FieldRoute.Arrive(new Route("up the first pass steering left").Briefing())
            .Tap("SprayOn")
            .DriveOnUntil("the warning", FieldRoute.Showing("Warning2"), FieldRoute.PassKmh, FieldRoute.PassTimeout);
        using var run = new AutopilotRun(10, rice: false, route, control);
        // In tilt mode the mouse across the window leans the machine: the player's rests in the
        // middle, level, until the test leans with the key.
        run.Level.Rt.Input.PointerPosition = run.Level.Rt.Input.ScreenSize / 2f;
        float minX = float.MaxValue, maxX = float.MinValue;
        bool parked = false;

        run.Play(120f, () =>
        {
            var machine = run.Pilot.Machine;
            parked |= run.Game.Right?.GetComponent<VehicleInputButton>() is { Enabled: false };
            if (!parked || machine == null)
                return;
            run.Level.Rt.Input.Press(steer);
            minX = MathF.Min(minX, machine.Transform.Position.X);
            maxX = MathF.Max(maxX, machine.Transform.Position.X);
        });

        Assert.True(run.Pilot.Finished, run.Story());
        float lane = MapPlaces.LaneX(0);
        Assert.True(minX > lane - 0.1f && maxX < lane + 0.1f, $"the machine went over x {minX:0.00} … {maxX:0.00} on the lane at {lane:0.00}");
    }
}

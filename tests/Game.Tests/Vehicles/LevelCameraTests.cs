/*
 * Checks that the active camera of a level keeps its distance from drawn things and sees its
 * machine, and that the view chosen with C is stored and used again. Blocked does the clearance
 * check on the current frame and returns its findings as text; the tests gather these over frames,
 * views or placements and assert once at the end, so one failure shows many places. Levels run
 * through LevelSceneRun, or through AutopilotRun for a whole drive. The fixed and side view tests
 * place the machines and switch the cameras by hand, then also check what the picture holds.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tests.LevelScene;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Vehicles;

/// <summary>The level scene's cameras, in the real world of every level.</summary>
public class LevelCameraTests
{
    /// <summary>Less than the rig's clearance, for a camera that is still easing back out.</summary>
    private const float Room = 1.2f;

    /// <summary>
    /// Thirteen levels, each with rice off and on: 26 cases.
    /// </summary>
    public static TheoryData<int, bool> EveryLevel()
    {
        var data = new TheoryData<int, bool>();
        foreach (bool rice in new[] { false, true })
        {
            for (int level = 1; level <= 13; level++)
                data.Add(level, rice);
        }
        return data;
    }

    /// <summary>What the shown camera is too close to or looks through to reach its machine; empty when all is well.</summary>
    private static List<string> Blocked(Runtime rt)
    {
        var problems = new List<string>();
        // Between a level's end and the next scene nothing is shown.
        if (Camera.Active(rt) is not { } camera)
            return problems;
        var at = camera.Transform.Position;
        var machine = camera.GetComponent<ChaseCamera>()?.Target;
        // A camera without a chase target is held against all opaque meshes; with one,
        // CameraClearance.Obstructs decides what counts for that machine.
        var drawn = rt.Render.Renderers.Where(r => machine == null ? r.Mesh != null && !r.EffectiveMaterial.Transparent : CameraClearance.Obstructs(r, machine)).ToList();
        foreach (var r in drawn)
        {
            // Distance is worked out only for renderers that pass this test.
            if (!Drawn.MayBeWithin(r, at, Room))
                continue;
            float d = Drawn.Distance(r, at);
            if (d < Room)
                problems.Add($"{camera.GameObject.Name} at {at} is {d:0.00} m from {PathOf(r.Transform)}");
        }
        // Without a target there is no line of sight to check, only the room around the camera.
        if (machine == null)
            return problems;
        // Aims one metre above the machine's origin.
        var middle = machine.Position + Vector3.UnitY;
        // Only what the line meets can be looked through.
        var onTheLine = drawn.Where(r => Drawn.MayMeet(r, at, middle)).ToList();
        // Walks the line in steps of 2 percent, so a 10 m line is sampled every 0.2 m. The first 5
        // percent can be skipped: on lines up to 24 m it lies within the 1.2 m of room already
        // checked.
        for (float s = 0.05f; s < 1f; s += 0.02f)
        {
            var p = Vector3.Lerp(at, middle, s);
            // A distance of exactly zero means the sample lies in the drawn thing.
            var through = onTheLine.FirstOrDefault(r => Drawn.MayBeWithin(r, p, 0f) && Drawn.Distance(r, p) == 0f);
            if (through != null)
            {
                // One report for the line is enough, since the next samples would mostly meet the
                // same thing again.
                problems.Add($"{camera.GameObject.Name} at {at} looks through {PathOf(through.Transform)} at {machine.GameObject.Name}");
                break;
            }
        }
        return problems;
    }

    /// <summary>
    /// Climbs to the root first, so the names read from the top down, as in Yard/Shed/Roof.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>
    /// Holds C for one step and lets it go for another, so that the next call counts as a new press
    /// and moves on by one view.
    /// </summary>
    private static void PressC(LevelSceneRun level)
    {
        level.Rt.Input.SetKey(Key.C, true);
        level.Run.Step();
        level.Rt.Input.SetKey(Key.C, false);
        level.Run.Step();
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void FromTheFirstFrameAndInEveryViewTheCameraStandsClearOfEverythingDrawn(int number, bool rice)
    {
        // A single frame is run here, so the loop below sees the camera before it has had time to
        // ease into place.
        using var level = new LevelSceneRun(number, rice, frames: 1);
        var problems = new List<string>();
        for (int frame = 1; frame <= 3; frame++)
        {
            // The check comes before the step, so frame 1 is the one the constructor left.
            problems.AddRange(Blocked(level.Rt).Select(p => $"frame {frame}: {p}"));
            level.Run.Step();
        }
        // Each view in turn: C cuts to it.
        for (int i = 0; i < CameraChoice.Driving.Length; i++)
        {
            // No steps are run to settle beyond those of the key press, so a view has to be clear
            // almost as soon as it is cut to.
            PressC(level);
            var rig = level.Game.DrvCam1!.GetComponent<ChaseCamera>()!;
            problems.AddRange(Blocked(level.Rt).Select(p => $"{rig.view}: {p}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(12)));
    }

    /// <summary>The levels that drive through the village, between its houses, sheds, heaps and trees.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void PlayedThroughTheCameraNeverStandsInOrLooksThroughAnything(int number, bool rice)
    {
        using var run = new FarmSeason.Game.Tests.Autopilot.AutopilotRun(number, rice);
        var problems = new List<string>();
        int frame = 0;
        // The check runs on every tenth call, and the time in the message counts 60 calls to the
        // second: call 90 reads 1.5 s.
        run.Play(200f, () =>
        {
            if (++frame % 10 == 0)
                problems.AddRange(Blocked(run.Level.Rt).Select(p => $"{frame / 60f:0.0} s: {p}"));
        });
        // Comes before the camera's findings because a drive that broke off would leave the rest
        // of the route unchecked.
        Assert.True(run.Pilot.Finished, run.Story());
        Assert.True(problems.Count == 0, $"{problems.Count} times:\n" + string.Join("\n", problems.Take(15)));
    }

    [Fact]
    public void CStepsThroughTheViewsWhichTheNextLevelKeeps()
    {
        using var level = new LevelSceneRun(3);
        var rig = level.Game.DrvCam1!.GetComponent<ChaseCamera>()!;
        Assert.Equal(CameraView.Near, rig.view);
        // Four presses come back round to Near. The fifth leaves Far chosen, which differs from
        // the starting view, so the reload below can only pass by reading the stored choice.
        foreach (var (view, stored) in new[] { (CameraView.Far, "far"), (CameraView.Cab, "cab"), (CameraView.Top, "top"), (CameraView.Near, "near"), (CameraView.Far, "far") })
        {
            PressC(level);
            Assert.Equal(view, rig.view);
            Assert.Equal(stored, SettingsStore.GetString(CameraChoice.Key));
        }

        // The level scene is built afresh for the next level, or for playing one again.
        level.Rt.Scenes.LoadImmediately(GameplayScene.Name);
        level.Run.Step(3);
        // The camera is looked up again because the rig held above belongs to the scene that was
        // replaced.
        Assert.Equal(CameraView.Far, level.Run.Object("DrvCam1").GetComponent<ChaseCamera>()!.view);
    }

    /// <summary>
    /// Stored names are matched by case: "near" is the known form, so "Near" is refused like any
    /// unknown word.
    /// </summary>
    [Theory]
    [InlineData("sideways")]
    [InlineData("Near")]
    [InlineData("")]
    public void AStoredViewTheGameDoesNotKnowIsLoggedAndTheNearViewIsUsed(string stored)
    {
        using var level = new LevelSceneRun(3);
        // Written after the first scene is up, so it is the reload that meets the unknown value.
        SettingsStore.SetString(CameraChoice.Key, stored);
        level.Rt.Scenes.LoadImmediately(GameplayScene.Name);
        level.Run.Step(3);
        Assert.Equal(CameraView.Near, level.Run.Object("DrvCam1").GetComponent<ChaseCamera>()!.view);
        Assert.Contains(level.Rt.Log.Lines, l => l.Contains($"'{stored}'") && l.Contains("near view"));
        // Falling back does not overwrite the stored text.
        Assert.Equal(stored, SettingsStore.GetString(CameraChoice.Key));
    }

    /// <summary>The window's rectangle of a shown control, in viewport fractions.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(GameObject control, Vector2 screen)
    {
        // Taking the least and greatest of all four corners gives an upright rectangle however the
        // control is turned. Dividing by the screen makes fractions: 512 on a width of 1024 is
        // 0.5.
        var q = control.GetComponent<RectTransform>()!.ScreenCorners(screen);
        var min = Vector2.Min(Vector2.Min(q.TopLeft, q.TopRight), Vector2.Min(q.BottomLeft, q.BottomRight));
        var max = Vector2.Max(Vector2.Max(q.TopLeft, q.TopRight), Vector2.Max(q.BottomLeft, q.BottomRight));
        return (min / screen, max / screen);
    }

    /// <summary>The tractor anywhere it counts as stopped in the first stop zone: nose just in, tail just in, off the middle either side.</summary>
    [Fact]
    public void TheFirstStopsFixedViewShowsTheWholeTractorWhereverItStopsClearOfTheButtons()
    {
        using var level = new LevelSceneRun(1).Briefed();
        var game = level.Game;
        var tractor = game.Tractor!;
        var zone = game.StopingTrigger!.GetComponent<BoxCollider>()!;
        // Adding the collider's centre directly takes the zone as neither turned nor scaled.
        var middle = zone.Transform.Position + zone.Center;
        var parts = tractor.GetComponentsInChildren<MeshRenderer>().ToList();
        // Nose and tail are the tractor's reach from its origin along X, which holds only while it
        // faces this way; the placements below therefore keep its rotation.
        float nose = parts.Max(r => r.WorldBounds.Max.X) - tractor.Transform.Position.X;
        float tail = tractor.Transform.Position.X - parts.Min(r => r.WorldBounds.Min.X);
        var camera = game.Cam!.GetComponent<Camera>()!;
        // The buttons the stop shows over the view: clear the dung, the blade's pair.
        game.CleanDung!.SetActive(true);
        // Switched on by hand, as the test does not play the stop itself.
        game.TractorFrontBlateButton!.SetActive(true);
        var buttons = new[] { game.CleanDung }.Concat(game.TractorFrontBlateButton.GetComponentsInChildren<Button>().Select(b => b.GameObject)).ToList();

        var problems = new List<string>();
        // With a zone 6 m long centred on 0 and a nose reach of 2, the first x is -4.7: the nose
        // stands at -2.7, 0.3 m inside the edge at -3. The last x puts the tail 0.3 m inside the
        // far edge in the same way.
        foreach (float x in new[] { middle.X - zone.Size.X / 2f - nose + 0.3f, middle.X, middle.X + zone.Size.X / 2f + tail - 0.3f })
        {
            foreach (float z in new[] { middle.Z - 1.5f, middle.Z, middle.Z + 1.5f })
            {
                tractor.Transform.SetPositionAndRotation(new Vector3(x, tractor.Transform.Position.Y, z), tractor.Transform.Rotation);
                level.Run.Step();
                // As the stop zone does when its bar fills.
                game.DrvCam1!.SetActive(false);
                game.Cam.SetActive(true);
                level.Run.Step();
                Assert.Same(camera, Camera.Active(level.Rt));
                // Narrow, wide and very wide pictures, with aspects of about 1.33, 1.78 and 2.37.
                // The window is not resized; the shape is passed to each calculation.
                foreach (var screen in new[] { new Vector2(1024f, 768f), new Vector2(1280f, 720f), new Vector2(2560f, 1080f) })
                {
                    float aspect = screen.X / screen.Y;
                    var outside = parts.Where(r => !FixedCamera.Shows(camera, r.WorldBounds, aspect)).Select(r => r.GameObject.Name).Distinct().ToList();
                    if (outside.Count > 0)
                        problems.Add($"at x {x:0.0} z {z:0.0}, {aspect:0.00}: out of the picture {string.Join(", ", outside)}");
                    // The buttons are tested against one box round the whole tractor, not part by
                    // part.
                    var box = Drawn.Box(tractor)!.Value;
                    foreach (var button in buttons)
                    {
                        var (min, max) = OnScreen(button, screen);
                        var region = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                        if (Covers(camera, box, aspect, region))
                            problems.Add($"at x {x:0.0} z {z:0.0}, {aspect:0.00}: {button.Name} covers the tractor");
                    }
                }
                // Asked once per placement, as clearance does not depend on the picture's shape.
                problems.AddRange(Blocked(level.Rt).Select(p => $"at x {x:0.0} z {z:0.0}: {p}"));
                // Back to the driving camera, so that the next placement cuts to the fixed view
                // afresh.
                game.Cam.SetActive(false);
                game.DrvCam1.SetActive(true);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>Whether the picture of the box reaches into the rectangle, going by its corners' span.</summary>
    private static bool Covers(Camera camera, Bounds box, float aspect, Rect rect)
    {
        // The extremes start reversed so that the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i pick the signs of X, Y and Z: i = 5 is binary 101, giving +X,
            // -Y, +Z.
            var corner = box.Center + box.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            var v = camera.WorldToViewportPoint(corner, aspect);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        // Two rectangles overlap when they do so on both axes. The comparisons are strict, so a
        // box ending at 0.4 does not cover a button starting at 0.4.
        return min.X < rect.XMax && max.X > rect.XMin && min.Y < rect.YMax && max.Y > rect.YMin;
    }

    /// <summary>Between the loader's two button columns, below the level's title and bar and above the dashboard.</summary>
    private static readonly Rect Between = new(0.15f, 0.18f, 0.7f, 0.58f);

    [Fact]
    public void TheLoadersSideViewShowsTheBucketAndTheTrolleyBedTogether()
    {
        using var level = new LevelSceneRun(2).Briefed();
        var game = level.Game;
        var trolley = game.TractorTroly!;
        var loader = game.FrontLoader!;
        // Standing in the second stop zone, nose to the south, as the way into the yard leaves it.
        trolley.Transform.SetPositionAndRotation(LevelPlaces.SecondStopZone, Rotations.Euler(0f, 180f, 0f));
        // The loader's camera and mode are set by hand here, in place of playing the level up to
        // this point.
        game.DrvCam1!.SetActive(false);
        game.Drvcam2!.SetActive(true);
        Gameplay.FrontLoadercheck = true;
        var rig = game.Drvcam2.GetComponent<ChaseCamera>()!;
        var camera = game.Drvcam2.GetComponent<Camera>()!;
        var bed = LevelMachines.FindDeep(trolley.Transform, "TrolleyBed")!.GameObject.GetComponentsInChildren<MeshRenderer>().ToList();
        var bucket = LevelMachines.FindDeep(loader.Transform, "Bucket")!.GameObject.GetComponentsInChildren<MeshRenderer>().ToList();
        // An empty list would let the picture check pass without looking at anything, and the
        // bed's middle could not be worked out.
        Assert.NotEmpty(bed);
        Assert.NotEmpty(bucket);
        var bedMiddle = bed.Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b)).Center;

        var problems = new List<string>();
        // At the heap where it starts, and with its nose at the bed's side to tip.
        var heap = LevelPlaces.LoaderByHeap;
        // Keeps the heap position's X and height and moves only Z, to where the route starts its
        // scoop.
        var scooping = heap.Position with { Z = MapPlaces.DungHeap.Z + FarmSeason.Game.Autopilot.Routes.Level2.ScoopFrom };
        // The last place is 3.9 m to the -X side of the bed's middle, turned 90 degrees to face
        // it.
        foreach (var (where, at, yaw) in new[] { ("by the heap", heap.Position, heap.Yaw), ("in the heap", scooping, heap.Yaw), ("at the bed", bedMiddle with { X = bedMiddle.X - 3.9f, Y = 0.11f }, 90f) })
        {
            loader.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
            // Gives the chase camera a second to follow the loader to its new place before the
            // picture is judged.
            level.Run.Run(1f);
            Assert.Equal(CameraView.Side, rig.view);
            Assert.Same(camera, Camera.Active(level.Rt));
            foreach (float aspect in new[] { 4f / 3f, 16f / 9f })
            {
                // Parts must fit inside Between, which spans 0.15 to 0.85 across and 0.18 to 0.76
                // in height, and not just inside the whole picture.
                var outside = bed.Concat(bucket).Where(r => !FixedCamera.Shows(camera, r.WorldBounds, aspect, Between)).Select(r => r.GameObject.Name).Distinct().ToList();
                if (outside.Count > 0)
                    problems.Add($"{where}, {aspect:0.00}: {string.Join(", ", outside)}");
            }
            problems.AddRange(Blocked(level.Rt).Select(p => $"{where}: {p}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // C goes on from the side view into the driving views, and keeps the one chosen.
        PressC(level);
        // The side view is not one of the stored choices stepped through above; one press from it
        // lands on Near and stores that.
        Assert.Equal(CameraView.Near, rig.view);
        Assert.Equal("near", SettingsStore.GetString(CameraChoice.Key));
    }
}

/*
 * Checks where the chase camera stands and looks while a machine drives, turns, reverses or has
 * something behind it, and that a fixed camera faces its target. Tests set up a DrivingRig, place
 * machines and obstacles, create the camera and let simulated time run before they measure.
 * Positions are mostly judged by the dot product of the camera's offset with the machine's forward
 * direction, which is negative behind the machine. The camera finds its machine by itself: the
 * tests only set tags, or the static Gameplay.FrontLoadercheck to move it to the loader.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Vehicles;

public class ChaseCameraTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRigFollowsTheMachineThePlayerDrivesFromBehindAndAbove(bool loaderMode)
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero, "Player");
        // The loader stands 40 m away and is turned by 90 degrees, so a camera on the wrong
        // machine, or one using world axes, fails the checks below.
        var loader = rig.Machine("FrontLoader", new Vector3(40f, 0f, 0f), "Loader", yaw: 90f);
        var camera = ChaseCamera.Create("DrvCam1");
        Gameplay.FrontLoadercheck = loaderMode;
        var target = loaderMode ? loader : tractor;
        rig.Key(Key.W, true);
        rig.Run(4f);

        Assert.Same(target.Transform, camera.Target);
        var offset = camera.Transform.Position - target.Transform.Position;
        // For a machine facing +Z, an offset of (0, 4, -9) gives a dot product of -9, which means
        // 9 m behind.
        Assert.True(Vector3.Dot(offset, target.Transform.Forward) < -5f, $"not behind: {offset}");
        Assert.InRange(offset.Y, 2f, 6f);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.7
        // allows about 45 degrees, the downward tilt included.
        Assert.True(Vector3.Dot(camera.Transform.Forward, target.Transform.Forward) > 0.7f, "it should look the way the machine goes");
    }

    /// <summary>How far the camera's heading is from the machine's, in degrees, seen from above.</summary>
    private static float HeadingError(ChaseCamera camera, Transform machine)
    {
        // The height is dropped and the rest normalized below, so that a camera looking down is
        // not counted as turned away.
        var a = camera.Transform.Forward with { Y = 0f };
        var b = machine.Forward with { Y = 0f };
        float cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        // Rounding can push the cosine of two equal directions just over 1, where Acos returns
        // NaN; the clamp prevents that.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Rotations.Rad2Deg;
    }

    [Fact]
    public void AfterATurnTheCameraIsBackBehindTheMachineWithinAThirdOfASecond()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        var camera = ChaseCamera.Create("DrvCam1");
        rig.Key(Key.W, true);
        rig.Run(2f);
        rig.Key(Key.D, true);
        rig.Run(3f);
        Assert.True(HeadingError(camera, tractor.Transform) < 10f, $"{HeadingError(camera, tractor.Transform):0.0} degrees behind in the turn");
        rig.Key(Key.D, false);

        // The turn is over when the machine's heading stops changing; the wheel takes a moment to come back.
        float last = DrivingRig.Heading(tractor);
        Assert.True(rig.RunUntil(() =>
        {
            // Degrees per second, from the change over one frame. Wrap180 keeps a heading that
            // passes from 179 to -179 from counting as a turn of 358 degrees instead of 2.
            float now = DrivingRig.Heading(tractor), rate = MathF.Abs(Rotations.Wrap180(now - last)) / DrivingRig.Frame;
            last = now;
            return rate < 2f;
        }, 4f), "the machine never ran straight again");
        // The clock for the camera starts only now, once the machine itself runs straight.
        rig.Run(0.3f);
        Assert.True(HeadingError(camera, tractor.Transform) < 2f, $"{HeadingError(camera, tractor.Transform):0.0} degrees off 0.3 s after the turn");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReversingATrolleyTheCameraStaysBehindAndAboveTheMachine(bool wallBehind)
    {
        using var rig = new DrivingRig();
        // Loaded, as the dung trolley sets out in its level.
        var machine = FarmSeason.Game.Scenes.Machines.TrolywithGober("TrolywithGober", Vector3.Zero);
        // The machine is built by the scene code and not by the rig, so the test sets the tag by
        // hand.
        machine.Tag = "Player";
        var tractor = machine.GetComponent<VehicleController>()!;
        var camera = ChaseCamera.Create("DrvCam1");
        // Gathered once, as the renderers stay the same during the run; their distances are
        // measured anew each frame.
        var trolley = machine.Transform.Find("Trolley")!.GameObject.GetComponentsInChildren<MeshRenderer>().ToList();
        rig.Key(Key.W, true);
        rig.Run(2f);
        rig.Key(Key.W, false);
        tractor.ChangeGear(true);
        // The machine is still rolling forward when the gear is asked for, and the change waits
        // for it to slow down, hence the generous limit.
        Assert.True(rig.RunUntil(() => tractor.IsReverse, 8f), "the gear never engaged");
        if (wallBehind)
        {
            // A house wall a few metres behind the trolley's tail, which the trolley backs up to.
            float tail = trolley.Min(r => r.WorldBounds.Min.Z);
            Drawn("HouseWall", Primitives.Cube, new Vector3(0f, 3f, tail - 4f), new Vector3(20f, 6f, 0.5f)).AddComponent<BoxCollider>();
        }

        // With the reverse gear engaged, the same throttle key drives the machine backwards.
        rig.Key(Key.W, true);
        // Steering is used only without the wall: it swings the trolley round towards the camera.
        // With the wall the machine backs straight up to it.
        rig.Key(Key.A, !wallBehind);
        // The minima start at the largest float, so the first frame replaces them. Keeping the
        // extremes of the whole run catches a camera that comes too close for a single frame.
        float closest = float.MaxValue, lowest = float.MaxValue, nearestBehind = float.MaxValue, fastest = 0f;
        for (int i = 0; i < 240; i++)
        {
            rig.Run(DrivingRig.Frame);
            var t = machine.Transform;
            var offset = camera.Transform.Position - t.Position;
            // The sign is turned round, so this is the distance behind the tractor; it goes
            // negative if the camera gets in front.
            nearestBehind = MathF.Min(nearestBehind, -Vector3.Dot(offset, t.Forward));
            lowest = MathF.Min(lowest, offset.Y);
            closest = MathF.Min(closest, trolley.Min(r => Engine.Drawn.Distance(r, camera.Transform.Position)));
            fastest = MathF.Max(fastest, tractor.SpeedKmh);
        }
        // Without this a machine that never moved would pass the camera checks.
        Assert.True(fastest > 2f, "the machine did not reverse");
        // The wall leaves less room, so there the camera may close in to 2 m; in the open it has
        // to keep more than 6 m.
        Assert.True(nearestBehind > (wallBehind ? 2f : 6f), $"the camera came within {nearestBehind:0.0} m of the tractor's back");
        Assert.True(lowest > 3f, $"the camera dropped to {lowest:0.0} m over the tractor");
        Assert.True(closest > 1.5f, $"the camera came within {closest:0.0} m of the trolley");
    }

    [Fact]
    public void AWallBehindTheMachineKeepsTheCameraInFrontOfIt()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero, "Player");
        var wall = new GameObject("HouseWall");
        wall.Transform.Position = new Vector3(0f, 3f, -6f);
        // A body only, with nothing drawn. It is 0.5 m thick and centred at Z -6, so its near face
        // is at -5.75, the 6 - 0.25 of the check below.
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 6f, 0.5f);
        var camera = ChaseCamera.Create("DrvCam1");
        rig.Run(1f);

        var behind = -Vector3.Dot(camera.Transform.Position - tractor.Transform.Position, tractor.Transform.Forward);
        Assert.True(behind > 0f && behind < 6f - 0.25f, $"the camera went into the wall: {behind:0.00} m behind the tractor");
    }

    /// <summary>
    /// Each name is a case of the switch in Obstacle; a name without a case there would set up
    /// nothing behind the machine.
    /// </summary>
    public static TheoryData<string> Obstacles => ["solid wall", "roof drawn without a body", "dung heap", "tree"];

    /// <summary>Something behind the machine, between it and where the camera would stand.</summary>
    private static void Obstacle(string kind)
    {
        switch (kind)
        {
            case "solid wall":
                var wall = Drawn("HouseWall", Primitives.Cube, new Vector3(0f, 3f, -6f), new Vector3(20f, 6f, 0.5f));
                wall.AddComponent<BoxCollider>();
                break;
            case "roof drawn without a body":
                // No collider is added here, so a camera that only asked the physics for obstacles
                // would miss it.
                Drawn("ShedRoof", Primitives.Cube, new Vector3(0f, 4.2f, -10f), new Vector3(8f, 0.3f, 6f));
                break;
            case "dung heap":
                Drawn("DungHeap", Primitives.Sphere, new Vector3(0f, 1f, -7f), new Vector3(6f, 4f, 4f));
                break;
            case "tree":
                // The tree is two separate parts, a thin trunk and a wide crown above it, and the
                // camera has to clear both.
                Drawn("Trunk", Primitives.Cylinder(), new Vector3(0f, 1.5f, -9f), new Vector3(0.4f, 3f, 0.4f));
                Drawn("Crown", Primitives.Sphere, new Vector3(0f, 4f, -9f), new Vector3(3.5f, 3.5f, 3.5f));
                break;
        }
    }

    /// <summary>
    /// Makes something visible without a body; a caller that wants it solid adds a collider. Within
    /// this class the plain name Drawn means this method, which is why the engine's type is written
    /// Engine.Drawn.
    /// </summary>
    private static GameObject Drawn(string name, Mesh mesh, Vector3 at, Vector3 size)
    {
        var part = new GameObject(name);
        part.Transform.Position = at;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void WhatStandsBehindTheMachineNeverComesBetweenItAndTheCamera(string kind)
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        Obstacle(kind);
        var camera = ChaseCamera.Create("DrvCam1");
        rig.Run(1f);

        var at = camera.Transform.Position;
        // The tractor's own parts are left out, since the line of sight ends at the tractor and
        // would always hit them.
        var others = rig.Rt.Render.Renderers.Where(r => !r.Transform.IsChildOf(tractor.Transform)).ToList();
        float nearest = others.Min(r => Engine.Drawn.Distance(r, at));
        Assert.True(nearest > 1.4f, $"the camera stands {nearest:0.00} m from the {kind}");
        // Nothing drawn on the line from the camera to the machine.
        var machine = tractor.Transform.Position + Vector3.UnitY;
        // About fifty points along the line: on a line of 10 m they lie 0.2 m apart, closer than
        // the thinnest obstacle is wide.
        for (float s = 0f; s <= 1f; s += 0.02f)
        {
            var p = Vector3.Lerp(at, machine, s);
            // A distance of zero means that the point lies within what is drawn.
            Assert.DoesNotContain(others, r => Engine.Drawn.Distance(r, p) == 0f);
        }
        // The easy way out would be to move right over or in front of the machine, so the camera
        // must also still be behind it and above.
        var offset = at - tractor.Transform.Position;
        Assert.True(Vector3.Dot(offset, tractor.Transform.Forward) < -0.5f && offset.Y > 1.5f, $"the camera left its place behind and above: {offset}");
    }

    /// <summary>A rig kept in one view, whatever the player chose before.</summary>
    private static void Fixed(ChaseCamera rig, CameraView view)
    {
        // Turned off before the view is shown, so that the player's stored choice does not replace
        // the view under test.
        rig.followsChoice = false;
        rig.Show(view);
    }

    /// <summary>
    /// The cab view is missing because it sits inside the machine and cannot show the whole of it;
    /// it has a test of its own.
    /// </summary>
    public static TheoryData<CameraView> ChaseViews => [CameraView.Near, CameraView.Far, CameraView.Top, CameraView.Side];

    [Theory]
    [MemberData(nameof(ChaseViews))]
    public void EveryViewFromOutsideShowsTheWholeMachine(CameraView view)
    {
        using var rig = new DrivingRig();
        var machine = FarmSeason.Game.Scenes.Machines.TractorTroly("TractorTroly", Vector3.Zero);
        machine.Tag = "Player";
        // The view is set in the callback given to Create, so it is in place before the first
        // frame is run.
        var rigCam = ChaseCamera.Create("DrvCam1", c => Fixed(c, view));
        rig.Run(0.5f);

        var lens = rigCam.GetComponent<Camera>()!;
        // The lens is pinned to 55 degrees and the check below to a 16:9 picture, so the result
        // does not hang on the window's shape.
        lens.FieldOfView = 55f;
        foreach (var part in machine.GetComponentsInChildren<MeshRenderer>())
            Assert.True(FixedCamera.Shows(lens, part.WorldBounds, 16f / 9f), $"{part.GameObject.Name} is out of the {view} view");
        var above = rigCam.Transform.Position.Y - machine.Transform.Position.Y;
        // The height is demanded only of the top view; for the others the first half of the
        // condition is already true.
        Assert.True(view != CameraView.Top || above > 15f, $"the top view is {above:0.0} m up");
    }

    [Fact]
    public void TheCabViewLooksAheadFromTheDriversSeat()
    {
        using var rig = new DrivingRig();
        var machine = FarmSeason.Game.Scenes.Machines.TractorTroly("TractorTroly", Vector3.Zero);
        machine.Tag = "Player";
        var camera = ChaseCamera.Create("DrvCam1", c => Fixed(c, CameraView.Cab));
        rig.Run(0.5f);

        var seat = machine.Transform.Find("Cabin/Seat")!;
        var eye = camera.Transform.Position - seat.Position;
        Assert.InRange(eye.Y, 0.5f, 1f);
        // X and Z only: the eye must be over the seat, while its height has its own range above.
        Assert.True(new Vector2(eye.X, eye.Z).Length() < 0.3f, $"the eye is {eye} from the seat");
        Assert.True(Vector3.Dot(camera.Transform.Forward, machine.Transform.Forward) > 0.9f, "it should look ahead");
    }

    [Fact]
    public void SwitchingToLoaderModeCutsToTheLoader()
    {
        using var rig = new DrivingRig();
        rig.Machine("Tractor", Vector3.Zero, "Player");
        var loader = rig.Machine("FrontLoader", new Vector3(40f, 0f, 0f), "Loader");
        var camera = ChaseCamera.Create("Drvcam2", ChaseCamera.LoaderView);
        // Lets the camera settle on the tractor first, so that there is a view to switch away
        // from.
        rig.Run(0.5f);
        Gameplay.FrontLoadercheck = true;
        // A single frame: a camera gliding across the 40 m between the machines would still be far
        // away, so only a cut passes.
        rig.Run(1f / 60f);
        Assert.True(Vector3.Distance(camera.Transform.Position, loader.Transform.Position) < 15f);
        // The loader is placed without a yaw and faces +Z, so its right-hand side is the larger X.
        Assert.True(camera.Transform.Position.X > loader.Transform.Position.X, "the loader view stands to the machine's right");
    }

    [Fact]
    public void WithNoTargetItStaysPutAndItNeverDipsBelowTheGround()
    {
        using var rig = new DrivingRig();
        var camera = ChaseCamera.Create("DrvCam1");
        camera.Transform.Position = new Vector3(3f, 5f, 7f);
        rig.Run(0.5f);
        // Exact equality: with nobody tagged Player the camera must not drift at all.
        Assert.Equal(new Vector3(3f, 5f, 7f), camera.Transform.Position);

        // A bare object with the tag is target enough. At 20 m below ground, with a height of 1,
        // it would pull the camera far under the floor, so the lower limit must take hold.
        var pit = new GameObject("Player") { Tag = "Player" };
        pit.Transform.Position = new Vector3(0f, -20f, 0f);
        camera.height = 1f;
        rig.Run(1f);
        Assert.Equal(ChaseCamera.MinHeight, camera.Transform.Position.Y);
    }

    [Fact]
    public void TheFixedCameraKeepsFacingItsTarget()
    {
        using var rig = new DrivingRig();
        var target = new GameObject("Heap");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var cam = new GameObject("Cam").AddComponent<FixedCamera>();
        cam.target = target.Transform;
        rig.Run(2f / 60f);
        // The camera was left at the origin and the target is on the X axis, so a dot product of 1
        // means that it looks straight at it.
        Assert.Equal(1f, Vector3.Dot(cam.Transform.Forward, Vector3.UnitX), 3);
    }
}

/*
 * Runs the chase camera against machines on flat ground and checks where it ends up, relative to
 * the machine it follows. The target comes from shared state: the static Gameplay.FrontLoadercheck
 * picks the loader or the object tagged Player. Each test builds a DrivingRig first, places its
 * machines, creates the camera, and then runs frames so the camera can move. The last test covers
 * FixedCamera, which is given its target directly and only turns towards it.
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
        var loader = rig.Machine("FrontLoader", new Vector3(40f, 0f, 0f), "Loader", yaw: 90f);
        var camera = ChaseCamera.Create("DrvCam1");
        // The flag is set after the camera is created, so in loader mode the camera has to take
        // its target from the flag as it stands then.
        Gameplay.FrontLoadercheck = loaderMode;
        var target = loaderMode ? loader : tractor;
        rig.Key(Key.W, true);
        rig.Run(4f);

        Assert.Same(target.Transform, camera.Target);
        // Offset from machine to camera: its dot product with the machine's forward is negative
        // when the camera is behind.
        var offset = camera.Transform.Position - target.Transform.Position;
        Assert.True(Vector3.Dot(offset, target.Transform.Forward) < -5f, $"not behind: {offset}");
        Assert.InRange(offset.Y, 2f, 6f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, target.Transform.Forward) > 0.7f, "it should look the way the machine goes");
    }

    [Fact]
    public void AWallBehindTheMachineKeepsTheCameraInFrontOfIt()
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero, "Player");
        var wall = new GameObject("HouseWall");
        wall.Transform.Position = new Vector3(0f, 3f, -6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 6f, 0.5f);
        var camera = ChaseCamera.Create("DrvCam1");
        rig.Run(1f);

        // The tractor faces +Z, so the distance behind it is the negated forward part. The wall is
        // 0.5 m thick and centred 6 m back, which puts its near face at 5.75 m.
        var behind = -Vector3.Dot(camera.Transform.Position - tractor.Transform.Position, tractor.Transform.Forward);
        Assert.True(behind > 0f && behind < 6f - 0.25f, $"the camera went into the wall: {behind:0.00} m behind the tractor");
    }

    [Fact]
    public void SwitchingToLoaderModeCutsToTheLoader()
    {
        using var rig = new DrivingRig();
        rig.Machine("Tractor", Vector3.Zero, "Player");
        var loader = rig.Machine("FrontLoader", new Vector3(40f, 0f, 0f), "Loader");
        var camera = ChaseCamera.Create("Drvcam2", ChaseCamera.LoaderView);
        rig.Run(0.5f);
        Gameplay.FrontLoadercheck = true;
        // A single frame separates the switch from the check, so a camera that only eased across
        // the 40 m between the machines would still be far off.
        rig.Run(1f / 60f);
        Assert.True(Vector3.Distance(camera.Transform.Position, loader.Transform.Position) < 15f);
        // The loader has no yaw and faces +Z, so its right is +X.
        Assert.True(camera.Transform.Position.X > loader.Transform.Position.X, "the loader view stands to the machine's right");
    }

    [Fact]
    public void WithNoTargetItStaysPutAndItNeverDipsBelowTheGround()
    {
        using var rig = new DrivingRig();
        var camera = ChaseCamera.Create("DrvCam1");
        camera.Transform.Position = new Vector3(3f, 5f, 7f);
        rig.Run(0.5f);
        Assert.Equal(new Vector3(3f, 5f, 7f), camera.Transform.Position);

        // A plain object with the tag is enough to become the target. At 20 m below ground and a
        // height of 1, following it freely would take the camera far underground, so the result
        // must be exactly MinHeight.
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
        // The target lies along +X, so a camera facing it has a forward vector whose dot product
        // with UnitX is 1.
        Assert.Equal(1f, Vector3.Dot(cam.Transform.Forward, Vector3.UnitX), 3);
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The level's cameras. The level flow switches them on and off; where two are on at once (the
/// fixed view over the first stop zone, a chase rig), the higher depth is the one the player sees.
/// </summary>
public static class LevelCameras
{
    public const float DrivingDepth = 1f, LoaderDepth = 2f, FixedDepth = 3f, RainDepth = 4f;

    public static void Build(Gameplay game)
    {
        var close = ChaseCamera.Create("DrvCam1");
        Setup(close.GetComponent<Camera>()!, DrivingDepth);
        // Until a machine carries the tag (the level's first frame) the rig waits high over the village
        // road, clear of the roofs beside it.
        close.Transform.Position = LevelPlaces.TractorOnVillageRoad.Position + new Vector3(-5f, 10f, 0f);
        close.Transform.LookAt(LevelPlaces.FirstStopZone);
        game.DrvCam1 = close.GameObject;

        var high = ChaseCamera.Create("Drvcam2", ChaseCamera.LoaderView);
        Setup(high.GetComponent<Camera>()!, LoaderDepth);
        high.GameObject.SetActive(false);
        game.Drvcam2 = high.GameObject;

        // Beside the first stop zone, looking at it, so the player sees the blade meet the dung.
        var stop = game.StopingTrigger!.Transform;
        var cam = new GameObject("Cam");
        cam.Transform.Position = stop.Position + new Vector3(-4f, 5f, -12f);
        Setup(cam.AddComponent<Camera>(), FixedDepth);
        cam.AddComponent<FixedCamera>().target = stop;
        cam.Transform.LookAt(stop);
        cam.SetActive(false);
        game.Cam = cam;
    }

    /// <summary>Where the fixed view of the first stop looks from: behind the tractor's right and above it.</summary>
    public static readonly Vector3 FirstStopLooking = new(1f, -0.8f, 0.6f);

    /// <summary>
    /// Where the tractor shows in the first stop's view: below the clean-dung button in the middle of
    /// the screen and left of the blade's buttons, in viewport fractions from the top left.
    /// </summary>
    public static readonly Rect FirstStopRegion = new(0.05f, 0.6f, 0.75f, 0.36f);

    /// <summary>
    /// The fixed view of the first stop: from above the roadside behind the tractor's right, over the
    /// whole tractor where it stopped, its blade and the start of the dung ahead.
    /// </summary>
    public static void FirstStopView(Gameplay game, Transform level)
    {
        if (game.Cam?.GetComponent<Camera>() is not { } camera || game.StopingTrigger?.GetComponent<BoxCollider>() is not { } zone)
            return;
        var dung = new Bounds(MapPlaces.DungRoadStart + new Vector3(1f, 0.3f, 0f), new Vector3(1f, 0.3f, 1.5f));
        // Until it frames the tractor where it stands, the view stands over the middle of the zone.
        var look = Shapes.Pivot(level, "CamView", Vector3.Zero);
        look.Transform.Position = FixedCamera.Frame(camera, FirstStopFrame(zone, game.Tractor), FirstStopLooking, FirstStopRegion, dung);
        if (game.Cam.GetComponent<FixedCamera>() is { } view)
            (view.target, view.frames, view.looking, view.region, view.alsoShow) = (look.Transform, game.Tractor, FirstStopLooking, FirstStopRegion, dung);
    }

    /// <summary>Where a machine can stand and count as in the stop zone: from its nose just in to its tail just in, along the road.</summary>
    public static Bounds FirstStopFrame(BoxCollider zone, GameObject? machine)
    {
        var t = zone.Transform;
        var size = zone.Size * t.LossyScale;
        var middle = t.Position + zone.Center;
        float length = machine == null ? 5f : DrawnLength(machine.Transform);
        // From the ground to the cab's roof.
        return new Bounds(middle with { Y = 1.5f }, new Vector3(size.X / 2f + length, 1.5f, size.Z / 2f));
    }

    /// <summary>The machine's drawn length from tail to nose, as it is built.</summary>
    private static float DrawnLength(Transform machine)
    {
        // The level's machines are built switched off; the level flow switches on the one it plays.
        var b = Drawn.Around(machine.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), machine.WorldToLocal);
        return b is { } box ? MathF.Max(box.Max.Z, 0f) - MathF.Min(box.Min.Z, 0f) : 0f;
    }

    private static void Setup(Camera camera, float depth)
    {
        camera.GameObject.Tag = "MainCamera";
        camera.Depth = depth;
        camera.FieldOfView = 55f;
        camera.Near = 0.3f;
        camera.Far = 600f;
        camera.Clear = CameraClear.Sky;
    }
}

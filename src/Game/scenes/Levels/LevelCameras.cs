using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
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
        // Until a machine carries the tag the rig waits over the village road.
        close.Transform.Position = LevelPlaces.TractorOnVillageRoad.Position + new Vector3(-9f, 4f, 0f);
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

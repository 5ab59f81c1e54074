using System.Collections.Concurrent;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes.Levels;

// Level 1: the tractor stops in the first stop zone short of the dung, where a fixed view shows its
// blade and the road ahead; with the blade lowered it pushes along the road, every lump it meets
// takes the road's colour and the dung bar runs down, and the level is done when the bar is empty.
public static partial class VillageLevels
{
    /// <summary>
    /// The dung road's volume: from the start of the dung to some way past its end, the road's width
    /// and more. At the lowered blade's top speed the bar runs out with the last lump under the
    /// blade; slower, sooner; the volume runs on past the dung so the bar still counts there.
    /// </summary>
    public static readonly Vector3 DungRoadSize = new(MapPlaces.DungRoadEnd.X - MapPlaces.DungRoadStart.X + RunOn, 3f, 9f);

    private const float RunOn = 8f;

    /// <summary>Where the dung road's volume ends, on the middle of the road.</summary>
    public static Vector3 DungRoadFarEnd => MapPlaces.DungRoadEnd + new Vector3(RunOn, 0f, 0f);

    /// <summary>
    /// What a lump answers to: as wide as the blade is from the lumps lying farthest off the middle
    /// of the road, and low, so that only the lowered blade meets it, not the raised one passing over.
    /// </summary>
    public static readonly Vector3 LumpReach = new(2f, 0.25f, 2f);

    /// <summary>The lumps' look after the blade has been: nothing, they are pushed along in front of it.</summary>
    private static readonly Lazy<Texture2D> Cleared = new(() => Texture2D.Solid("Cleared", Color.Clear));

    private static void DungRoad(Gameplay game, WorldBuild world)
    {
        var level = game.Level1!;
        var zone = game.StopingTrigger!;
        MarkStopZone(level, zone);
        var stop = zone.AddComponent<stoping>();
        stop.health = TaskBar(zone.Transform, "StopBar", "停稳车辆", "task.holdStill", 0f);
        (stop.Drvcanvaus, stop.Drvcam, stop.cam) = (game.DrvCanvas, game.DrvCam1, game.Cam);
        LevelCameras.FirstStopView(game, level.Transform);

        var road = RoadLevels.Volume(Tasks(level), "DungRoad", (MapPlaces.DungRoadStart + DungRoadFarEnd) / 2f, DungRoadSize);
        var collect = road.AddComponent<GoberCollect>();
        // The dung bar shows from the stop on, with the blade's controls, which stay for the rest of the level.
        collect.health = game.TractorFrontBlateButton == null ? null
            : BarCard(game.TractorFrontBlateButton.Transform, "剩余牛粪", "task.dungLeft", 1f, name: "DungBar");
        collect.Gober = PushedDung(game.Tractor!);
        ClearableLumps(world.DungOnRoad);

        if (game.Frontplug?.GetComponent<FrontPlough>() is { } blade)
        {
            var limit = game.Frontplug.AddComponent<BladeSpeedLimit>();
            (limit.blade, limit.machine) = (blade, game.Tractor!.GetComponent<VehicleController>());
        }
        if (game.CleanDung != null)
            PointAt(game.CleanDung.Transform);
    }

    /// <summary>The dung the blade gathers as it goes: a long heap against its face, shown once collecting starts.</summary>
    private static GameObject? PushedDung(GameObject tractor)
    {
        var frame = LevelMachines.FindDeep(tractor.Transform, "FrontBladeFrame");
        if (frame == null)
        {
            Log.Error($"The tractor '{tractor.Name}' has no blade frame; the blade will push no dung ahead of it.");
            return null;
        }
        // The frame is the blade as built, lowered, with the ground 0.7 below the hinge.
        var pile = Shapes.Pivot(frame, "PushedDung", new Vector3(0f, -0.7f, 1.35f));
        Shapes.Part(pile.Transform, "Lump", Primitives.SphereOf(7, 4, flat: true), Palette.Dung, new Vector3(0f, 0.1f, 0f), new Vector3(2.2f, 0.5f, 0.6f));
        Shapes.Part(pile.Transform, "Lump", Primitives.SphereOf(7, 4, flat: true), Palette.DungDark, new Vector3(0.5f, 0.08f, 0.2f), new Vector3(0.9f, 0.35f, 0.5f));
        pile.SetActive(false);
        return pile;
    }

    /// <summary>
    /// Every lump on the road answers to the blade: each of its parts takes the cleared look when the
    /// blade reaches it and is gone from the road. The parts are painted through a texture for that.
    /// </summary>
    private static void ClearableLumps(GameObject road)
    {
        foreach (var lump in road.Transform.Children.Where(c => c.GameObject.Name == "Gober"))
        {
            var reach = lump.GameObject.AddComponent<BoxCollider>();
            (reach.Size, reach.Center, reach.IsTrigger) = (LumpReach, new Vector3(0f, LumpReach.Y / 2f, 0f), true);
            foreach (var part in lump.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                part.Material = Textured(part.Material ?? Palette.Paint(Palette.Dung));
                var clear = lump.GameObject.AddComponent<ChangeGoberTexture>();
                (clear.Gober, clear.Clean) = (part.GameObject, Cleared.Value);
            }
        }
    }

    private static readonly ConcurrentDictionary<Color, Material> TexturedLooks = new();

    /// <summary>
    /// The same colour given by a texture under a white tint, so that a texture of another colour
    /// replaces it; blended, so that a see-through texture takes the lump away.
    /// </summary>
    private static Material Textured(Material look) => TexturedLooks.GetOrAdd(look.Color, static (color, name) =>
        new Material(name + " textured", Color.White) { MainTexture = Texture2D.Solid(name, color), Transparent = true }, look.Name);

    /// <summary>A hand beside the control, pointing at it from its left; it shows whenever the control does.</summary>
    private static void PointAt(Transform control)
    {
        var size = control.GameObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(200f, 80f);
        var hand = HandPointer.Build(control, "Hand", GameObject.Untagged, new Vector2(-size.X / 2f - 70f, 0f), UiKit.Centre, 0f);
        hand.GameObject.SetActive(true);
    }
}

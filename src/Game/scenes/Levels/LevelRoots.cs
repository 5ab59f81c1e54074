using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The content roots Level1 … Level13, all off: the level table switches on the one being played.
/// Each holds where its machines start and which one the player drives, its destination marker,
/// and a "Tasks" group for the level's trigger volumes.
/// </summary>
public static class LevelRoots
{
    public static void Build(Gameplay game)
    {
        var g = game;
        g.Level1 = Root(1, Drive(g.Tractor, LevelPlaces.TractorOnVillageRoad));
        g.StopingTrigger = StopZone(g.Level1, "StopingTrigger", LevelPlaces.FirstStopZone, new Vector3(6f, 3f, 7f));

        g.Level2 = Root(2, Drive(g.TractorTroly, LevelPlaces.TrolleyInFarmYard), helpers: [g.FrontLoader!],
            also: [new Placement { Machine = g.FrontLoader, Position = LevelPlaces.LoaderByHeap.Position, Yaw = LevelPlaces.LoaderByHeap.Yaw }]);
        g.StopingTrigger2 = StopZone(g.Level2, "StopingTrigger2", LevelPlaces.SecondStopZone, new Vector3(4f, 3f, 2f));

        g.Level3 = Root(3, Drive(g.TrolywithGober, LevelPlaces.LoadedTrolleyInFarmYard));
        g.Level4 = Root(4, Drive(g.PlayerSprayTroly, Spot.SouthHeadland(0)));
        g.Level5 = Root(5, Drive(g.TractorTroly, LevelPlaces.TrolleyOnNorthHeadland));
        g.Level6 = Root(6, Drive(g.TrolywithSandBox, LevelPlaces.SeedTrolleyAtShop));
        // Cultivating works the tractor's rear: its cultivator goes on for this level only.
        g.Level7 = Root(7, Drive(g.Tractor, Spot.SouthHeadland(0)), helpers: [LevelMachines.Part(g.Tractor!, "Cultivator")!]);
        g.Level8 = Root(8, Drive(g.SeedTractor, Spot.SouthHeadland(0)));
        g.Level9 = Root(9, null);
        RainView(g.Level9);
        RainLevel.Build(g, g.Level9);
        g.Level10 = Root(10, Drive(g.Spraytractor, Spot.SouthHeadland(0)));
        g.Level11 = Root(11, Drive(g.Harvestor, Spot.SouthHeadland(0)));
        HarvestLevel.Build(g.Level11);

        var harvester = LevelPlaces.HarvesterOnHeadland;
        g.Level12 = Root(12, Drive(g.Troly2, LevelPlaces.GrainTrolleyBesideHarvester), helpers: [g.Harvestor!],
            also: [new Placement { Machine = g.Harvestor, Position = harvester.Position, Yaw = harvester.Yaw }]);
        // The table names no machine for the last level: the crop sold, an empty trolley drives home from the market.
        g.Level13 = Root(13, Drive(g.TractorTroly, LevelPlaces.GrainTrolleyAtMarket));
        RoadLevels.Build(g);
    }

    private static (GameObject? Machine, Spot Spot)? Drive(GameObject? machine, Spot spot) => (machine, spot);

    private static GameObject Root(int level, (GameObject? Machine, Spot Spot)? drives,
        GameObject[]? helpers = null, Placement[]? also = null)
    {
        var root = new GameObject("Level" + level);
        var placement = root.AddComponent<StartPlacement>();
        var machines = new List<Placement>();
        if (drives is { } d)
        {
            machines.Add(new Placement { Machine = d.Machine, Position = d.Spot.Position, Yaw = d.Spot.Yaw });
            placement.player = d.Machine;
            // The way T puts the level's machine back on when it is stuck.
            if (LevelPlaces.Way(level) is { } points)
            {
                var way = root.AddComponent<LevelWay>();
                (way.points, way.machine) = (points, d.Machine);
            }
        }
        machines.AddRange(also ?? []);
        placement.machines = machines.ToArray();
        placement.helpers = helpers ?? [];

        _ = new GameObject("Tasks", root.Transform);
        if (LevelPlaces.Destination(level) is { } destination)
            DestinationMarker(root.Transform, destination);
        root.SetActive(false);
        return root;
    }

    /// <summary>A stop zone: a trigger box standing on the road; the task that fills its bar comes with the zone's task.</summary>
    private static GameObject StopZone(GameObject level, string name, Vector3 at, Vector3 size)
    {
        var zone = Shapes.Pivot(level.Transform.Find("Tasks")!, name, at + new Vector3(0f, size.Y / 2f, 0f));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        // A painted pad shows the player where to stop.
        Shapes.Part(zone.Transform, "Pad", Primitives.Cube, Palette.BarFill with { A = 0.55f },
            new Vector3(0f, 0.03f - size.Y / 2f, 0f), new Vector3(size.X, 0.04f, size.Z));
        return zone;
    }

    /// <summary>A tall glowing post with a ring round its foot, seen from far across the farm.</summary>
    private static void DestinationMarker(Transform level, Vector3 at)
    {
        var marker = Shapes.Pivot(level, "Destination", new Vector3(at.X, 0f, at.Z));
        Shapes.Part(marker.Transform, "Ring", Primitives.Torus(24, 4, 0.06f), Palette.ButtonChosen, new Vector3(0f, 0.08f, 0f),
            new Vector3(6f, 1f, 6f));
        Shapes.Part(marker.Transform, "Beam", Primitives.Cylinder(8), Palette.BarFill with { A = 0.45f }, new Vector3(0f, 4f, 0f),
            new Vector3(0.25f, 8f, 0.25f)).GetComponent<MeshRenderer>()!.Material = Palette.Glow(Palette.BarFill);
    }

    /// <summary>The rain level has no machine to follow: its own camera looks over the fields.</summary>
    private static void RainView(GameObject level)
    {
        var centre = new Vector3((MapPlaces.FieldMin.X + MapPlaces.FieldMax.X) / 2f, 0f, (MapPlaces.FieldMin.Y + MapPlaces.FieldMax.Y) / 2f);
        // From the west, over the road: the whole length of the fields across the screen.
        var camera = WorldKit.Camera("RainView", centre + RainLevel.ViewFrom, centre);
        camera.Transform.SetParent(level.Transform);
        camera.Depth = LevelCameras.RainDepth;
    }
}

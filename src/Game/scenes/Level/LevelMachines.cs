using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.SceneData.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.SceneData.Levels;

/// <summary>
/// The season's machines, each built on the spot of the first level that drives it and left
/// switched off: the level table switches on the ones the level uses, and the level's own start
/// placement moves shared machines to their spot.
/// </summary>
public static class LevelMachines
{
    private static readonly string[] WheelNames = { "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight" };

    public static void Build(Gameplay game)
    {
        var places = LevelPlaces.TractorOnVillageRoad;
        game.Tractor = Parked(Machines.Tractor("Tractor", places.Position, places.Yaw));
        game.TractorTroly = Parked(Machines.TractorTroly("TractorTroly", LevelPlaces.TrolleyInFarmYard.Position, LevelPlaces.TrolleyInFarmYard.Yaw));
        game.FrontLoader = Parked(Machines.FrontLoader("FrontLoader", LevelPlaces.LoaderByHeap.Position, LevelPlaces.LoaderByHeap.Yaw));
        // The loader arm is what the chase camera follows in loader mode.
        game.FrontLoader.Tag = VehicleController.LoaderTag;
        game.TrolywithGober = Parked(Machines.TrolywithGober("TrolywithGober", LevelPlaces.LoadedTrolleyInFarmYard.Position, LevelPlaces.LoadedTrolleyInFarmYard.Yaw));
        var headland = Spot.SouthHeadland(0);
        game.PlayerSprayTroly = Parked(Machines.PlayerSprayTroly("PlayerSprayTroly", headland.Position, headland.Yaw));
        game.TrolywithSandBox = Parked(Machines.TrolywithSandBox("TrolywithSandBox", LevelPlaces.SeedTrolleyAtShop.Position, LevelPlaces.SeedTrolleyAtShop.Yaw));
        game.Frontplug = Parked(Machines.Frontplug("Frontplug", LevelPlaces.ParkedInTrolleyYard.Position, LevelPlaces.ParkedInTrolleyYard.Yaw));
        game.SeedTractor = Parked(Machines.SeedTractor("SeedTractor", headland.Position, headland.Yaw));
        game.Spraytractor = Parked(Machines.Spraytractor("Spraytractor", headland.Position, headland.Yaw));
        game.Harvestor = Parked(Machines.Harvestor("Harvestor", headland.Position, headland.Yaw));
        var beside = LevelPlaces.GrainTrolleyBesideHarvester;
        game.Troly2 = Parked(Machines.Troly2("Troly2", beside.Position, beside.Yaw));

        (game.Wheat, game.Rice) = (CropLoad(game.Troly2, "Wheat", Palette.WheatField), CropLoad(game.Troly2, "Rice", Palette.RiceField));
        game.Goberdust = DungDust(game.PlayerSprayTroly);
    }

    /// <summary>Off until a level switches it on; drivable, as every machine of the season is.</summary>
    private static GameObject Parked(GameObject machine)
    {
        EnsureDrivable(machine);
        machine.SetActive(false);
        return machine;
    }

    /// <summary>A machine built without its driving parts gets them on its four named wheels; one without such wheels stays a model.</summary>
    private static void EnsureDrivable(GameObject machine)
    {
        if (machine.GetComponentInChildren<VehicleController>(includeInactive: true) != null)
            return;
        var wheels = WheelNames.Select(n => FindDeep(machine.Transform, n)).ToArray();
        if (wheels.Any(w => w == null) || VehicleRig.Attach(machine, wheels!) is not { } controller)
            return;
        // Small front wheels and big rear ones each stand on the ground at their own size.
        for (int i = 0; i < 4; i++)
        {
            if (wheels[i]!.Find("Tyre") is { } tyre && controller.wheels[i] is { } wheel)
                wheel.Radius = tyre.LocalScale.X / 2f;
        }
    }

    /// <summary>The grain trolley's load, grown along its local z by the level flow; made here when the model has none.</summary>
    private static GameObject CropLoad(GameObject trolley, string name, Color color)
    {
        var load = FindDeep(trolley.Transform, name)?.GameObject;
        if (load == null)
        {
            // Turned so local z points up: the load rises out of the bed as it grows.
            load = Shapes.Pivot(trolley.Transform, name, new Vector3(0f, 1.3f, -2.6f), new Vector3(-90f, 0f, 0f));
            load.Transform.LocalScale = new Vector3(1f, 1f, 0.02f);
            Shapes.Part(load.Transform, "Heap", Primitives.Cube, color, new Vector3(0f, 0f, 0.5f), new Vector3(1.8f, 2.2f, 1f));
        }
        load.SetActive(false);
        return load;
    }

    /// <summary>The spreader's dust, off until the player starts spreading.</summary>
    private static ParticleSystem DungDust(GameObject spreader)
    {
        var dust = FindDeep(spreader.Transform, "Goberdust")?.GameObject.GetComponent<ParticleSystem>();
        if (dust == null)
        {
            var obj = Shapes.Pivot(spreader.Transform, "Goberdust", new Vector3(0f, 1.2f, -3.2f), new Vector3(0f, 180f, 0f));
            dust = obj.AddComponent<ParticleSystem>();
            dust.StartColor = Palette.Soil;
            dust.EndColor = Palette.Soil with { A = 0f };
            dust.RateOverTime = 40f;
            dust.StartSpeed = new FloatRange(2f, 4f);
            dust.StartSize = new FloatRange(0.15f, 0.35f);
            dust.Lifetime = new FloatRange(0.8f, 1.4f);
            dust.GravityModifier = 0.6f;
            dust.Shape = ParticleShape.Cone(35f, 0.4f);
            dust.SimulationSpace = SimulationSpace.World;
        }
        dust.EmissionEnabled = false;
        return dust;
    }

    internal static Transform? FindDeep(Transform root, string name)
    {
        if (root.GameObject.Name == name)
            return root;
        foreach (var child in root.Children)
        {
            var found = FindDeep(child, name);
            if (found != null)
                return found;
        }
        return null;
    }
}

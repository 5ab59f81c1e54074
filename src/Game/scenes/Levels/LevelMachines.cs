using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The season's machines, each built on the spot of the first level that drives it and left
/// switched off: the level table switches on the ones the level uses, and the level's own start
/// placement moves shared machines to their spot.
/// </summary>
public static class LevelMachines
{
    public static void Build(Gameplay game)
    {
        var places = LevelPlaces.TractorOnVillageRoad;
        game.Tractor = Parked(Machines.Tractor("Tractor", places.Position, places.Yaw));
        // The tractor's front blade; the cultivating level takes it off, as that level works the rear.
        game.Frontplug = Part(game.Tractor, "Frontplug");
        game.TractorTroly = Parked(Machines.TractorTroly("TractorTroly", LevelPlaces.TrolleyInFarmYard.Position, LevelPlaces.TrolleyInFarmYard.Yaw));
        game.FrontLoader = Parked(Machines.FrontLoader("FrontLoader", LevelPlaces.LoaderByHeap.Position, LevelPlaces.LoaderByHeap.Yaw));
        // The loader arm is what the chase camera follows in loader mode.
        game.FrontLoader.Tag = Tags.Loader;
        game.TrolywithGober = Parked(Machines.TrolywithGober("TrolywithGober", LevelPlaces.LoadedTrolleyInFarmYard.Position, LevelPlaces.LoadedTrolleyInFarmYard.Yaw));
        var headland = Spot.SouthHeadland(0);
        game.PlayerSprayTroly = Parked(Machines.PlayerSprayTroly("PlayerSprayTroly", headland.Position, headland.Yaw));
        game.TrolywithSandBox = Parked(Machines.TrolywithSandBox("TrolywithSandBox", LevelPlaces.SeedTrolleyAtShop.Position, LevelPlaces.SeedTrolleyAtShop.Yaw));
        game.SeedTractor = Parked(Machines.SeedTractor("SeedTractor", headland.Position, headland.Yaw));
        game.Spraytractor = Parked(Machines.Spraytractor("Spraytractor", headland.Position, headland.Yaw));
        game.Harvestor = Parked(Machines.Harvestor("Harvestor", headland.Position, headland.Yaw));
        var beside = LevelPlaces.GrainTrolleyBesideHarvester;
        game.Troly2 = Parked(Machines.Troly2("Troly2", beside.Position, beside.Yaw));

        (game.Wheat, game.Rice) = (CropLoad(game.Troly2, "Wheat"), CropLoad(game.Troly2, "Rice"));
        // The grain pours from the harvester's own spout, wherever its auger points.
        game.Wheatpartical = Part(game.Harvestor, "Wheatpartical");
        game.Goberdust = DungDust(game.PlayerSprayTroly);
    }

    /// <summary>Off until a level switches it on.</summary>
    private static GameObject Parked(GameObject machine)
    {
        machine.SetActive(false);
        return machine;
    }

    /// <summary>The grain trolley's load, grown along its local z by the level flow.</summary>
    private static GameObject? CropLoad(GameObject trolley, string name) => Part(trolley, name);

    /// <summary>The spreader's dust, off until the player starts spreading.</summary>
    private static ParticleSystem? DungDust(GameObject spreader)
    {
        var dust = Part(spreader, "Goberdust")?.GetComponent<ParticleSystem>();
        if (dust != null)
            dust.EmissionEnabled = false;
        return dust;
    }

    /// <summary>A named part of a machine model; a model without it is a fault of the scene data, logged once here.</summary>
    internal static GameObject? Part(GameObject machine, string name)
    {
        var part = FindDeep(machine.Transform, name)?.GameObject;
        if (part == null)
            Log.Error($"The machine '{machine.Name}' has no part named '{name}'; the level flow will do without it.");
        return part;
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

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The levels played on the roads: the dung trolley to the fields (3), to the city for seed and
/// home with it (5, 6), the crop from the harvester to the market (12) and home again (13). Each
/// ends in a volume that the player's machine drives into, under an arrow; the world around shows
/// the season as far as the story has come.
/// </summary>
public static partial class RoadLevels
{
    /// <summary>Volumes a machine drives into: wide as the road, long enough to be met at farm speed.</summary>
    public static readonly Vector3 GoalSize = new(8f, 3f, 8f), ShopSize = new(9f, 3f, 7f);

    public static void Build(Gameplay game)
    {
        Finish(game.Level3!, "DungDrop", LevelPlaces.DungDropPoint);
        SeedShop(game);
        Finish(game.Level6!, "HomeGoal", LevelPlaces.FarmYardGoal);
        Unloading(game);
        Finish(game.Level12!, "MarketGoal", LevelPlaces.MarketSquare);
        Finish(game.Level13!, "HomeGoal", LevelPlaces.FarmYardGoal);
        Seasons(game);
    }

    private static Transform Tasks(GameObject level) => level.Transform.Find("Tasks")!;

    /// <summary>A trigger box standing on the ground at <paramref name="at"/>; it hears only the machines' chassis, once a machine.</summary>
    public static GameObject Volume(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var volume = Shapes.Pivot(parent, name, new Vector3(at.X, size.Y / 2f, at.Z));
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        box.SensedLayers = Layers.ChassisOnly;
        return volume;
    }

    /// <summary>The level's end: the player's machine driving in completes it.</summary>
    private static GameObject Finish(GameObject level, string name, Vector3 at)
    {
        var volume = Volume(Tasks(level), name, at, GoalSize);
        volume.AddComponent<Completed>();
        GoalArrow.Build(volume.Transform, at);
        return volume;
    }

    /// <summary>
    /// Level 5: the shop's forecourt loads the seed onto the trolley, with the purchase picture
    /// while it does; then the way out, up the street, opens and ends the level. The destination
    /// marker stands at the shop and goes with it.
    /// </summary>
    private static void SeedShop(Gameplay game)
    {
        var level = game.Level5!;
        var shop = Volume(Tasks(level), "SeedCounter", LevelPlaces.SeedShopFront, ShopSize);
        GoalArrow.Build(shop.Transform, LevelPlaces.SeedShopFront);
        level.Transform.Find("Destination")?.SetParent(shop.Transform, worldPositionStays: true);

        var exit = Finish(level, "ShopExit", LevelPlaces.ShopExit);
        exit.SetActive(false);
        var seed = shop.AddComponent<Seed>();
        seed.SandBox = LevelMachines.FindDeep(game.TractorTroly!.Transform, "SandBox")?.GameObject;
        seed.Image = SeedShopPicture.Build();
        seed.End = exit;
        if (seed.SandBox == null)
            Log.Error("The trolley tractor has no seed load 'SandBox'; the seed shop will load nothing.");
    }

    /// <summary>Level 12: the harvester's auger swings out over the trolley and pours while the load grows.</summary>
    private static void Unloading(Gameplay game)
    {
        var unloading = Tasks(game.Level12!).GameObject.AddComponent<GrainUnloading>();
        unloading.Troly = game.Troly2;
        unloading.Harvestor = game.Harvestor;
        unloading.auger = LevelMachines.FindDeep(game.Harvestor!.Transform, "Auger");
        unloading.augerYaw = Machines.AugerOutYaw;
        unloading.stream = game.Wheatpartical?.GetComponent<ParticleSystem>();
        unloading.wheatGrain = Palette.Paint(Palette.Grain);
        unloading.riceGrain = Palette.Paint(Palette.RiceGrain);
    }
}

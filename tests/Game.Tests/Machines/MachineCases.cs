/*
 * Supplies the machine tests with a table of builders, a table of part names and helpers for
 * searching a built machine's hierarchy. Tests choose a machine by its string key, build it
 * through Build and look up parts with Find or walk the whole hierarchy with Tree. Builders and
 * Parts share the same keys, so a machine added to one has to be added to the other. Names offers
 * the builder keys as theory data.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Machines;

/// <summary>Every machine builder of the season with the parts its implements will be wired to.</summary>
internal static class MachineCases
{
    public const int TriangleBudget = 2500;

    private static readonly string[] Wheels = { "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight" };
    private static readonly string[] TrolleyParts = { "Trolley", "TrolleyBed", "Tailgate", "TrolleyVolume", "TrolleyWheelLeft", "TrolleyWheelRight" };

    /// <summary>
    /// The key is also passed on as the new object's name by Build. Methods whose parameters match
    /// the delegate are listed directly, while Tractor is wrapped in a lambda that passes just
    /// these three arguments.
    /// </summary>
    public static readonly Dictionary<string, Func<string, Vector3, float, GameObject>> Builders = new()
    {
        ["Tractor"] = (n, p, y) => FarmSeason.Game.Scenes.Machines.Tractor(n, p, y),
        ["TractorTroly"] = FarmSeason.Game.Scenes.Machines.TractorTroly,
        ["FrontLoader"] = FarmSeason.Game.Scenes.Machines.FrontLoader,
        ["PlayerSprayTroly"] = FarmSeason.Game.Scenes.Machines.PlayerSprayTroly,
        ["SeedTractor"] = FarmSeason.Game.Scenes.Machines.SeedTractor,
        ["Spraytractor"] = FarmSeason.Game.Scenes.Machines.Spraytractor,
        ["TrolywithGober"] = FarmSeason.Game.Scenes.Machines.TrolywithGober,
        ["TrolywithSandBox"] = FarmSeason.Game.Scenes.Machines.TrolywithSandBox,
        ["Harvestor"] = FarmSeason.Game.Scenes.Machines.Harvestor,
        ["Troly2"] = FarmSeason.Game.Scenes.Machines.Troly2,
    };

    /// <summary>
    /// The initializer calls With, which reads Wheels, and passes TrolleyParts. Static fields are
    /// initialized in the order they are written, so both arrays must stay above this one or Concat
    /// would be given null and throw.
    /// </summary>
    public static readonly Dictionary<string, string[]> Parts = new()
    {
        ["Tractor"] = With("Frontplug", "FrontBlade", "BladeVolume", "Cultivator", "BackPlough", "Tine", "Crumbler"),
        ["TractorTroly"] = With(TrolleyParts, "trolygober", "SandBox"),
        ["FrontLoader"] = With("Arm", "Bucket", "BucketVolume", "rotater", "Goberdust",
            "kinm_1A", "kinm_2A", "kinm_1B", "kinm_2B", "kinm_1C", "kinm_2C"),
        ["PlayerSprayTroly"] = With(TrolleyParts, "Spinner", "SpinnerLeft", "SpinnerRight", "Goberdust"),
        ["SeedTractor"] = With("BackPlough", "Drill", "Hopper", "Coulter", "Depositer", "Seeds"),
        ["Spraytractor"] = With("Tank", "BoomLeft", "BoomRight", "Nozzle", "Spraypartical", "Spraypartical2", "Spraypartical3"),
        ["TrolywithGober"] = With(TrolleyParts, "trolygober"),
        ["TrolywithSandBox"] = With(TrolleyParts, "SandBox", "Sack"),
        ["Harvestor"] = With("Header", "Reel", "Cab", "GrainTank", "Auger", "AugerSpout", "Wheatpartical"),
        ["Troly2"] = With(TrolleyParts, "Wheat", "Rice"),
    };

    public static TheoryData<string> Names => new(Builders.Keys);

    /// <summary>
    /// The arms are tried from top to bottom, so the harvester is settled before its parts are
    /// looked at. Contains wants the exact name "Trolley": Troly2 has it through TrolleyParts and
    /// gets the trolley handling, FrontLoader lacks it and gets the plain tractor's. A key missing
    /// from Parts throws.
    /// </summary>
    public static VehicleSpec Handling(string machine) => machine switch
    {
        "Harvestor" => VehicleSpec.Harvester,
        _ when Parts[machine].Contains("Trolley") => VehicleSpec.TractorWithTrolley,
        _ => VehicleSpec.Tractor,
    };

    public static GameObject Build(string machine, Vector3 at, float yaw = 0f) => Builders[machine](machine, at, yaw);

    /// <summary>The first object of that name below the root, active or not.</summary>
    public static GameObject? Find(GameObject root, string name)
    {
        // The search goes depth first: a child's whole subtree is searched before its next
        // sibling, so with repeated names a deep match under the first child wins over a direct
        // second child. The root's own name is not tested.
        foreach (var child in root.Transform.Children)
        {
            if (child.GameObject.Name == name)
                return child.GameObject;
            if (Find(child.GameObject, name) is { } below)
                return below;
        }
        return null;
    }

    /// <summary>
    /// Yields the root first and then each child's subtree. The sequence is evaluated lazily, so
    /// copy it to a list before adding or removing children while looping.
    /// </summary>
    public static IEnumerable<GameObject> Tree(GameObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(c => Tree(c.GameObject)));

    private static string[] With(params string[] parts) => Wheels.Concat(parts).ToArray();

    /// <summary>
    /// Chosen when the first argument is an array, as with TrolleyParts. The four wheels come first
    /// in both overloads, so "TrolywithGober" ends up with 4 + 6 + 1 = 11 names.
    /// </summary>
    private static string[] With(string[] shared, params string[] parts) => Wheels.Concat(shared).Concat(parts).ToArray();
}

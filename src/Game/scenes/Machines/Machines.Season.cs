using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes;

/// <summary>
/// The machines of the season, one builder each, all of the same shape:
/// (name, position, yaw in degrees) → the machine's root object, rigged to drive but not tagged:
/// the level decides which machine the player drives.
/// </summary>
public static partial class Machines
{
    /// <summary>
    /// The tractor towing an empty trolley, for the loader to fill. Parts: the tractor's wheel
    /// pivots, the trolley's parts (see <see cref="Trolley"/>: "TrolleyBed", "Tailgate",
    /// "TrolleyVolume"), "trolygober", the dung load on the bed floor, inactive and flat
    /// (local scale Z = <see cref="FlatLoad"/>; it grows along its local Z, which points up), and
    /// "SandBox", the seed sacks bought in the city, inactive.
    /// </summary>
    public static GameObject TractorTroly(string name, Vector3 position, float yawDegrees = 0f)
    {
        var (tractor, bed) = TractorWithTrolley(name, position, yawDegrees);
        TrolleyDung(bed, FlatLoad).SetActive(false);
        SeedSacks(bed).SetActive(false);
        return Rigged(tractor, VehicleSpec.TractorWithTrolley);
    }

    /// <summary>The tractor with its trolley full of dung: "trolygober" active at <see cref="FullTrolleyLoad"/>; otherwise as <see cref="TractorTroly"/>.</summary>
    public static GameObject TrolywithGober(string name, Vector3 position, float yawDegrees = 0f)
    {
        var (tractor, bed) = TractorWithTrolley(name, position, yawDegrees);
        TrolleyDung(bed, FullTrolleyLoad);
        return Rigged(tractor, VehicleSpec.TractorWithTrolley);
    }

    /// <summary>The tractor with its trolley carrying seed sacks: the group "SandBox" on the bed, its sacks "Sack".</summary>
    public static GameObject TrolywithSandBox(string name, Vector3 position, float yawDegrees = 0f)
    {
        var (tractor, bed) = TractorWithTrolley(name, position, yawDegrees);
        SeedSacks(bed);
        return Rigged(tractor, VehicleSpec.TractorWithTrolley);
    }

    /// <summary>
    /// The tractor with an empty grain trolley. Parts: "Wheat" (golden) and "Rice" (pale), the
    /// two crop loads on the bed floor, inactive and flat (local scale Z = <see cref="FlatLoad"/>);
    /// each grows along its local Z, which points up. Neither carries the "Wheat" tag, which
    /// belongs to the standing crop.
    /// </summary>
    public static GameObject Troly2(string name, Vector3 position, float yawDegrees = 0f)
    {
        var (tractor, bed) = TractorWithTrolley(name, position, yawDegrees);
        BedLoad(bed, "Wheat", Palette.Grain, FlatLoad).SetActive(false);
        BedLoad(bed, "Rice", Palette.RiceGrain, FlatLoad).SetActive(false);
        return Rigged(tractor, VehicleSpec.TractorWithTrolley);
    }

    /// <summary>
    /// The tractor with a dung spreader: the trolley loaded with dung ("SpreaderDung"), and at its
    /// back "Spinner", the spinner frame, with the discs "SpinnerLeft" and "SpinnerRight" (each
    /// spins about its local Y) and "Goberdust", the brown dust particle system, playing with its
    /// emission off.
    /// </summary>
    public static GameObject PlayerSprayTroly(string name, Vector3 position, float yawDegrees = 0f)
    {
        var (tractor, bed) = TractorWithTrolley(name, position, yawDegrees);
        BedLoad(bed, "SpreaderDung", Palette.Dung, 0.55f);
        var spinner = Shapes.Pivot(tractor.Transform, "Spinner", BedHinge + new Vector3(0f, -0.3f, -0.35f)).Transform;
        Shapes.Part(spinner, "SpinnerFrame", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.2f, 0.1f), new Vector3(1.9f, 0.1f, 0.3f));
        var discs = new List<Transform>();
        foreach (var (side, x) in new[] { ("Left", -0.5f), ("Right", 0.5f) })
        {
            var disc = Shapes.Pivot(spinner, "Spinner" + side, new Vector3(x, 0f, 0f)).Transform;
            discs.Add(disc);
            Shapes.Part(disc, "Disc", Primitives.Cylinder(10), Palette.Steel, Vector3.Zero, new Vector3(0.8f, 0.04f, 0.8f));
            for (int v = 0; v < 4; v++)
                Shapes.Part(disc, "Vane", Primitives.Cube, Palette.Hub, new Vector3(0f, 0.06f, 0f), new Vector3(0.75f, 0.1f, 0.03f),
                    new Vector3(0f, v * 45f, 0f));
        }
        // Thrown back and upward in a wide fan of small crumbs, falling on the field a few metres behind.
        var dust = Stream(spinner, "Goberdust", new Vector3(0f, 0.1f, -0.3f), new Vector3(-20f, 180f, 0f), Palette.DungDust,
            speed: 4.5f, gravity: 0.8f, rate: 260f, spread: 55f, size: 0.09f, lifetime: 0.9f);
        var spinners = spinner.GameObject.AddComponent<SpreaderSpinners>();
        (spinners.dust, spinners.discs) = (dust, discs.ToArray());
        return Rigged(tractor, VehicleSpec.TractorWithTrolley);
    }

    private static (GameObject Tractor, Transform Bed) TractorWithTrolley(string name, Vector3 position, float yawDegrees)
    {
        var tractor = TractorModel(name, position, yawDegrees);
        return (tractor, Trolley(tractor.Transform));
    }

    private static GameObject Rigged(GameObject machine, VehicleSpec handling)
    {
        Drivable(machine, handling);
        return machine;
    }

    /// <summary>The seed load "SandBox" on a trolley bed: two rows of three sacks along the bed, a third row of two on top.</summary>
    private static GameObject SeedSacks(Transform bed)
    {
        var sacks = Shapes.Pivot(bed, "SandBox", Vector3.Zero);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 3; i++)
                Sack(sacks.Transform, new Vector3(row == 0 ? -0.5f : 0.5f, 0.2f, 0.55f + i * 1.05f), i * 7f - row * 5f);
        }
        Sack(sacks.Transform, new Vector3(0f, 0.58f, 1.1f), 84f);
        Sack(sacks.Transform, new Vector3(0.05f, 0.58f, 2.15f), 95f);
        return sacks;
    }

    private static void Sack(Transform parent, Vector3 at, float yaw) =>
        Shapes.Part(parent, "Sack", Primitives.Cube, Palette.Sack, at, new Vector3(0.75f, 0.38f, 0.95f), new Vector3(0f, yaw, 3f));
}

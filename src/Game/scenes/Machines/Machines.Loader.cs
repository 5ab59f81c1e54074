using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes;

public static partial class Machines
{
    // Where the arm meets its towers, and where the bucket hangs on the arm (in the arm's space).
    private static readonly Vector3 ArmHinge = new(0f, 1.9f, 0.45f);
    private static readonly Vector3 BucketHinge = new(0f, -1.3f, 2.55f);
    private const float ArmSide = 0.75f;

    // Barrel and rod lengths that keep each cylinder closed without a gap over the arm's travel
    // (0 down to -60 degrees) and the bucket's (-40 to 80 degrees).
    private const float LiftBarrel = 1.05f, LiftRod = 1.0f, TiltBarrel = 0.8f, TiltRod = 0.75f;

    // The loader's travel and rates. The arm starts resting its bucket on the ground, at 0, which is
    // the lowest it goes: every start angle reads inside its limits, so every control moves it.
    public const float LoaderArmLowest = 0f, LoaderArmHighest = -60f, LoaderArmSpeed = 20f;
    public const float LoaderBucketBack = -40f, LoaderBucketTipped = 85f, LoaderBucketSpeed = 30f;

    /// <summary>Height of the bucket load as it is scooped, in its local Y (it runs out while tipped and at least 0.773 m high in the world).</summary>
    public const float BucketLoadHeight = 0.8f;

    /// <summary>
    /// A tractor with a front loader; the root is tagged "Loader" and carries the
    /// <see cref="Implements.FrontLoader"/> that works it. Parts: "Arm", the arm pivot at the top of
    /// its towers (turns about its local z, which lies across the tractor; at 0 the bucket rests on
    /// the ground, a negative turn raises it, to -60); "Bucket", the bucket pivot at the arm's end
    /// (turns about its local z; positive tips the lip down, from -40 to 85); under the bucket
    /// "BucketVolume", a trigger box tagged "Plate", "rotater", the dung load on the bucket floor
    /// (inactive; it grows along its local Y from the floor up), and "Goberdust", the dust falling
    /// from the lip, playing with its emission off. The hydraulic cylinders are end pairs that line
    /// up when each end faces the other: lift cylinders "kinm_1A"/"kinm_2A" (left) and
    /// "kinm_1B"/"kinm_2B" (right), barrel on the towers and rod on the arm, and the bucket cylinder
    /// "kinm_1C"/"kinm_2C", barrel on the arm and rod on the bucket.
    /// </summary>
    public static GameObject FrontLoader(string name, Vector3 position, float yawDegrees = 0f)
    {
        var tractor = TractorModel(name, position, yawDegrees);
        tractor.Tag = Tags.Loader;
        var t = tractor.Transform;

        foreach (float x in new[] { -ArmSide, ArmSide })
        {
            Beam(t, "LoaderTower", Palette.Chassis, new Vector3(x, 0.8f, 0.75f), ArmHinge with { X = x }, 0.16f);
            Shapes.Part(t, "TowerFoot", Primitives.Cube, Palette.Chassis, new Vector3(x * 0.8f, 0.85f, 0.7f), new Vector3(0.45f, 0.25f, 0.4f));
        }
        var arm = Hinge(t, "Arm", ArmHinge, frontDownIsPositive: true);
        foreach (float x in new[] { -ArmSide, ArmSide })
        {
            var bend = new Vector3(x, -0.35f, 1.7f);
            Beam(arm, "ArmBeam", Palette.Hub, new Vector3(x, 0f, 0f), bend, 0.16f);
            Beam(arm, "ArmBeam", Palette.Hub, bend, BucketHinge with { X = x }, 0.16f);
        }
        Shapes.Part(arm, "CrossTube", Primitives.Cube, Palette.Hub, new Vector3(0f, -0.4f, 1.75f), new Vector3(2f * ArmSide + 0.16f, 0.14f, 0.14f));
        Shapes.Part(arm, "HingeTube", Primitives.Cylinder(8), Palette.Chassis, Vector3.Zero, new Vector3(0.12f, 2f * ArmSide + 0.3f, 0.12f),
            new Vector3(0f, 0f, 90f));

        var bucket = Bucket(arm);

        var a = Cylinder(t, "kinm_1A", new Vector3(-ArmSide, 1.0f, 0.55f), arm, "kinm_2A", new Vector3(-ArmSide, -0.3f, 1.25f), LiftBarrel, LiftRod);
        var b = Cylinder(t, "kinm_1B", new Vector3(ArmSide, 1.0f, 0.55f), arm, "kinm_2B", new Vector3(ArmSide, -0.3f, 1.25f), LiftBarrel, LiftRod);
        var c = Cylinder(arm, "kinm_1C", new Vector3(0f, -0.28f, 1.65f), bucket, "kinm_2C", new Vector3(0f, 0.2f, -0.05f), TiltBarrel, TiltRod, 0.12f);

        var loader = tractor.AddComponent<FrontLoader>();
        (loader.arm, loader.plate) = (PivotOf(arm), PivotOf(bucket));
        (loader.kinm_1A, loader.kinm_2A) = (a.Barrel.Transform, a.Rod.Transform);
        (loader.kinm_1B, loader.kinm_2B) = (b.Barrel.Transform, b.Rod.Transform);
        (loader.kinm_1C, loader.kinm_2C) = (c.Barrel.Transform, c.Rod.Transform);
        (loader.armSpeed, loader.minArmAngle, loader.maxArmAngle) = (LoaderArmSpeed, LoaderArmHighest, LoaderArmLowest);
        (loader.plateSpeed, loader.minPlateAngle, loader.maxPlateAngle) = (LoaderBucketSpeed, LoaderBucketBack, LoaderBucketTipped);
        loader.rotater = bucket.Find("rotater")?.GameObject;
        loader.Goberdust = bucket.Find("Goberdust")?.GameObject.GetComponent<ParticleSystem>();
        // The dust starts with the first load tipped out of the heap, not with an empty bucket.
        if (loader.Goberdust != null)
            loader.Goberdust.PlayOnAwake = false;
        Drivable(tractor, VehicleSpec.Tractor);
        return tractor;
    }

    private static Transform Bucket(Transform arm)
    {
        var bucket = Hinge(arm, "Bucket", BucketHinge, frontDownIsPositive: true);
        const float width = 2.3f, depth = 0.8f;
        Shapes.Part(bucket, "BucketFloor", Primitives.Cube, Palette.Steel, new Vector3(0f, -0.55f, depth / 2f), new Vector3(width, 0.06f, depth));
        Shapes.Part(bucket, "BucketBack", Primitives.Cube, Palette.Steel, new Vector3(0f, -0.22f, 0f), new Vector3(width, 0.7f, 0.06f));
        foreach (float x in new[] { -1f, 1f })
        {
            Shapes.Part(bucket, "BucketSide", Primitives.Wedge, Palette.Steel, new Vector3(x * (width - 0.05f) / 2f, -0.3f, depth / 2f),
                new Vector3(0.05f, 0.5f, depth), new Vector3(0f, 180f, 0f));
        }
        Shapes.Part(bucket, "BucketLip", Primitives.Cube, Palette.Chassis, new Vector3(0f, -0.57f, depth + 0.04f), new Vector3(width, 0.04f, 0.1f));
        Shapes.Part(bucket, "BucketEar", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.2f, 0.1f));

        Volume(bucket, "BucketVolume", new Vector3(0f, -0.3f, depth / 2f), new Vector3(width, 0.6f, depth), "Plate");
        LoadAlongY(bucket, "rotater", Palette.Dung, new Vector3(0f, -0.52f, depth / 2f), new Vector3(width - 0.2f, BucketLoadHeight, depth - 0.1f))
            .SetActive(false);
        // Straight down off the lip.
        Stream(bucket, "Goberdust", new Vector3(0f, -0.5f, depth), new Vector3(90f, 0f, 0f), Palette.DungDust,
            speed: 1.5f, gravity: 1f, rate: 80f, spread: 30f, size: 0.18f, lifetime: 1.5f);
        return bucket;
    }
}

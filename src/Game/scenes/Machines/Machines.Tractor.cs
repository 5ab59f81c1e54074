using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes;

/// <summary>
/// The farm machines as trees of scene objects. Each moving part is its own object with its
/// pivot where it turns, so the machine components can spin wheels, steer and lift the blade
/// by turning transforms. Local frame: +Z forward, +X right, the wheels standing on y = 0.
/// </summary>
public static partial class Machines
{
    public const float RearWheelDiameter = 1.6f, FrontWheelDiameter = 0.9f;

    // The front blade's travel: down at -10, where it scrapes the ground, and up at 10, where it starts.
    public const float BladeDown = -10f, BladeUp = 10f, BladeSpeed = 15f;

    /// <summary>
    /// A tractor about 4.6 m long, 2.4 m wide and 2.7 m high: chassis, hood with grille and
    /// lamps, cabin, exhaust, big rear and small front wheels, a front blade and a rear
    /// cultivator, rigged to drive. Parts: wheel pivots "WheelFrontLeft", "WheelFrontRight",
    /// "WheelRearLeft", "WheelRearRight" (the driving moves them); "Frontplug", the front blade's
    /// group with the <see cref="FrontPlough"/> that works it; under it "FrontBlade", the blade
    /// pivot at the chassis (turns about its local z, which lies across the tractor; -10 is down on
    /// the ground, 10 up, where it starts) and "BladeVolume", a trigger box over the blade tagged
    /// "FrontBlate"; "Cultivator", the rear cultivator's group with its <see cref="BackPlough"/>,
    /// inactive until a level shows it (see <see cref="Cultivator"/>).
    /// </summary>
    public static GameObject Tractor(string name, Vector3 position, float yawDegrees = 0f, Color? paint = null)
    {
        var tractor = TractorModel(name, position, yawDegrees, paint);
        var blade = FrontBlade(tractor.Transform);
        var plough = blade.AddComponent<FrontPlough>();
        plough.arm = blade.Transform.Find("FrontBlade");
        (plough.armSpeed, plough.minArmAngle, plough.maxArmAngle) = (BladeSpeed, BladeDown, BladeUp);
        Cultivator(tractor.Transform).SetActive(false);
        Drivable(tractor, VehicleSpec.Tractor);
        return tractor;
    }

    /// <summary>The same tractor with its blade raised as a parked model, without a body or implements at work: for backdrops that have no ground to stand on.</summary>
    public static GameObject ParkedTractor(string name, Vector3 position, float yawDegrees = 0f, Color? paint = null)
    {
        var tractor = TractorModel(name, position, yawDegrees, paint);
        FrontBlade(tractor.Transform);
        return tractor;
    }

    /// <summary>The bare tractor every machine starts from: no front tool, no body, no driving.</summary>
    private static GameObject TractorModel(string name, Vector3 position, float yawDegrees, Color? paint = null)
    {
        var body = paint ?? Palette.TractorRed;
        var tractor = Shapes.Root(name, position, yawDegrees);
        var t = tractor.Transform;

        Shapes.Part(t, "Chassis", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.75f, 0.3f), new Vector3(0.9f, 0.45f, 3.2f));
        Hood(t, body);
        Cabin(t, body);
        Shapes.Part(t, "Exhaust", Primitives.Cylinder(8), Palette.Chassis, new Vector3(0.3f, 2.05f, 1.55f), new Vector3(0.13f, 1.2f, 0.13f));
        Shapes.Part(t, "ExhaustCap", Primitives.Cylinder(8), Palette.Steel, new Vector3(0.3f, 2.68f, 1.55f), new Vector3(0.17f, 0.08f, 0.17f));

        float rearY = RearWheelDiameter / 2f, frontY = FrontWheelDiameter / 2f;
        Wheel(t, "WheelRearLeft", new Vector3(-1.0f, rearY, -0.75f), RearWheelDiameter, 0.55f);
        Wheel(t, "WheelRearRight", new Vector3(1.0f, rearY, -0.75f), RearWheelDiameter, 0.55f);
        Wheel(t, "WheelFrontLeft", new Vector3(-0.82f, frontY, 1.45f), FrontWheelDiameter, 0.35f);
        Wheel(t, "WheelFrontRight", new Vector3(0.82f, frontY, 1.45f), FrontWheelDiameter, 0.35f);
        Shapes.Part(t, "RearAxle", Primitives.Cylinder(8), Palette.Chassis, new Vector3(0f, rearY, -0.75f),
            new Vector3(0.22f, 1.9f, 0.22f), new Vector3(0f, 0f, 90f));
        Shapes.Part(t, "FrontAxle", Primitives.Cube, Palette.Chassis, new Vector3(0f, frontY, 1.45f), new Vector3(1.5f, 0.16f, 0.2f));
        Fenders(t, body);
        Shapes.Part(t, "Hitch", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.6f, -1.45f), new Vector3(0.3f, 0.14f, 0.5f));
        // The tractor's own solid box: from above the axles to the cabin floor, clear of the ground, from the hitch's
        // end to the grille, so the nose meets a wall where it is drawn.
        Chassis(tractor, new Vector3(0f, 1.25f, 0.2f), new Vector3(2.0f, 1.2f, 3.7f));
        return tractor;
    }

    private static void Hood(Transform t, Color body)
    {
        Shapes.Part(t, "Hood", Primitives.Cube, body, new Vector3(0f, 1.3f, 1.05f), new Vector3(0.95f, 0.75f, 1.9f));
        Shapes.Part(t, "HoodTop", Primitives.Wedge, body, new Vector3(0f, 1.76f, 0.55f), new Vector3(0.95f, 0.18f, 0.9f),
            new Vector3(0f, 180f, 0f));
        Shapes.Part(t, "Grille", Primitives.Cube, Palette.Chassis, new Vector3(0f, 1.25f, 2.01f), new Vector3(0.8f, 0.55f, 0.04f));
        Shapes.Part(t, "LampLeft", Primitives.Cube, Palette.Lamp, new Vector3(-0.3f, 1.52f, 2.02f), new Vector3(0.16f, 0.1f, 0.04f))
            .GetComponent<MeshRenderer>()!.Material = Palette.Glow(Palette.Lamp);
        Shapes.Part(t, "LampRight", Primitives.Cube, Palette.Lamp, new Vector3(0.3f, 1.52f, 2.02f), new Vector3(0.16f, 0.1f, 0.04f))
            .GetComponent<MeshRenderer>()!.Material = Palette.Glow(Palette.Lamp);
    }

    private static void Cabin(Transform t, Color body)
    {
        var cabin = Shapes.Pivot(t, "Cabin", new Vector3(0f, 1.0f, -0.7f));
        var c = cabin.Transform;
        Shapes.Part(c, "Floor", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.1f, 1.4f));
        Shapes.Part(c, "Glass", Primitives.Cube, Palette.Glass, new Vector3(0f, 0.75f, 0f), new Vector3(1.3f, 1.3f, 1.3f));
        foreach (var (x, z) in new[] { (-0.68f, -0.68f), (0.68f, -0.68f), (-0.68f, 0.68f), (0.68f, 0.68f) })
            Shapes.Part(c, "Post", Primitives.Cube, Palette.Chassis, new Vector3(x, 0.75f, z), new Vector3(0.08f, 1.4f, 0.08f));
        Shapes.Part(c, "Roof", Primitives.Cube, body, new Vector3(0f, 1.5f, 0.02f), new Vector3(1.6f, 0.12f, 1.6f));
        Shapes.Part(c, "Seat", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.4f, -0.25f), new Vector3(0.5f, 0.12f, 0.45f));
        Shapes.Part(c, "SteeringWheel", Primitives.Torus(12, 4, 0.08f), Palette.Chassis, new Vector3(0f, 0.85f, 0.35f),
            new Vector3(0.38f, 0.38f, 0.38f), new Vector3(-55f, 0f, 0f));
    }

    /// <summary>A wheel pivot at the hub; it spins about its local X. The tyre lies across the axle.</summary>
    private static void Wheel(Transform t, string name, Vector3 hub, float diameter, float width)
    {
        var wheel = Shapes.Pivot(t, name, hub);
        var axle = new Vector3(0f, 0f, 90f);
        Shapes.Part(wheel.Transform, "Tyre", Primitives.Cylinder(14, flat: true), Palette.Tyre, Vector3.Zero,
            new Vector3(diameter, width, diameter), axle);
        Shapes.Part(wheel.Transform, "Rim", Primitives.Cylinder(10, flat: true), Palette.Hub, Vector3.Zero,
            new Vector3(diameter * 0.55f, width + 0.02f, diameter * 0.55f), axle);
    }

    private static void Fenders(Transform t, Color body)
    {
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            Shapes.Part(t, x < 0f ? "FenderLeft" : "FenderRight", Primitives.Cube, body,
                new Vector3(x, RearWheelDiameter + 0.08f, -0.75f), new Vector3(0.62f, 0.08f, 1.2f));
        }
    }

    /// <summary>
    /// The front blade on two push arms, in its group "Frontplug"; the hinge sits where the arms
    /// meet the chassis. The blade is built down on the ground and starts raised.
    /// </summary>
    private static GameObject FrontBlade(Transform t)
    {
        var group = Shapes.Pivot(t, "Frontplug", Vector3.Zero);
        var b = Hinge(group.Transform, "FrontBlade", new Vector3(0f, 0.7f, 1.9f), frontDownIsPositive: false, builtAt: BladeDown, startAt: BladeUp);
        foreach (float x in new[] { -0.42f, 0.42f })
            Shapes.Part(b, "Arm", Primitives.Cube, Palette.Chassis, new Vector3(x, -0.1f, 0.45f), new Vector3(0.12f, 0.12f, 1.0f),
                new Vector3(15f, 0f, 0f));
        Shapes.Part(b, "Blade", Primitives.Cube, Palette.Hub, new Vector3(0f, -0.35f, 1.0f), new Vector3(2.4f, 0.7f, 0.1f),
            new Vector3(-10f, 0f, 0f));
        // Deeper than the blade itself, so the dung in front of it counts as pushed.
        Volume(b, "BladeVolume", new Vector3(0f, -0.35f, 1.15f), new Vector3(2.4f, 0.7f, 0.5f), "FrontBlate");
        return group;
    }
}

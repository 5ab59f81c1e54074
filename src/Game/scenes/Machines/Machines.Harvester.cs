using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes;

public static partial class Machines
{
    public const float HarvesterFrontWheelDiameter = 1.7f, HarvesterRearWheelDiameter = 1.1f;

    /// <summary>Where the harvester's axles lie along it, from its middle: the front wheels steer, so it turns about a point on the rear axle's line.</summary>
    public const float HarvesterFrontAxle = 1.2f, HarvesterRearAxle = -2.6f;
    private const int ReelBats = 5;

    /// <summary>
    /// A combine harvester about 8 m long, 5 m wide at the header and 3.9 m high. Parts: wheel
    /// pivots "WheelFrontLeft", "WheelFrontRight" (big, driven), "WheelRearLeft", "WheelRearRight"
    /// (small); "Header", the cutting table pivot at the front of the body (turns about X; a
    /// negative turn lifts it); under it "Reel", the reel pivot on its shaft (spins about X;
    /// positive turns its bats down at the front, towards the cutter bar); "Cab"; "GrainTank";
    /// "Auger", the unloading auger pivot at the back of the tank (turns about Y: at 0 it lies
    /// along the body pointing back, +90 swings it out to the left); under it "AugerSpout" and
    /// "Wheatpartical", the grain stream from the spout, playing with its emission off. With the
    /// harvester key held, the keyboard swings the auger out and in and lifts and lowers the
    /// header; its lift cylinders and the front hubs and steering arms follow.
    /// </summary>
    public static GameObject Harvestor(string name, Vector3 position, float yawDegrees = 0f)
    {
        var harvester = Shapes.Root(name, position, yawDegrees);
        var t = harvester.Transform;
        var paint = Palette.TractorGreen;

        float front = HarvesterFrontWheelDiameter, rear = HarvesterRearWheelDiameter;
        Wheel(t, "WheelFrontLeft", new Vector3(-1.55f, front / 2f, HarvesterFrontAxle), front, 0.7f);
        Wheel(t, "WheelFrontRight", new Vector3(1.55f, front / 2f, HarvesterFrontAxle), front, 0.7f);
        Wheel(t, "WheelRearLeft", new Vector3(-1.3f, rear / 2f, HarvesterRearAxle), rear, 0.45f);
        Wheel(t, "WheelRearRight", new Vector3(1.3f, rear / 2f, HarvesterRearAxle), rear, 0.45f);
        Shapes.Part(t, "RearAxle", Primitives.Cube, Palette.Chassis, new Vector3(0f, rear / 2f, HarvesterRearAxle), new Vector3(2.2f, 0.2f, 0.25f));

        Shapes.Part(t, "Body", Primitives.Cube, paint, new Vector3(0f, 1.9f, -0.6f), new Vector3(2.4f, 2.0f, 5.0f));
        Shapes.Part(t, "BodyStripe", Primitives.Cube, Palette.Hub, new Vector3(0f, 1.35f, -0.6f), new Vector3(2.44f, 0.12f, 5.04f));
        Shapes.Part(t, "EngineHood", Primitives.Cube, paint, new Vector3(0f, 3.15f, -2.45f), new Vector3(2.0f, 0.5f, 1.3f));
        Shapes.Part(t, "Exhaust", Primitives.Cylinder(8), Palette.Chassis, new Vector3(0.7f, 3.7f, -2.6f), new Vector3(0.14f, 0.7f, 0.14f));
        foreach (float x in new[] { -1.55f, 1.55f })
            Shapes.Part(t, "WheelGuard", Primitives.Cube, paint, new Vector3(x, front + 0.08f, 1.2f), new Vector3(0.8f, 0.08f, 1.6f));
        Chassis(harvester, new Vector3(0f, 2.0f, -0.6f), new Vector3(2.6f, 2.0f, 5.2f));

        var tank = Shapes.Pivot(t, "GrainTank", new Vector3(0f, 2.9f, -0.5f)).Transform;
        Shapes.Part(tank, "TankBox", Primitives.Cube, paint, new Vector3(0f, 0.45f, 0f), new Vector3(2.2f, 0.9f, 2.3f));
        Shapes.Part(tank, "TankRim", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.93f, 0f), new Vector3(2.3f, 0.06f, 2.4f));
        Shapes.Part(tank, "TankGrain", Primitives.Cube, Palette.Grain, new Vector3(0f, 0.88f, 0f), new Vector3(2.0f, 0.05f, 2.1f));

        Cab(t);
        var header = Header(t, paint);
        var auger = Auger(t);
        Drivable(harvester, VehicleSpec.Harvester);
        Turner(auger.GameObject, GameActions.HarvesterHold, RotAxis.YAxis, 0f, 90f, 30f, GameActions.Lever1Up, GameActions.Lever1Down);
        // A negative turn lifts the header, so the lever that lifts it takes from the angle.
        Turner(header.GameObject, GameActions.HarvesterHold, RotAxis.XAxis, -12f, 4f, 8f, GameActions.Lever2Down, GameActions.Lever2Up);
        // After the controller, so the running gear follows the wheels where they are drawn this frame.
        RunningGear(t, header);
        return harvester;
    }

    private static void Cab(Transform t)
    {
        var cab = Shapes.Pivot(t, "Cab", new Vector3(0f, 2.9f, 1.3f)).Transform;
        Shapes.Part(cab, "Glass", Primitives.Cube, Palette.Glass, new Vector3(0f, 0.6f, 0f), new Vector3(1.5f, 1.2f, 1.3f));
        Shapes.Part(cab, "Roof", Primitives.Cube, Palette.TankWhite, new Vector3(0f, 1.25f, 0.02f), new Vector3(1.7f, 0.12f, 1.5f));
        foreach (var (x, z) in new[] { (-0.74f, -0.63f), (0.74f, -0.63f), (-0.74f, 0.63f), (0.74f, 0.63f) })
            Shapes.Part(cab, "Post", Primitives.Cube, Palette.Chassis, new Vector3(x, 0.6f, z), new Vector3(0.07f, 1.2f, 0.07f));
        Shapes.Part(cab, "Seat", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.3f, -0.2f), new Vector3(0.5f, 0.12f, 0.45f));
        Shapes.Part(cab, "LampBar", Primitives.Cube, Palette.Lamp, new Vector3(0f, 1.2f, 0.76f), new Vector3(1.2f, 0.08f, 0.04f))
            .GetComponent<MeshRenderer>()!.Material = Palette.Glow(Palette.Lamp);
    }

    /// <summary>The header's cutting width, side to side: the width of a harvest lane.</summary>
    public const float HarvesterHeaderWidth = 5.0f;

    private static Transform Header(Transform t, Color paint)
    {
        const float width = HarvesterHeaderWidth;
        var header = Shapes.Pivot(t, "Header", new Vector3(0f, 1.1f, 2.0f)).Transform;
        Shapes.Part(header, "Feeder", Primitives.Cube, paint, new Vector3(0f, 0f, -0.3f), new Vector3(1.4f, 0.7f, 1.0f));
        Shapes.Part(header, "Table", Primitives.Cube, paint, new Vector3(0f, -0.55f, 1.0f), new Vector3(width, 0.2f, 1.6f));
        Shapes.Part(header, "BackWall", Primitives.Cube, paint, new Vector3(0f, -0.1f, 0.25f), new Vector3(width, 0.8f, 0.1f));
        Shapes.Part(header, "CutterBar", Primitives.Cube, Palette.Steel, new Vector3(0f, -0.63f, 1.85f), new Vector3(width, 0.05f, 0.12f));
        Shapes.Part(header, "Screw", Primitives.Cylinder(8), Palette.Steel, new Vector3(0f, -0.3f, 0.6f), new Vector3(0.4f, width - 0.3f, 0.4f),
            new Vector3(0f, 0f, 90f));
        foreach (float x in new[] { -1f, 1f })
        {
            Shapes.Part(header, "HeaderSide", Primitives.Wedge, paint, new Vector3(x * (width / 2f - 0.04f), -0.2f, 1.05f),
                new Vector3(0.08f, 0.7f, 1.6f), new Vector3(0f, 180f, 0f));
            Beam(header, "ReelArm", Palette.Chassis, new Vector3(x * (width / 2f - 0.15f), 0.1f, 0.2f),
                new Vector3(x * (width / 2f - 0.15f), 0.45f, 1.4f), 0.08f);
        }
        Solid(header, "HeaderBody", new Vector3(0f, -0.25f, 1.0f), new Vector3(width, 0.7f, 1.6f));

        var reel = Shapes.Pivot(header, "Reel", new Vector3(0f, 0.45f, 1.4f)).Transform;
        Shapes.Part(reel, "ReelShaft", Primitives.Cylinder(8), Palette.Steel, Vector3.Zero, new Vector3(0.12f, width - 0.4f, 0.12f),
            new Vector3(0f, 0f, 90f));
        for (int i = 0; i < ReelBats; i++)
        {
            float angle = i * 360f / ReelBats;
            var spoke = Shapes.Pivot(reel, "Bat", Vector3.Zero, new Vector3(angle, 0f, 0f)).Transform;
            Shapes.Part(spoke, "BatBar", Primitives.Cube, Palette.Hub, new Vector3(0f, 0.55f, 0f), new Vector3(width - 0.5f, 0.06f, 0.06f));
            foreach (float x in new[] { -1.5f, 0f, 1.5f })
                Shapes.Part(spoke, "BatSpoke", Primitives.Cube, Palette.Chassis, new Vector3(x, 0.28f, 0f), new Vector3(0.04f, 0.55f, 0.04f));
        }
        return header;
    }

    /// <summary>The header's two lift cylinders under the feeder, and a hub and a steering arm inside each front wheel.</summary>
    private static void RunningGear(Transform t, Transform header)
    {
        var gear = t.GameObject.AddComponent<KinematicsTaillift>();
        (gear.Stan_1A, gear.Stan_2A) = HarvesterCylinder(t, new Vector3(-0.45f, 0.95f, 0.9f), header, new Vector3(-0.45f, -0.38f, 0.05f));
        (gear.Stan_1B, gear.Stan_2B) = HarvesterCylinder(t, new Vector3(0.45f, 0.95f, 0.9f), header, new Vector3(0.45f, -0.38f, 0.05f));
        (gear.suspensionFL, gear.wheelFL, gear.susLook_FL, gear.wheelLook_FL) = FrontHub(t, "Left", -1f);
        (gear.suspensionFR, gear.wheelFR, gear.susLook_FR, gear.wheelLook_FR) = FrontHub(t, "Right", 1f);
    }

    private static (Transform, Transform) HarvesterCylinder(Transform body, Vector3 bodyAt, Transform header, Vector3 headerAt)
    {
        var (barrel, rod) = Cylinder(body, "HeaderLiftBody", bodyAt, header, "HeaderLiftRod", headerAt, 0.7f, 0.6f, thickness: 0.12f);
        return (barrel.Transform, rod.Transform);
    }

    /// <summary>
    /// The final-drive hub that goes where the wheel is, and on it the steering arm that turns to
    /// face inboard from a point on the wheel's axle, so it turns as the wheel steers.
    /// </summary>
    private static (Transform Hub, Transform Wheel, Transform Arm, Transform AxlePoint) FrontHub(Transform t, string side, float x)
    {
        var wheel = t.Find("WheelFront" + side)!;
        var hub = Shapes.Pivot(t, "FrontHub" + side, wheel.LocalPosition).Transform;
        Shapes.Part(hub, "FinalDrive", Primitives.Cylinder(10), Palette.Chassis, new Vector3(-x * 0.45f, 0f, 0f), new Vector3(0.45f, 0.35f, 0.45f),
            new Vector3(0f, 0f, 90f));
        var arm = Shapes.Pivot(hub, "SteeringArm" + side, new Vector3(-x * 0.45f, 0.3f, 0f), new Vector3(0f, -x * 90f, 0f)).Transform;
        Shapes.Part(arm, "ArmBar", Primitives.Cube, Palette.Steel, new Vector3(0f, 0f, 0.2f), new Vector3(0.07f, 0.07f, 0.4f));
        var axlePoint = Shapes.Pivot(wheel, "AxlePoint", new Vector3(x * 0.6f, 0f, 0f)).Transform;
        return (hub, wheel, arm, axlePoint);
    }

    /// <summary>The auger's turn about Y when it is swung out to the left, over a trolley alongside.</summary>
    public const float AugerOutYaw = 90f;

    private const float AugerLength = 3.6f;

    // The grain dies where it meets a trolley's bed alongside, about two metres below the spout,
    // rather than falling on through the floor.
    private const float PourSeconds = 0.48f;
    private static readonly Vector3 AugerPivot = new(-1.0f, 3.3f, -1.5f);
    private static readonly Vector3 SpoutOnAuger = new(0f, 0.3f, -AugerLength), OutletBelowSpout = new(0f, -0.4f, 0f);

    /// <summary>Where the grain leaves the spout, in the harvester's own space, with the auger turned by <paramref name="augerYaw"/> degrees.</summary>
    public static Vector3 HarvesterGrainOutlet(float augerYaw) =>
        AugerPivot + Vector3.Transform(SpoutOnAuger + OutletBelowSpout, Rotations.Euler(0f, augerYaw, 0f));

    private static Transform Auger(Transform t)
    {
        var auger = Shapes.Pivot(t, "Auger", AugerPivot).Transform;
        Shapes.Part(auger, "AugerFoot", Primitives.Cylinder(8), Palette.Chassis, Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f));
        Beam(auger, "AugerTube", Palette.TractorGreen, Vector3.Zero, new Vector3(0f, 0.35f, -AugerLength), 0.3f);
        var spout = Shapes.Pivot(auger, "AugerSpout", SpoutOnAuger).Transform;
        Shapes.Part(spout, "Spout", Primitives.Cylinder(8), Palette.Chassis, new Vector3(0f, -0.2f, 0f), new Vector3(0.32f, 0.4f, 0.32f));
        Stream(spout, "Wheatpartical", OutletBelowSpout, new Vector3(90f, 0f, 0f), Palette.Grain,
            speed: 1.5f, gravity: 1f, rate: 150f, spread: 10f, size: 0.08f, lifetime: PourSeconds);
        return auger;
    }
}

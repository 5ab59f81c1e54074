using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes;

// The field tools: a rear seed drill and a sprayer, each on the bare tractor.
public static partial class Machines
{
    private const int CoulterCount = 10, NozzleCount = 6;

    /// <summary>
    /// A tractor with a rear seed drill, worked by a <see cref="BackPlough"/> and a <see cref="Planter"/>
    /// on its root. Parts: "BackPlough", the drill's lift pivot at the rear hitch (turns about its
    /// local z across the tractor; -10 is down with the coulters on the ground, 10 up, where it
    /// starts); under it "Drill", the drill itself with "Hopper", the coulters "Coulter",
    /// "Depositer", the seed roller under the hopper, turned by its <see cref="SeedDepositer"/>
    /// while the planter is on, and "Seeds", the seed particle system, playing with its emission off.
    /// </summary>
    public static GameObject SeedTractor(string name, Vector3 position, float yawDegrees = 0f)
    {
        var tractor = TractorModel(name, position, yawDegrees);
        var lift = Hinge(tractor.Transform, "BackPlough", new Vector3(0f, 0.9f, -1.5f), frontDownIsPositive: true,
            builtAt: RearToolDown, startAt: RearToolUp);
        foreach (float x in new[] { -0.45f, 0.45f })
            Beam(lift, "LiftArm", Palette.Chassis, new Vector3(x, 0f, 0f), new Vector3(x * 1.4f, -0.26f, -0.9f), 0.12f);
        var drill = Shapes.Pivot(lift, "Drill", new Vector3(0f, -0.26f, -1.1f)).Transform;
        const float width = WorkingWidth;
        Shapes.Part(drill, "DrillBar", Primitives.Cube, Palette.TractorGreen, new Vector3(0f, 0f, 0f), new Vector3(width, 0.18f, 0.18f));
        Shapes.Part(drill, "Hopper", Primitives.Cube, Palette.TractorGreen, new Vector3(0f, 0.75f, -0.35f), new Vector3(width - 0.2f, 0.7f, 0.8f));
        Shapes.Part(drill, "HopperFunnel", Primitives.Wedge, Palette.TractorGreen, new Vector3(0f, 0.25f, -0.35f), new Vector3(width - 0.4f, 0.3f, 0.8f),
            new Vector3(180f, 0f, 0f));
        Shapes.Part(drill, "HopperLid", Primitives.Cube, Palette.Chassis, new Vector3(0f, 1.13f, -0.35f), new Vector3(width - 0.1f, 0.06f, 0.9f));
        var depositer = Shapes.Pivot(drill, "Depositer", new Vector3(0f, 0.05f, -0.35f)).Transform;
        Shapes.Part(depositer, "Roller", Primitives.Cylinder(8), Palette.Steel, Vector3.Zero, new Vector3(0.16f, width - 0.5f, 0.16f),
            new Vector3(0f, 0f, 90f));
        Shapes.Part(depositer, "Flute", Primitives.Cube, Palette.Hub, Vector3.Zero, new Vector3(width - 0.5f, 0.2f, 0.04f));
        for (int i = 0; i < CoulterCount; i++)
        {
            float x = -(width / 2f - 0.2f) + i * (width - 0.4f) / (CoulterCount - 1);
            Shapes.Part(drill, "Coulter", Primitives.Cylinder(10, flat: true), Palette.Steel, new Vector3(x, -0.38f, -0.35f),
                new Vector3(0.5f, 0.03f, 0.5f), new Vector3(0f, 0f, 90f));
            Shapes.Part(drill, "CoulterLeg", Primitives.Cube, Palette.Chassis, new Vector3(x, -0.15f, -0.3f), new Vector3(0.05f, 0.4f, 0.08f));
        }
        // Trickling down behind the coulters, under the whole width.
        var seeds = Stream(drill, "Seeds", new Vector3(0f, -0.3f, -0.6f), new Vector3(90f, 0f, 0f), Palette.Seed,
            speed: 1f, gravity: 1f, rate: 160f, spread: 60f, size: 0.06f, lifetime: 0.6f);
        seeds.Shape = ParticleShape.Box(new Vector3(width - 0.4f, 0.05f, 0.05f));

        var turning = depositer.GameObject.AddComponent<SeedDepositer>();
        (turning.roller, turning.seeds) = (depositer, seeds);
        turning.Enabled = false;
        var planter = tractor.AddComponent<Planter>();
        planter.Depositer = depositer.GameObject;
        var plough = tractor.AddComponent<BackPlough>();
        plough.arm = PivotOf(lift);
        (plough.armSpeed, plough.minArmAngle, plough.maxArmAngle) = (RearToolSpeed, RearToolDown, RearToolUp);
        Drivable(tractor, VehicleSpec.Tractor);
        return tractor;
    }

    /// <summary>
    /// A tractor with a sprayer. Parts: "Tank" at the rear; "BoomLeft" and "BoomRight", the boom
    /// pivots at the tank's sides (each folds about Y: at 0 they reach out sideways, a turn of 90
    /// degrees lays them along the tank); nozzles "Nozzle" under the booms; three spray particle
    /// systems, playing with their emission off: "Spraypartical" under the tank, "Spraypartical2"
    /// under the left boom and "Spraypartical3" under the right one, which fold with their booms.
    /// The root carries the <see cref="Spray"/> that lets them out.
    /// </summary>
    public static GameObject Spraytractor(string name, Vector3 position, float yawDegrees = 0f)
    {
        var tractor = TractorModel(name, position, yawDegrees);
        var t = tractor.Transform;
        var tank = Shapes.Pivot(t, "Tank", new Vector3(0f, 1.35f, -2.3f)).Transform;
        Shapes.Part(tank, "TankShell", Primitives.Cylinder(12), Palette.TankWhite, Vector3.Zero, new Vector3(1.3f, 1.6f, 1.3f),
            new Vector3(0f, 0f, 90f));
        Shapes.Part(tank, "TankCap", Primitives.Cylinder(8), Palette.Chassis, new Vector3(0f, 0.68f, 0f), new Vector3(0.3f, 0.1f, 0.3f));
        Shapes.Part(tank, "TankCradle", Primitives.Cube, Palette.Chassis, new Vector3(0f, -0.6f, 0.2f), new Vector3(1.2f, 0.2f, 1.4f));
        Shapes.Part(tank, "BoomFrame", Primitives.Cube, Palette.Chassis, new Vector3(0f, -0.3f, -0.75f), new Vector3(2.0f, 0.14f, 0.14f));
        Mist(Stream(tank, "Spraypartical", new Vector3(0f, -0.4f, -0.8f), new Vector3(90f, 0f, 0f), Palette.SprayMist,
            speed: 4f, gravity: 0.4f, rate: 500f, spread: 25f, size: 0.04f, lifetime: 0.35f));
        var spray = tractor.AddComponent<Spray>();
        spray.Spraypartical = tank.Find("Spraypartical")?.GameObject;
        spray.Spraypartical2 = Boom(tank, "BoomLeft", -1f, "Spraypartical2").GameObject;
        spray.Spraypartical3 = Boom(tank, "BoomRight", 1f, "Spraypartical3").GameObject;
        Drivable(tractor, VehicleSpec.Tractor);
        return tractor;
    }

    private static ParticleSystem Boom(Transform tank, string name, float side, string spray)
    {
        const float length = 3.6f;
        var boom = Shapes.Pivot(tank, name, new Vector3(side * 1.0f, -0.3f, -0.75f)).Transform;
        Shapes.Part(boom, "BoomBar", Primitives.Cube, Palette.Hub, new Vector3(side * length / 2f, 0f, 0f), new Vector3(length, 0.1f, 0.1f));
        Beam(boom, "BoomBrace", Palette.Hub, new Vector3(0f, 0.45f, 0f), new Vector3(side * length * 0.6f, 0f, 0f), 0.06f);
        Shapes.Part(boom, "BoomMast", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.22f, 0f), new Vector3(0.08f, 0.5f, 0.08f));
        for (int i = 0; i < NozzleCount; i++)
        {
            Shapes.Part(boom, "Nozzle", Primitives.Cone(6), Palette.Chassis, new Vector3(side * (0.4f + i * (length - 0.5f) / (NozzleCount - 1)), -0.1f, 0f),
                new Vector3(0.08f, 0.12f, 0.08f), new Vector3(180f, 0f, 0f));
        }
        // A sheet of mist along the boom: a flat box source, falling.
        var mist = Mist(Stream(boom, spray, new Vector3(side * length / 2f, -0.15f, 0f), new Vector3(90f, 0f, 0f), Palette.SprayMist,
            speed: 4f, gravity: 0.4f, rate: 1100f, spread: 15f, size: 0.04f, lifetime: 0.35f));
        mist.Shape = ParticleShape.Box(new Vector3(length, 0.05f, 0.05f));
        return mist;
    }

    /// <summary>
    /// Fine, quick droplets that widen into a fading mist on their way down. They fall with the
    /// machine, so the streams stand as a sheet under the booms rather than trail as flakes.
    /// </summary>
    private static ParticleSystem Mist(ParticleSystem spray)
    {
        spray.EndSizeScale = 4f;
        spray.MaxParticles = 800;
        spray.SimulationSpace = SimulationSpace.Local;
        return spray;
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes;

public static partial class Machines
{
    public static readonly Color ExcavatorYellow = Color.FromHex("#E0A526");

    /// <summary>
    /// A small tracked excavator about 2.6 m long that stands where it is put and is worked from
    /// the keyboard: hold the excavator key and use the numbered levers. Parts: "Blade" (the dozer
    /// blade at the front, slid between raised and lowered), "House" (the upper works on the turntable,
    /// turning about Y), under it "Boom" (turns about X; a negative turn raises it), "Stick" at the
    /// boom's tip and "Bucket" at the stick's end (both about X), and five cylinders lined up after
    /// every frame. A solid box keeps the machines from driving through it.
    /// </summary>
    public static GameObject MiniExcavator(string name, Vector3 position, float yawDegrees = 0f)
    {
        var root = Shapes.Root(name, position, yawDegrees);
        var t = root.Transform;
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            Shapes.Part(t, "Track", Primitives.Cube, Palette.Tyre, new Vector3(x, 0.2f, 0f), new Vector3(0.32f, 0.4f, 1.6f));
            Shapes.Part(t, "TrackFrame", Primitives.Cube, Palette.Chassis, new Vector3(x, 0.22f, 0f), new Vector3(0.34f, 0.16f, 1.3f));
        }
        Shapes.Part(t, "Turntable", Primitives.Cylinder(12), Palette.Chassis, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.1f, 0.9f));
        Solid(t, "ExcavatorBody", new Vector3(0f, 0.9f, 0f), new Vector3(1.5f, 1.8f, 1.9f));

        var excavator = root.AddComponent<miniexcavator>();
        (excavator.KeyAB, excavator.KeyFOR, excavator.KeyBAK) = (GameActions.ExcavatorHold.Key, GameActions.Lever5Up.Key, GameActions.Lever5Down.Key);
        excavator.speed = 0.3f;
        excavator.rearPos = new Vector3(0f, 0.42f, 0.95f);
        excavator.forwardPos = new Vector3(0f, 0.2f, 1.05f);
        var blade = Shapes.Pivot(t, "Blade", excavator.rearPos).Transform;
        Shapes.Part(blade, "BladePlate", Primitives.Cube, ExcavatorYellow, Vector3.Zero, new Vector3(1.35f, 0.32f, 0.07f));
        Shapes.Part(blade, "BladeEdge", Primitives.Cube, Palette.Steel, new Vector3(0f, -0.17f, 0.02f), new Vector3(1.35f, 0.04f, 0.08f));
        excavator.arron1 = blade;
        (excavator.Stan_1A, excavator.Stan_2A) = ExcavatorCylinder(t, new Vector3(-0.35f, 0.38f, 0.55f), blade, new Vector3(-0.35f, 0.05f, -0.05f), 0.3f);
        (excavator.Stan_1B, excavator.Stan_2B) = ExcavatorCylinder(t, new Vector3(0.35f, 0.38f, 0.55f), blade, new Vector3(0.35f, 0.05f, -0.05f), 0.3f);

        var house = Shapes.Pivot(t, "House", new Vector3(0f, 0.5f, 0f)).Transform;
        Shapes.Part(house, "Deck", Primitives.Cube, ExcavatorYellow, new Vector3(0f, 0.2f, -0.1f), new Vector3(1.25f, 0.4f, 1.3f));
        Shapes.Part(house, "Counterweight", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.25f, -0.78f), new Vector3(1.2f, 0.45f, 0.18f));
        Shapes.Part(house, "Cab", Primitives.Cube, Palette.Glass, new Vector3(-0.2f, 0.9f, -0.15f), new Vector3(0.75f, 1.0f, 0.85f));
        Shapes.Part(house, "CabRoof", Primitives.Cube, ExcavatorYellow, new Vector3(-0.2f, 1.43f, -0.15f), new Vector3(0.85f, 0.07f, 0.95f));
        Shapes.Part(house, "Seat", Primitives.Cube, Palette.Chassis, new Vector3(-0.2f, 0.55f, -0.3f), new Vector3(0.4f, 0.12f, 0.4f));
        Turner(house.GameObject, GameActions.ExcavatorHold, RotAxis.YAxis, -120f, 120f, 35f, GameActions.Lever1Down, GameActions.Lever1Up);

        // The boom rises from the house's front right, beside the cab.
        var boom = Shapes.Pivot(house, "Boom", new Vector3(0.3f, 0.4f, 0.5f)).Transform;
        var boomTip = new Vector3(0f, 0.75f, 1.45f);
        Beam(boom, "BoomLower", ExcavatorYellow, Vector3.Zero, new Vector3(0f, 0.85f, 0.7f), 0.16f);
        Beam(boom, "BoomUpper", ExcavatorYellow, new Vector3(0f, 0.85f, 0.7f), boomTip, 0.16f);
        Turner(boom.GameObject, GameActions.ExcavatorHold, RotAxis.XAxis, -45f, 25f, 20f, GameActions.Lever2Down, GameActions.Lever2Up);

        var stick = Shapes.Pivot(boom, "Stick", boomTip).Transform;
        var stickEnd = new Vector3(0f, -1.0f, 0.35f);
        Beam(stick, "StickBeam", ExcavatorYellow, new Vector3(0f, 0.2f, -0.05f), stickEnd, 0.12f);
        Turner(stick.GameObject, GameActions.ExcavatorHold, RotAxis.XAxis, -40f, 55f, 25f, GameActions.Lever3Up, GameActions.Lever3Down);

        var bucket = Shapes.Pivot(stick, "Bucket", stickEnd).Transform;
        Shapes.Part(bucket, "BucketBack", Primitives.Cube, Palette.Chassis, new Vector3(0f, -0.12f, 0.05f), new Vector3(0.45f, 0.3f, 0.06f),
            new Vector3(-20f, 0f, 0f));
        Shapes.Part(bucket, "BucketFloor", Primitives.Cube, Palette.Chassis, new Vector3(0f, -0.26f, 0.2f), new Vector3(0.45f, 0.05f, 0.3f));
        Shapes.Part(bucket, "BucketTeeth", Primitives.Cube, Palette.Steel, new Vector3(0f, -0.26f, 0.37f), new Vector3(0.45f, 0.04f, 0.05f));
        Turner(bucket.GameObject, GameActions.ExcavatorHold, RotAxis.XAxis, -70f, 50f, 40f, GameActions.Lever4Up, GameActions.Lever4Down);

        (excavator.Stan_1C, excavator.Stan_2C) = ExcavatorCylinder(house, new Vector3(0.3f, 0.3f, 0.35f), boom, new Vector3(0f, 0.75f, 0.55f), 0.45f);
        (excavator.Stan_1D, excavator.Stan_2D) = ExcavatorCylinder(boom, new Vector3(0f, 0.98f, 0.75f), stick, new Vector3(0f, 0.25f, -0.12f), 0.4f);
        (excavator.Stan_1E, excavator.Stan_2E) = ExcavatorCylinder(stick, new Vector3(0f, -0.25f, 0.12f), bucket, new Vector3(0f, 0.05f, 0.12f), 0.35f);
        return root;
    }

    /// <summary>A lever pair that turns a part: <paramref name="rise"/> adds to the angle, <paramref name="fall"/> takes from it, both with the machine's key held.</summary>
    private static void Turner(GameObject part, GameAction hold, RotAxis axis, float min, float max, float speed, GameAction rise, GameAction fall)
    {
        var turner = part.AddComponent<RotateH_1>();
        (turner.target, turner.myRotAxis, turner.minValue, turner.maxValue, turner.speed) = (part.Transform, axis, min, max, speed);
        (turner.KeyAB, turner.KeyFOR, turner.KeyBAK) = (hold.Key, rise.Key, fall.Key);
    }

    private static (Transform, Transform) ExcavatorCylinder(Transform bodyParent, Vector3 bodyAt, Transform rodParent, Vector3 rodAt, float length)
    {
        var (barrel, rod) = Cylinder(bodyParent, "CylinderBody", bodyAt, rodParent, "CylinderRod", rodAt, length, length, thickness: 0.09f);
        return (barrel.Transform, rod.Transform);
    }
}

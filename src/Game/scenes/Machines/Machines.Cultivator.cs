using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes;

// The rear implements' lift: a three-point hitch behind the rear axle that lowers a tool into the
// soil, worked by a BackPlough. Built down in the ground, started raised.
public static partial class Machines
{
    public const float RearToolDown = -10f, RearToolUp = 10f, RearToolSpeed = 15f;

    /// <summary>Working width of the rear cultivator and the seed drill: one pass of the field.</summary>
    public const float WorkingWidth = MapPlaces.LaneSpacing;

    private static readonly Vector3 RearLiftHinge = new(0f, 0.85f, -1.45f);
    private const int FrontTines = 6, RearTines = 5;

    /// <summary>
    /// The rear cultivator, the group "Cultivator" with its <see cref="BackPlough"/>: "BackPlough",
    /// the lift pivot at the hitch (turns about its local z across the tractor; -10 is down with the
    /// tines in the soil, 10 up, where it starts), two rows of spring tines "Tine" on a frame and a
    /// crumbler roller "Crumbler" behind them.
    /// </summary>
    private static GameObject Cultivator(Transform tractor)
    {
        var group = Shapes.Pivot(tractor, "Cultivator", Vector3.Zero);
        // Frame y of the ground when the tool is down.
        float ground = -RearLiftHinge.Y;
        var f = Hinge(group.Transform, "BackPlough", RearLiftHinge, frontDownIsPositive: true, builtAt: RearToolDown, startAt: RearToolUp);
        foreach (float x in new[] { -0.45f, 0.45f })
            Beam(f, "LiftArm", Palette.Chassis, new Vector3(x, -0.1f, 0f), new Vector3(x * 2f, -0.3f, -0.85f), 0.1f);
        Beam(f, "TopLink", Palette.Chassis, new Vector3(0f, 0.55f, 0.05f), new Vector3(0f, 0.25f, -0.85f), 0.09f);
        foreach (float x in new[] { -0.9f, 0.9f })
            Beam(f, "Mast", Palette.TractorRed, new Vector3(x, -0.3f, -0.85f), new Vector3(0f, 0.25f, -0.85f), 0.1f);

        // As wide as a pass of the field, so that the passes lie side by side.
        const float width = WorkingWidth;
        foreach (float z in new[] { -0.9f, -1.55f })
            Shapes.Part(f, "ToolBar", Primitives.Cube, Palette.TractorRed, new Vector3(0f, -0.3f, z), new Vector3(width, 0.14f, 0.14f));
        foreach (float x in new[] { -width / 2f + 0.07f, width / 2f - 0.07f })
            Shapes.Part(f, "SideBar", Primitives.Cube, Palette.TractorRed, new Vector3(x, -0.3f, -1.225f), new Vector3(0.14f, 0.14f, 0.8f));
        for (int i = 0; i < FrontTines; i++)
            Tine(f, -1.75f + i * 3.5f / (FrontTines - 1), -0.9f, ground);
        for (int i = 0; i < RearTines; i++)
            Tine(f, -1.4f + i * 2.8f / (RearTines - 1), -1.55f, ground);

        foreach (float x in new[] { -1.8f, 1.8f })
            Beam(f, "RollerArm", Palette.Chassis, new Vector3(x, -0.3f, -1.55f), new Vector3(x, ground + 0.2f, -2.2f), 0.08f);
        Shapes.Part(f, "Crumbler", Primitives.Cylinder(10), Palette.Steel, new Vector3(0f, ground + 0.2f, -2.2f),
            new Vector3(0.4f, width - 0.3f, 0.4f), new Vector3(0f, 0f, 90f));

        var plough = group.AddComponent<BackPlough>();
        plough.arm = PivotOf(f);
        (plough.armSpeed, plough.minArmAngle, plough.maxArmAngle) = (RearToolSpeed, RearToolDown, RearToolUp);
        return group;
    }

    /// <summary>A spring tine hanging from the bar at (x, z), its point on the ground when the tool is down.</summary>
    private static void Tine(Transform frame, float x, float z, float ground)
    {
        float top = -0.3f;
        Beam(frame, "Tine", Palette.Chassis, new Vector3(x, top, z), new Vector3(x, ground + 0.12f, z + 0.12f), 0.05f);
        Shapes.Part(frame, "TinePoint", Primitives.Wedge, Palette.Steel, new Vector3(x, ground + 0.05f, z + 0.18f), new Vector3(0.08f, 0.1f, 0.2f));
    }
}

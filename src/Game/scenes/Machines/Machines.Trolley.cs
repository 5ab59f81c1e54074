using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes;

// The two-wheel trolley behind a tractor. It is part of the tractor's one rigid body: its wheels
// are drawn only, and its solid box rides on the tractor's four driven wheels.
public static partial class Machines
{
    public const float TrolleyBedLength = 3.2f, TrolleyBedWidth = 2.2f, TrolleySideHeight = 0.7f;

    /// <summary>How far the tipping bed turns: about its hinge's -X, which raises the front.</summary>
    public const float TrolleyTipDegrees = 40f;

    /// <summary>Height of a full dung load in the trolley, in local Z of "trolygober"; the loader counts 0.773 as full.</summary>
    public const float FullTrolleyLoad = 0.8f;

    /// <summary>Height a load starts at before it grows: flat, but still drawn.</summary>
    public const float FlatLoad = 0.02f;

    // The bed's hinge is its rear floor edge, above the trolley axle's rear.
    private static readonly Vector3 BedHinge = new(0f, 1.15f, -6.0f);

    /// <summary>The middle of the trolley's bed floor, in the towing tractor's own space.</summary>
    public static Vector3 TrolleyBedCentre => BedHinge + new Vector3(0f, 0f, TrolleyBedLength / 2f);

    /// <summary>
    /// Adds the trolley behind the tractor and returns its bed. Parts: "Trolley" (the group, with
    /// the solid box), "Drawbar", "TrolleyWheelLeft"/"TrolleyWheelRight" (pivots at their hubs,
    /// spinning about X), "TrolleyBed" (pivot at the rear floor edge; a negative turn about X
    /// raises the front and tips the load out the back), under the bed "Tailgate" (hinged at its
    /// top edge; a positive turn about X swings it out) and "TrolleyVolume" (a trigger box over
    /// the bed that the loader's bucket enters). Bed contents sit on the floor at y = 0 of the bed,
    /// between z = 0 (back) and z = <see cref="TrolleyBedLength"/> (front). The bed-tipping key
    /// raises the bed's front by <see cref="TrolleyTipDegrees"/> and lowers it again.
    /// </summary>
    private static Transform Trolley(Transform tractor, Color? paint = null)
    {
        var color = paint ?? Palette.TrolleyPaint;
        var trolley = Shapes.Pivot(tractor, "Trolley", Vector3.Zero).Transform;
        Shapes.Part(trolley, "Drawbar", Primitives.Cube, Palette.Chassis, new Vector3(0f, 0.7f, -2.25f), new Vector3(0.18f, 0.14f, 1.3f),
            new Vector3(-8f, 0f, 0f));
        Shapes.Part(trolley, "TrolleyFrame", Primitives.Cube, Palette.Chassis, new Vector3(0f, 1.0f, -4.4f), new Vector3(1.2f, 0.22f, 3.1f));
        Shapes.Part(trolley, "TrolleyAxle", Primitives.Cylinder(8), Palette.Chassis, new Vector3(0f, 0.55f, -4.6f),
            new Vector3(0.16f, 2.5f, 0.16f), new Vector3(0f, 0f, 90f));
        foreach (var (side, x) in new[] { ("Left", -1.25f), ("Right", 1.25f) })
        {
            Wheel(trolley, "TrolleyWheel" + side, new Vector3(x, 0.55f, -4.6f), 1.1f, 0.32f);
            Shapes.Part(trolley, "Mudguard" + side, Primitives.Cube, color, new Vector3(x, 1.18f, -4.6f), new Vector3(0.4f, 0.06f, 1.2f));
        }
        // Clear of the ground by more than the trolley wheels' hub height, so only the tractor's wheels carry the machine.
        Solid(trolley, "TrolleyBody", new Vector3(0f, 1.5f, -4.4f), new Vector3(TrolleyBedWidth, 0.9f, TrolleyBedLength));
        // Its wheels and axle are solid too, from under the bed down to below their hubs: a fence or a kerb post
        // that would pass under the bed meets them, as it is seen to, rather than going through them.
        Solid(trolley, "TrolleyWheels", new Vector3(0f, 0.75f, -4.6f), new Vector3(2.8f, 0.6f, 1.1f));

        var bed = Shapes.Pivot(trolley, "TrolleyBed", BedHinge).Transform;
        float half = TrolleyBedLength / 2f, wall = 0.06f;
        Shapes.Part(bed, "Floor", Primitives.Cube, color, new Vector3(0f, -0.04f, half), new Vector3(TrolleyBedWidth, 0.08f, TrolleyBedLength));
        foreach (float x in new[] { -1f, 1f })
        {
            Shapes.Part(bed, x < 0f ? "SideLeft" : "SideRight", Primitives.Cube, color,
                new Vector3(x * (TrolleyBedWidth - wall) / 2f, TrolleySideHeight / 2f, half), new Vector3(wall, TrolleySideHeight, TrolleyBedLength));
        }
        Shapes.Part(bed, "FrontWall", Primitives.Cube, color, new Vector3(0f, TrolleySideHeight / 2f + 0.1f, TrolleyBedLength - wall / 2f),
            new Vector3(TrolleyBedWidth, TrolleySideHeight + 0.2f, wall));
        Shapes.Part(bed, "TopRail", Primitives.Cube, Palette.Chassis, new Vector3(0f, TrolleySideHeight + 0.22f, TrolleyBedLength - wall / 2f),
            new Vector3(TrolleyBedWidth + 0.04f, 0.05f, 0.08f));

        var gate = Shapes.Pivot(bed, "Tailgate", new Vector3(0f, TrolleySideHeight, 0f)).Transform;
        Shapes.Part(gate, "Gate", Primitives.Cube, color, new Vector3(0f, -TrolleySideHeight / 2f, -wall / 2f),
            new Vector3(TrolleyBedWidth, TrolleySideHeight, wall));

        Volume(bed, "TrolleyVolume", new Vector3(0f, 1.0f, half), new Vector3(TrolleyBedWidth - 0.1f, 2.0f, TrolleyBedLength - 0.1f));
        var tip = bed.GameObject.AddComponent<liftequipment>();
        (tip.key, tip.angelFB) = (GameActions.TipBed.Key, TrolleyTipDegrees);
        return bed;
    }

    /// <summary>The dung load "trolygober" on the bed floor, <paramref name="height"/> high in its local Z.</summary>
    private static GameObject TrolleyDung(Transform bed, float height) =>
        BedLoad(bed, "trolygober", Palette.Dung, height);

    /// <summary>A load covering the bed floor that grows along its local Z (which points up).</summary>
    private static GameObject BedLoad(Transform bed, string name, Color color, float height) =>
        LoadAlongZ(bed, name, color, new Vector3(0f, 0f, TrolleyBedLength / 2f),
            new Vector3(TrolleyBedWidth - 0.14f, TrolleyBedLength - 0.16f, height));
}

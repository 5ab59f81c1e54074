/*
 * Checks the loader's three cylinder pairs, A, B and C, at the middle and the corners of the joint
 * travel. Each case poses the arm and bucket, turns every barrel and rod to face each other, and
 * compares the distance between their pivots with the lengths of the two parts.
 */
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Tests.Machines;

/// <summary>The loader's hydraulic cylinders, lined up the way the loader does it, over the arm's and the bucket's travel.</summary>
public class LoaderLinkageTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-30f, -40f)]
    [InlineData(-60f, 80f)]
    [InlineData(0f, 80f)]
    [InlineData(-60f, -40f)]
    public void EachCylinderStaysClosedAndStraightWhenItsEndsFaceEachOther(float arm, float bucket)
    {
        using var rt = new Runtime();
        var loader = MachineCases.Build("FrontLoader", new Vector3(2f, 0f, 5f), 40f);
        MachineCases.Find(loader, "Arm")!.Transform.LocalEulerAngles = new Vector3(0f, 90f, arm);
        MachineCases.Find(loader, "Bucket")!.Transform.LocalEulerAngles = new Vector3(0f, 90f, bucket);

        foreach (var c in new[] { "A", "B", "C" })
        {
            var barrel = MachineCases.Find(loader, "kinm_1" + c)!.Transform;
            var rod = MachineCases.Find(loader, "kinm_2" + c)!.Transform;
            barrel.LookAt(rod.Position, barrel.Up);
            rod.LookAt(barrel.Position, rod.Up);

            float gap = Vector3.Distance(barrel.Position, rod.Position);
            float barrelLength = barrel.Find("Barrel")!.LocalScale.Y, rodLength = rod.Find("Rod")!.LocalScale.Y;
            // Barrel and rod each reach from their own pin towards the other. With lengths of 0.6
            // and 0.6, a gap of 1.0 leaves 0.2 of overlap, while a gap of 1.3 would show a hole
            // between them.
            Assert.True(gap <= barrelLength + rodLength, $"cylinder {c} parts at {gap} m ({barrelLength} + {rodLength})");
            Assert.True(gap >= MathF.Max(barrelLength, rodLength), $"cylinder {c} pokes through its pin at {gap} m");
            // A dot product of -1 means that the two forward axes point in exactly opposite
            // directions, so the cylinder has no kink.
            Assert.Equal(-1f, Vector3.Dot(barrel.Forward, rod.Forward), 3);
        }
    }
}

/*
 * Tests the rotation and angle helpers: conversion between Euler angles and quaternions, look
 * rotations, interpolation and stepping towards a target. Most cases turn a unit axis with the
 * quaternion and compare where it ends up, which fixes the sign and order conventions without
 * looking at quaternion components. Angles are in degrees, and reported Euler angles lie from 0 up
 * to but not including 360.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Maths;

public class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 300)]
    [InlineData(350, 10, 5)]
    [InlineData(271, 359, 1)]
    public void EulerAnglesRoundTripIntoZeroTo360(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // The same rotation must come back; for pitch outside ±90 the triple may differ, so compare rotations.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f);
        // The upper bound lies just under 360, so a result of exactly 360 fails; a full turn has
        // to come back as 0.
        Assert.InRange(back.X, 0f, 360f - 1e-4f);
        Assert.InRange(back.Y, 0f, 360f - 1e-4f);
        Assert.InRange(back.Z, 0f, 360f - 1e-4f);
        // Within this pitch range the triple itself must come back as well. A pitch of 271 is the
        // same as -89, so it still counts as inside.
        if (x is < 90 or > 270)
            Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Theory]
    [InlineData(-30, 330)]
    [InlineData(-90, 270)]
    [InlineData(360, 0)]
    [InlineData(725, 5)]
    [InlineData(-0.00001, 0)]
    public void NegativeAndLargeAnglesAreReportedInZeroTo360(float written, float reported)
    {
        using var rt = new Runtime();
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, written);
        // Whole turns are removed: 725 - 720 = 5. The case -0.00001 is the delicate one, because
        // adding 360 to it in float rounds to 360 itself, which must be reported as 0.
        Assert.Equal(reported, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void EulerOrderIsRollThenPitchThenYaw()
    {
        // Roll 90 about Z turns +X to +Y; yaw 90 about Y then turns +Z (forward) to +X.
        var q = Rotations.Euler(0, 90, 90);
        // The order matters here: with yaw first, +X would go to -Z and the roll would leave it
        // there.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        // A positive yaw turns forward towards the right, as seen from above.
        Near(new Vector3(1, 0, 1) / MathF.Sqrt(2), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 45, 0)));
        // A positive pitch tips forward downwards.
        Assert.True(Vector3.Transform(Vector3.UnitZ, Rotations.Euler(30, 0, 0)).Y < 0);
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, -1, 0, 0, 0, 1)]
    [InlineData(0, 1, 0, 0, 1, 0)] // up hint parallel to forward
    [InlineData(-3, 2, 5, 0, 1, 0)]
    public void LookRotationPointsForwardAndKeepsUp(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // The rotated Z axis has length one, so forward needs the same length for the comparison
        // to hold.
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        var up = new Vector3(ux, uy, uz);
        var q = Rotations.LookRotation(forward, up);
        Near(forward, Vector3.Transform(Vector3.UnitZ, q));
        var actualUp = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(MathF.Abs(Vector3.Dot(actualUp, forward)) < 1e-3f);
        // The hint can only decide the up side when it is not nearly parallel to forward. For the
        // (0, 1, 0) pair the dot product is 1, and any perpendicular up is accepted.
        if (MathF.Abs(Vector3.Dot(forward, up)) < 0.99f)
            Assert.True(Vector3.Dot(actualUp, up) > 0);
    }

    [Fact]
    public void InterpolationsStayOnTheShortArcAndClampT()
    {
        var a = Rotations.Euler(0, 10, 0);
        var b = Rotations.Euler(0, 350, 0);
        // Halfway from 10 to 350 is 0 by the short arc of 20 degrees; the long way round would
        // give 180.
        Assert.Equal(0f, Rotations.ToEuler(Rotations.Slerp(a, b, 0.5f)).Y, 2);
        Assert.Equal(0f, Rotations.ToEuler(Rotations.Lerp(a, b, 0.5f)).Y, 2);
        // A t of 7 is treated as 1 and gives b; a t of -1 is treated as 0 and gives a.
        Assert.Equal(350f, Rotations.ToEuler(Rotations.Slerp(a, b, 7f)).Y, 2);
        Assert.Equal(10f, Rotations.ToEuler(Rotations.Lerp(a, b, -1f)).Y, 2);
        Assert.Equal(20f, Rotations.Angle(a, b), 2);
        // The third argument is a step in degrees, not a fraction: 5 degrees from 10 towards 350
        // leaves 5.
        Assert.Equal(5f, Rotations.ToEuler(Rotations.RotateTowards(a, b, 5f)).Y, 2);
    }

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(9, 10, 3, 10)]
    [InlineData(10, 0, 4, 6)]
    [InlineData(5, 5, 1, 5)]
    public void MoveTowardsNeverOvershoots(float from, float to, float step, float expected)
    {
        // From 9 a step of 3 would reach 12, so the result stops at 10. From 10 to 0 the step of 4
        // is taken downwards and gives 6.
        Assert.Equal(expected, MathUtil.MoveTowards(from, to, step), 4);
        Near(new Vector3(expected, 0, 0), MathUtil.MoveTowards(new Vector3(from, 0, 0), new Vector3(to, 0, 0), step));
    }

    /// <summary>
    /// The result is b - a brought into the half turn on either side of zero: 10 - 350 = -340
    /// becomes 20, and 45 - 720 = -675 becomes 45. An exact half turn is expected as +180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(720, 45, 45)]
    public void DeltaAngleIsTheShortWay(float a, float b, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(a, b), 3);
}

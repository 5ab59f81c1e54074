/*
 * Tests how transforms combine local and parent placement, and how they behave when reparented,
 * aimed or searched by path. Each test creates a Runtime before its objects, sets a placement from
 * one side, local or world, and reads it back from the other. Positions are compared through Near,
 * because rotation leaves small rounding errors.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesParentScaleRotationAndPosition()
    {
        using var rt = new Runtime();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw of 90 to (2, 0, 0) and
        // moved by the parent to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(Vector3.Zero, child.InverseTransformPoint(child.Position));

        // Moving the parent moves the child; reading the child in between must not go stale.
        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);

        // Four units ahead of the parent in the world is two of its scaled units to its left.
        child.Position = new Vector3(0, 5, 4);
        // The yaw of 90 takes the parent's -X to world -Z and its -X is therefore opposite to
        // world...
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        using var rt = new Runtime();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        // With an unturned, unscaled parent the local position is the plain difference: 1 - 5 =
        // -4.
        Near(new Vector3(-4, 2, 3), b.LocalPosition);

        // Here the local numbers are kept instead, so (-4, 2, 3) becomes the world position. An
        // object without a parent must also be listed among the scene's roots.
        b.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, 2, 3), b.Position);
        Assert.Contains(b.GameObject, rt.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        using var rt = new Runtime();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // b already hangs under a, so this would close a loop in which neither has a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void LookAtFacesThePointWithTheUpHint()
    {
        using var rt = new Runtime();
        var t = new GameObject("cam").Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero, Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.Forward);
        Assert.True(t.Up.Y > 0);
        // The target is 10 below and 10 ahead, which makes a pitch of 45 degrees; positive pitch
        // looks down.
        Assert.Equal(45f, t.EulerAngles.X, 2);
    }

    [Fact]
    public void FindWalksChildPaths()
    {
        using var rt = new Runtime();
        var machine = new GameObject("Tractor");
        var arm = new GameObject("Arm", machine.Transform);
        _ = new GameObject("Bucket", arm.Transform);
        Assert.Equal("Bucket", machine.Transform.Find("Arm/Bucket")!.GameObject.Name);
        // The first part of the path exists and the last does not; the result is null, not the
        // nearest match.
        Assert.Null(machine.Transform.Find("Arm/Blade"));
    }
}

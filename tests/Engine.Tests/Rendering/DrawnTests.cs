using System.Numerics;

namespace FarmSeason.Engine.Tests.Rendering;

public class DrawnTests
{
    /// <summary>A machine of two parts: a body at its root and a blade a metre ahead and half a metre up, on a pivot.</summary>
    private static (GameObject Root, MeshRenderer Body, MeshRenderer Blade) Machine()
    {
        var root = new GameObject("machine");
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = Primitives.Cube;
        var pivot = new GameObject("pivot", root.Transform);
        var blade = new GameObject("blade", pivot.Transform);
        blade.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        blade.Transform.LocalScale = new Vector3(2f, 0.2f, 0.1f);
        var r = blade.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        return (root, body, r);
    }

    public static TheoryData<string, Action<MeshRenderer>> HiddenWays => new()
    {
        { "hidden", r => r.Visible = false },
        { "switched off", r => r.Enabled = false },
        { "its object inactive", r => r.GameObject.SetActive(false) },
        { "a parent inactive", r => r.Transform.Parent!.GameObject.SetActive(false) },
        { "no mesh", r => r.Mesh = null },
    };

    [Theory]
    [MemberData(nameof(HiddenWays))]
    public void APartNotShownIsNotDrawnAndLeavesTheBoxes(string way, Action<MeshRenderer> hide)
    {
        using var rt = new Runtime();
        var (root, body, blade) = Machine();
        Assert.True(Drawn.Shows(blade), way);
        float reach = Drawn.Box(root)!.Value.Max.Z;

        hide(blade);

        Assert.False(Drawn.Shows(blade), way);
        Assert.Equal([body], Drawn.Parts(root));
        Assert.False(Drawn.Any(blade.GameObject), way);
        Assert.Null(Drawn.Box(blade.GameObject));
        Assert.True(Drawn.Box(root)!.Value.Max.Z < reach, $"{way}: the machine's box still reaches the blade");
    }

    [Fact]
    public void ABoxInAMachinesOwnSpaceFollowsTheMachineWhereverItStandsAndTheTurnOfItsParts()
    {
        using var rt = new Runtime();
        var (root, _, blade) = Machine();
        root.Transform.Position = new Vector3(40f, 3f, -7f);
        root.Transform.Rotation = Rotations.Euler(10f, 120f, 0f);

        var box = Drawn.BoxIn(root.Transform, blade.GameObject)!.Value;
        AssertClose(new Vector3(-1f, 0.4f, 0.95f), box.Min);
        AssertClose(new Vector3(1f, 0.6f, 1.05f), box.Max);

        // The blade's pivot turned down: its front edge dips below the pivot's height.
        blade.Transform.Parent!.LocalRotation = Rotations.Euler(30f, 0f, 0f);
        var turned = Drawn.BoxIn(root.Transform, blade.GameObject)!.Value;
        Assert.True(turned.Min.Y < -0.05f, $"the turned blade's lowest edge at {turned.Min.Y}");
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.05f, true)]
    [InlineData(1.3f, false)]
    public void TwoThingsOverlapWhereTheirDrawnBoxesMeet(float apart, bool meet)
    {
        using var rt = new Runtime();
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        a.Mesh = Primitives.Cube;
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        b.Mesh = Primitives.Cube;
        b.Transform.Position = new Vector3(apart, 0f, 0f);
        b.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);

        Assert.Equal(meet, Drawn.Overlap(a.GameObject, b.GameObject));
        b.Visible = false;
        Assert.False(Drawn.Overlap(a.GameObject, b.GameObject));
    }

    [Fact]
    public void TheDistanceToADrawnPartIsToItsBoxTurnedWithIt()
    {
        using var rt = new Runtime();
        var part = new GameObject("wall").AddComponent<MeshRenderer>();
        part.Mesh = Primitives.Cube;
        part.Transform.LocalScale = new Vector3(4f, 1f, 0.2f);
        part.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        // Turned a quarter, the wall runs along z: a point 1 m off along x is 0.9 m from its face.
        Assert.Equal(0.9f, Drawn.Distance(part, new Vector3(1f, 0f, 0f)), 3);
        Assert.Equal(0f, Drawn.Distance(part, new Vector3(0f, 0f, 1.5f)), 3);
        Assert.Equal(0.45f, Drawn.Entry(part, new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f))!.Value, 3);
        Assert.Null(Drawn.Entry(part, new Vector3(-1f, 0f, 3f), new Vector3(1f, 0f, 3f)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} vs {actual}");
}

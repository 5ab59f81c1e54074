/*
 * Checks the Drawn queries, which answer from the mesh renderers on and under a game object: which
 * parts show, the box round them, whether two things overlap, how far off a point is and where a
 * line enters. Each test makes a Runtime before its game objects, places scaled and turned cubes,
 * and compares the answers with numbers worked out by hand. The last test instead sets the
 * world-box questions against the exact ones over many seeded points and lines.
 */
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
        // The pivot stays at the root's origin, so this offset is also the blade's place in the
        // root's space: a unit cube scaled like this spans x -1 to 1, y 0.4 to 0.6 and z 0.95 to
        // 1.05, while the body ends at z 0.5.
        blade.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        blade.Transform.LocalScale = new Vector3(2f, 0.2f, 0.1f);
        var r = blade.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        return (root, body, r);
    }

    /// <summary>
    /// Each action hides the blade alone: the parent switched off is the pivot, which the body does
    /// not hang from, so the body must stay drawn in every case.
    /// </summary>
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
        // Read while the blade still shows: 1.05 now, and only the body's 0.5 once the blade is
        // hidden.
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

        // The root's place and turn must cancel out, so the expected corners are the blade's
        // layout numbers from Machine, though the root stands elsewhere and is turned about two
        // axes.
        var box = Drawn.BoxIn(root.Transform, blade.GameObject)!.Value;
        AssertClose(new Vector3(-1f, 0.4f, 0.95f), box.Min);
        AssertClose(new Vector3(1f, 0.6f, 1.05f), box.Max);

        // The blade's pivot turned down: its front edge dips below the pivot's height.
        blade.Transform.Parent!.LocalRotation = Rotations.Euler(30f, 0f, 0f);
        // The blade's lower front edge, at y 0.4 and z 1.05, comes to 0.4 cos 30 - 1.05 sin 30,
        // about -0.18, clear of the -0.05 limit.
        var turned = Drawn.BoxIn(root.Transform, blade.GameObject)!.Value;
        Assert.True(turned.Min.Y < -0.05f, $"the turned blade's lowest edge at {turned.Min.Y}");
    }

    /// <summary>
    /// Turned 45 degrees, b reaches half its diagonal, about 0.707, towards a, whose face is at
    /// 0.5, so the two meet up to about 1.207 apart. Unturned cubes would miss each other at 1.05;
    /// these still touch, and 1.3 leaves a gap.
    /// </summary>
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
        // Entry gives a fraction of the line, not metres: the face at x -0.1 is 0.9 m along a 2 m
        // line, hence 0.45. The next line runs past the wall's end at z 2 and gets null.
        Assert.Equal(0.45f, Drawn.Entry(part, new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f))!.Value, 3);
        Assert.Null(Drawn.Entry(part, new Vector3(-1f, 0f, 3f), new Vector3(1f, 0f, 3f)));
    }

    /// <summary>
    /// The cheap questions asked before the exact ones (by the world box) never say no where the
    /// exact ones say yes: over turned and scaled parts, points and lines all round them, near the
    /// faces and edges, none is missed; and far from the part they do say no.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, 37f, 0f, 4f, 1f, 0.2f)]
    [InlineData(20f, 45f, 10f, 6f, 0.3f, 0.3f)]
    [InlineData(0f, 90f, 0f, 0.05f, 3f, 0.05f)]
    public void TheWorldBoxQuestionsNeverMissWhatTheTurnedBoxMeets(float pitch, float yaw, float roll, float x, float y, float z)
    {
        using var rt = new Runtime();
        var part = new GameObject("part").AddComponent<MeshRenderer>();
        part.Mesh = Primitives.Cube;
        part.Transform.LocalScale = new Vector3(x, y, z);
        part.Transform.Rotation = Rotations.Euler(pitch, yaw, roll);
        part.Transform.Position = new Vector3(517.68f, 0.11f, 245.11f);
        var random = new Random(5);
        Vector3 Near() => part.Transform.Position + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 8f;
        int within = 0, meets = 0;
        for (int i = 0; i < 4000; i++)
        {
            var p = Near();
            float d = Drawn.Distance(part, p);
            foreach (float distance in new[] { 0f, 0.5f, 1.5f })
            {
                // The strict comparison leaves out points right at the limit, which rounding could
                // tip either way. Distance 0 needs its own clause, as no distance is below 0 and
                // points inside the part would go unasked there.
                if (d < distance || (distance == 0f && d == 0f))
                {
                    within++;
                    Assert.True(Drawn.MayBeWithin(part, p, distance), $"{p} is {d} m from the part, yet taken as farther than {distance} m");
                }
            }
            // Across the part's middle, give or take a metre or two.
            var q = 2f * part.Transform.Position - p + (Near() - part.Transform.Position) * 0.4f;
            if (Drawn.Entry(part, p, q) != null)
            {
                meets++;
                Assert.True(Drawn.MayMeet(part, p, q), $"the line {p} to {q} enters the part, yet is taken as missing it");
            }
        }
        // Both checks in the loop sit behind conditions, so the test would pass with nothing
        // checked if no case reached the part. A point inside the part adds three to within, one
        // for each distance.
        Assert.True(within > 100 && meets > 100, $"only {within} points within and {meets} lines meeting: the cases do not reach the part");
        var far = part.Transform.Position + new Vector3(30f, 0f, 0f);
        Assert.False(Drawn.MayBeWithin(part, far, 1.5f));
        Assert.False(Drawn.MayMeet(part, far, far + new Vector3(0f, 0f, 10f)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} vs {actual}");
}

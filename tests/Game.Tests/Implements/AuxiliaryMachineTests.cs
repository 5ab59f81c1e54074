/*
 * Tests the moving parts of the machines: a clamped turner, a sliding blade with its cylinders, a
 * tipping bed, and the running gear of a lift. A small builder makes each machine, sets its keys
 * and limits and plays one frame so that it has started; the test then holds or taps keys and runs
 * time forward. Positions and angles are compared with a tolerance where movement adds up over
 * frames, and exactly where a part has to stop on its end or copy another.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;

namespace FarmSeason.Game.Tests.Implements;

public class AuxiliaryMachineTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so each one has its own
    /// runtime and no key stays held from another.
    /// </summary>
    private readonly Runtime rt = new();

    /// <summary>Turning about Y at 30°/s from a start angle, with the enable key and one direction held for a second.</summary>
    [Theory]
    [InlineData("up within the limits", 10f, -40f, 60f, true, false, 40f)]
    [InlineData("down within the limits", 10f, -40f, 60f, false, true, -20f)]
    [InlineData("stops exactly on the upper limit", 10f, -40f, 25f, true, false, 25f)]
    [InlineData("reversed limits are put right", 10f, 25f, -40f, true, false, 25f)]
    [InlineData("a start beyond the limits snaps to the nearer one", 80f, -40f, 60f, true, false, 60f)]
    [InlineData("both directions held cancel", 10f, -40f, 60f, true, true, 10f)]
    public void RotateTurnsItsAxisClampedToItsLimits(string why, float start, float min, float max, bool up, bool down, float expected)
    {
        // One second at 30° a second is a turn of 30°: 10 becomes 40 or -20, and the row with a
        // limit of 25 stops there. A start of 80 with a limit of 60 ends on 60.
        var (turner, part) = Turner(RotAxis.YAxis, start, min, max);
        rt.Input.Press(Key.X);
        if (up)
            rt.Input.Press(Key.Alpha1);
        if (down)
            rt.Input.Press(Key.Alpha2);
        rt.Run(1f);

        Assert.True(MathF.Abs(turner.myRotation.Y - expected) < 0.01f, $"{why}: {turner.myRotation.Y}");
        // The stored angle and the part's real rotation are checked separately, since a right
        // number alone would not show that the part has turned.
        Assert.True(Rotations.Angle(part.LocalRotation, Rotations.Euler(0f, expected, 0f)) < 0.05f, why);
    }

    /// <summary>
    /// The limits 30 and -30 are swapped even though the enable key is up, while the held direction
    /// key must not move the part at all.
    /// </summary>
    [Fact]
    public void RotateWithoutItsEnableKeyOnlyPutsItsLimitsRight()
    {
        var (turner, part) = Turner(RotAxis.XAxis, 5f, 30f, -30f);
        var before = part.LocalRotation;
        rt.Input.Press(Key.Alpha1);
        rt.Run(0.5f);

        Assert.Equal(before, part.LocalRotation);
        Assert.Equal((-30f, 30f), (turner.minValue, turner.maxValue));
    }

    /// <summary>
    /// The direction key alone does nothing. With the enable key the blade moves 1 unit a second,
    /// so half a second gives 0.5, and the next second would give 1.5 but stops at the end, 1.
    /// </summary>
    [Fact]
    public void TheSlidingPartMovesOnlyWithItsEnableKeyAndStopsOnItsEnds()
    {
        var (excavator, blade) = Excavator();
        rt.Input.Press(Key.Alpha9);
        rt.Run(1f);
        Assert.Equal(Vector3.Zero, blade.LocalPosition);

        rt.Input.Press(Key.X);
        rt.Run(0.5f);
        // The tolerance of 0.02 is a little more than one frame of travel, 1/60 or about 0.017.
        Assert.True(Vector3.Distance(blade.LocalPosition, new Vector3(0f, 0f, 0.5f)) < 0.02f, $"{blade.LocalPosition}");
        rt.Run(1f);
        Assert.Equal(excavator.forwardPos, blade.LocalPosition);

        // All three held: both moves in one frame, forward first, so it ends each frame a step back towards the rear.
        rt.Input.Press(Key.Alpha0);
        rt.Step(Frame);
        // The forward move is held back by the end stop, so only the step to the rear shows: about
        // 0.017, just over the 0.015 asked for.
        Assert.True(Vector3.Distance(blade.LocalPosition, excavator.forwardPos) > 0.015f);
    }

    /// <summary>
    /// The rod hangs on the blade and moves with it, so the two ends have to be turned towards each
    /// other again as it slides. The loose end has no partner and keeps its rotation.
    /// </summary>
    [Fact]
    public void CylindersWithBothEndsAreLinedUpAndOnesMissingAnEndAreLeft()
    {
        var (excavator, blade) = Excavator();
        var body = End("Body", new Vector3(0f, 1f, -2f));
        var rod = End("Rod", new Vector3(0f, 0f, 0f), blade);
        var loose = End("Loose", new Vector3(3f, 0f, 0f));
        (excavator.Stan_1C, excavator.Stan_2C, excavator.Stan_1G) = (body, rod, loose);
        var looseTurn = loose.Rotation;
        rt.Input.Press(Key.X);
        rt.Input.Press(Key.Alpha9);
        rt.Run(0.7f);

        // A dot product above 0.9999 means that the directions differ by less than about 0.8°.
        Assert.True(Vector3.Dot(body.Forward, Vector3.Normalize(rod.Position - body.Position)) > 0.9999f);
        Assert.True(Vector3.Dot(rod.Forward, Vector3.Normalize(body.Position - rod.Position)) > 0.9999f);
        Assert.Equal(looseTurn, loose.Rotation);
    }

    [Fact]
    public void TheTippingPartEasesToItsOtherRestAndBackWithEachPress()
    {
        var bed = Tipper();
        Tap(Key.B);
        rt.Run(2f);
        Assert.True(Rotations.Angle(bed.Transform.LocalRotation, Rotations.AngleAxis(35f, new Vector3(-1f, 0f, 0f))) < 0.1f);
        // Raised at the front: the part's forward end has come up.
        Assert.True(bed.Transform.Forward.Y > 0.5f);

        Tap(Key.B);
        rt.Run(2f);
        Assert.True(Rotations.Angle(bed.Transform.LocalRotation, Quaternion.Identity) < 0.1f);
        Assert.True(bed.a);
    }

    /// <summary>
    /// The second press comes two frames after the first, long before the bed could reach 35°. It
    /// has to turn back from where it is, so it stays under 10° and ends at its first rest.
    /// </summary>
    [Fact]
    public void TwoQuickPressesSendThePartBackBeforeItArrives()
    {
        var bed = Tipper();
        Tap(Key.B);
        rt.Step(Frame);
        Tap(Key.B);
        float furthest = 0f;
        for (int i = 0; i < 120; i++)
        {
            rt.Step(Frame);
            furthest = MathF.Max(furthest, Rotations.Angle(bed.Transform.LocalRotation, Quaternion.Identity));
        }

        Assert.Equal(Quaternion.Identity, bed.tRotation);
        Assert.True(furthest < 10f, $"it went {furthest}° towards the first rest");
        Assert.True(Rotations.Angle(bed.Transform.LocalRotation, Quaternion.Identity) < 0.1f);
    }

    [Fact]
    public void TheRunningGearFollowsItsWheelsAndTheArmsTurnLevelAwayFromTheirReference()
    {
        var lift = new GameObject("Lift").AddComponent<KinematicsTaillift>();
        var wheel = End("Wheel", new Vector3(-1.5f, 0.8f, 1f));
        var hub = End("Hub", Vector3.Zero);
        var arm = End("Arm", new Vector3(-1.2f, 0.8f, 1f));
        var reference = End("Reference", new Vector3(-1.2f, 0.5f, 1.8f));
        (lift.wheelFL, lift.suspensionFL, lift.susLook_FL, lift.wheelLook_FL) = (wheel, hub, arm, reference);
        rt.Step(Frame);

        // The hub copies the wheel's position exactly and within the frame, with no easing; only
        // the arm's turn is smoothed.
        Assert.Equal(wheel.Position, hub.Position);
        // One frame closes dt x 20 = a third of the turn: from facing +Z to facing away from the reference (-Z).
        float turned = Rotations.Angle(Quaternion.Identity, arm.Rotation);
        // The whole turn is 180° and 20/60 of it is 60°. Only the size of the angle is checked,
        // because a half turn can go round either way.
        Assert.InRange(turned, 55f, 65f);
        rt.Run(1f);
        Assert.True(Vector3.Dot(arm.Forward, new Vector3(0f, 0f, -1f)) > 0.999f);
        // From the arm to the reference is (0, -0.3, 0.8). The height is dropped, which leaves (0,
        // 0, 0.8) and keeps the arm level.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.8f), lift.wheelTran) < 1e-5f);

        wheel.Position += new Vector3(0f, 0.3f, 0f);
        rt.Step(Frame);
        Assert.Equal(wheel.Position, hub.Position);
    }

    /// <summary>
    /// Sets the start angle on the part first, then adds the turner and plays a frame with no key
    /// held. The turner sits on another object and reaches the part through target.
    /// </summary>
    private (RotateH_1, Transform) Turner(RotAxis axis, float start, float min, float max)
    {
        var part = new GameObject("Part").Transform;
        part.LocalEulerAngles = axis switch
        {
            RotAxis.XAxis => new Vector3(start, 0f, 0f),
            RotAxis.YAxis => new Vector3(0f, start, 0f),
            _ => new Vector3(0f, 0f, start),
        };
        var turner = new GameObject("Turner").AddComponent<RotateH_1>();
        (turner.target, turner.myRotAxis, turner.minValue, turner.maxValue, turner.speed) = (part, axis, min, max, 30f);
        (turner.KeyAB, turner.KeyFOR, turner.KeyBAK) = (Key.X, Key.Alpha1, Key.Alpha2);
        rt.Step(Frame);
        return (turner, part);
    }

    private (miniexcavator, Transform) Excavator()
    {
        var excavator = new GameObject("Excavator").AddComponent<miniexcavator>();
        var blade = new GameObject("Blade", excavator.Transform).Transform;
        (excavator.arron1, excavator.speed, excavator.forwardPos, excavator.rearPos) = (blade, 1f, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, -0.5f));
        (excavator.KeyAB, excavator.KeyFOR, excavator.KeyBAK) = (Key.X, Key.Alpha9, Key.Alpha0);
        rt.Step(Frame);
        return (excavator, blade);
    }

    private liftequipment Tipper()
    {
        var bed = new GameObject("Bed").AddComponent<liftequipment>();
        (bed.key, bed.angelFB) = (Key.B, 35f);
        rt.Step(Frame);
        return bed;
    }

    private static Transform End(string name, Vector3 at, Transform? parent = null)
    {
        var end = (parent == null ? new GameObject(name) : new GameObject(name, parent)).Transform;
        // Position is set after the parent is given, so the point is in world space for a child as
        // well.
        end.Position = at;
        return end;
    }

    /// <summary>
    /// The step between press and release lets the machine see the key go down, and the release
    /// lets the next tap count as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        rt.Input.Press(key);
        rt.Step(Frame);
        rt.Input.Release(key);
    }

    public void Dispose() => rt.Dispose();
}

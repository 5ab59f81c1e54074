/*
 * Drives a front or back plough frame by frame in a bare runtime and checks its arm angle, the
 * lowered flags in Gameplay and the player's rigid body. The Plough helper builds a machine with
 * one arm, and Frames writes the control state and steps the runtime. The state and both flags are
 * static and outlive a runtime, so the constructor and Dispose reset them around each test.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tests.Implements;

public class PloughTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime rt = new();

    public PloughTests()
    {
        LoaderControler.bacut = 0;
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = false;
    }

    /// <summary>A plough with its arm at <paramref name="start"/>, limits -10 … 10 unless given, one degree a frame.</summary>
    private Plough Plough(bool front, float start, float min = -10f, float max = 10f)
    {
        var machine = new GameObject("Machine");
        var arm = new GameObject("Arm", machine.Transform);
        Plough plough = front ? machine.AddComponent<FrontPlough>() : machine.AddComponent<BackPlough>();
        (plough.arm, plough.armSpeed, plough.minArmAngle, plough.maxArmAngle) = (arm.Transform, 60f, min, max);
        // The first step lets the plough take its start angle from the transform, which reads from
        // 0 up to 360. A negative start therefore has to be written after it, or it would be
        // overwritten.
        rt.Step(Frame);
        plough.armRot.Z = start;
        return plough;
    }

    /// <summary>
    /// The state is written once and stays in force until the next call, so one call stands for a
    /// control held down for that many frames.
    /// </summary>
    private void Frames(int count, int bacut)
    {
        LoaderControler.bacut = bacut;
        for (int i = 0; i < count; i++)
            rt.Step(Frame);
    }

    private static bool Flag(bool front) => front ? Gameplay.checkfrontPlug : Gameplay.checkBackPlug;

    /// <summary>
    /// A step that would leave the limits is dropped whole, not cut to fit: from -9.5 the next step
    /// would reach -10.5, below -10, so the arm stays at -9.5.
    /// </summary>
    public static TheoryData<string, bool, int, float, int, float, bool> Moves() => new()
    {
        // what, front plough, state, start, frames: angle after, lowered
        { "front: the arm-up state lowers it", true, 1, 0f, 8, -8f, true },
        { "front: exactly -8 counts as lowered", true, 0, -8f, 1, -8f, true },
        { "front: the arm-down state raises it", true, -1, -9f, 4, -5f, false },
        { "front: the bucket states leave it", true, 2, 5f, 5, 5f, false },
        { "front: a fall past the limit is refused", true, 1, -9.5f, 3, -9.5f, true },
        { "back: the bucket-up state lowers it", false, 2, 0f, 9, -9f, true },
        { "back: the bucket-down state raises it", false, -2, -9f, 2, -7f, false },
        { "back: the arm states leave it", false, 1, 5f, 5, 5f, false },
        { "back: still", false, 0, -9f, 3, -9f, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void EachPloughMovesOnItsOwnTwoStatesAndPublishesWhetherItIsDown(string what, bool front, int bacut, float start,
        int frames, float after, bool lowered)
    {
        var plough = Plough(front, start);
        Frames(frames, bacut);
        // The angle is a sum of float steps, so it is compared within a thousandth of a degree.
        Assert.True(MathF.Abs(plough.armRot.Z - after) < 1e-3f, $"{what}: at {plough.armRot.Z}");
        Assert.True(lowered == Flag(front), what);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFlagFollowsTheArmWhateverTheLevelsButtonsWrote(bool front)
    {
        Plough(front, -9f);
        Frames(1, 0);
        Assert.True(Flag(front));
        // As the level flow's raise buttons would write it between two frames.
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = false;
        Frames(1, 0);
        Assert.True(Flag(front));
    }

    /// <summary>
    /// With the limit at -7 the arm stops short of the -8 that counts as lowered, even though 30
    /// frames would be enough for 30 degrees.
    /// </summary>
    [Fact]
    public void APloughWhoseLowestLimitIsAboveMinusEightNeverReportsDown()
    {
        var plough = Plough(front: true, start: 0f, min: -7f);
        Frames(30, 1);
        Assert.True(plough.armRot.Z > -7.01f);
        Assert.False(Gameplay.checkfrontPlug);
    }

    [Fact]
    public void ReversedLimitsAreSwappedInTheFirstFrame()
    {
        var plough = Plough(front: false, start: 0f, min: 10f, max: -10f);
        // Ten steps would reach -10, but rounding can put the tenth just past the limit and get it
        // refused, so any angle from -9 to -10 passes.
        Frames(12, 2);
        Assert.Equal((-10f, 10f), (plough.minArmAngle, plough.maxArmAngle));
        Assert.True(plough.armRot.Z is <= -9f and >= -10f);
    }

    [Theory]
    [InlineData(false, -9f, false)]
    [InlineData(false, 5f, true)]
    [InlineData(true, -9f, true)]
    public void OnlyTheBackPloughDownFreesThePlayersMachine(bool front, float angle, bool staysFrozen)
    {
        var player = new GameObject("Player") { Tag = Tags.Player };
        // The body sits on a separate object that is tied to the plough by nothing but the player
        // tag.
        var body = player.AddComponent<RigidBody>();
        body.IsKinematic = true;
        Plough(front, angle);
        Frames(2, 0);
        Assert.Equal(staysFrozen, body.IsKinematic);
    }

    [Fact]
    public void ABackPloughWithoutAPlayerStillWorks()
    {
        Plough(front: false, start: 0f);
        Frames(10, 2);
        Assert.True(Gameplay.checkBackPlug);
        Assert.Empty(rt.Log.Errors);
    }

    public void Dispose()
    {
        rt.Dispose();
        LoaderControler.bacut = 0;
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = false;
    }
}

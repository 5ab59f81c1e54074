/*
 * Checks the front loader's frame-by-frame behaviour: how the control state turns the arm and
 * bucket, when the bucket scoops or tips, and how the two loads, the dust, the hands and the
 * hidden control follow. Each test builds its own LoaderFixture, whose constructor already runs
 * one frame, so angles, limits and cylinder ends set afterwards reach a loader that has started.
 * Frames then writes the static LoaderControler.bacut and steps that many frames. The Checking and
 * Checkingtroly flags stand in for the bucket being in the heap or over the trolley; they are
 * static, and the fixture resets them when built and when disposed.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Implements;

public class FrontLoaderTests
{
    /// <summary>Arm limits -60 … 0, bucket -40 … 85, one degree a frame; the angles are set after the loader started.</summary>
    public static TheoryData<string, int, float, float, int, float, float> Steps() => new()
    {
        { "still, even outside the limits", 0, -70f, 100f, 10, -70f, 100f },
        { "arm up: the bucket turns back by as much", 1, 0f, 0f, 10, -10f, 10f },
        { "arm down", -1, -10f, 10f, 5, -5f, 5f },
        { "arm up refused short of the highest", 1, -59.5f, 0f, 3, -59.5f, 0f },
        { "arm down refused short of the lowest", -1, -0.5f, 0f, 3, -0.5f, 0f },
        { "arm motion takes the bucket past its own limit", 1, -50f, 80f, 9, -59f, 89f },
        { "bucket up", 2, -30f, 20f, 10, -30f, 10f },
        { "bucket down refused at its limit", -2, -30f, 84.5f, 3, -30f, 84.5f },
        { "bucket outside its range: down refused", -2, -30f, 100f, 3, -30f, 100f },
        { "bucket outside its range: up refused while still outside", 2, -30f, 100f, 3, -30f, 100f },
    };

    /// <summary>
    /// States 1 and -1 move the arm and turn the bucket the opposite way by the same amount; 2 and
    /// -2 turn the bucket alone. A step that would cross a limit is refused whole, not clamped:
    /// from -59.5 one more degree would give -60.5, so the arm stays at -59.5. Only the part being
    /// commanded is tested against its limits, which is why raising the arm can carry the bucket to
    /// 89.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void TheControlStateTurnsTheArmAndBucketWithinTheirLimits(string what, int bacut, float arm, float bucket, int frames,
        float armAfter, float bucketAfter)
    {
        using var f = new LoaderFixture();
        f.Loader.armRot.Z = arm;
        f.Loader.plateRot.Z = bucket;
        f.Frames(frames, bacut);
        // The tolerance absorbs the rounding gathered by adding speed times frame time up to ten
        // times.
        Assert.True(MathF.Abs(f.Loader.armRot.Z - armAfter) < 1e-3f, $"{what}: arm at {f.Loader.armRot.Z}");
        Assert.True(MathF.Abs(f.Loader.plateRot.Z - bucketAfter) < 1e-3f, $"{what}: bucket at {f.Loader.plateRot.Z}");
        // What the loader commands is what the parts show.
        Assert.Equal(Rotations.Wrap360(armAfter), f.Loader.arm!.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// The limits are reversed after the first frame, so the loader has to put them in order while
    /// running and not just at its start. Unswapped, no angle would lie within 0 … -60 and the arm
    /// could not reach -5.
    /// </summary>
    [Fact]
    public void LimitsGivenTheWrongWayRoundAreSwappedAndThenWork()
    {
        using var f = new LoaderFixture();
        (f.Loader.minArmAngle, f.Loader.maxArmAngle) = (0f, -60f);
        (f.Loader.minPlateAngle, f.Loader.maxPlateAngle) = (85f, -40f);
        f.Frames(5, 1);
        Assert.Equal((-60f, 0f, -40f, 85f), (f.Loader.minArmAngle, f.Loader.maxArmAngle, f.Loader.minPlateAngle, f.Loader.maxPlateAngle));
        Assert.Equal(-5f, f.Loader.armRot.Z, 3);
    }

    [Fact]
    public void TheStartAnglesAreReadAsTheTransformReportsThem()
    {
        // A bucket built turned back by 20 degrees reads 340, outside -40 … 85, and no control moves it.
        using var f = new LoaderFixture(bucket: -20f);
        Assert.Equal(340f, f.Loader.plateRot.Z, 2);
        // Both directions are refused because the result is still outside the range: one step
        // gives 341 or 339, and neither lies within -40 … 85.
        f.Frames(3, -2);
        f.Frames(3, 2);
        Assert.Equal(340f, f.Loader.plateRot.Z, 2);
    }

    /// <summary>The bucket held still (no bucket rate) at an angle, in the heap or over the trolley, for one frame.</summary>
    public static TheoryData<string, bool, bool, float, int, bool, bool, bool> Tips() => new()
    {
        // what, heap, trolley, angle, state: tipped, scooped, trolley filling
        { "exactly 80 in the heap: tipped and scooping", true, false, 80f, -2, true, true, false },
        { "75 in the heap: scooping", true, false, 75f, -2, false, true, false },
        { "just short of 75 in the heap", true, false, 74.9f, 2, false, false, false },
        { "past 80 in the heap: tipped only", true, false, 80.1f, 2, true, false, false },
        { "exactly 80 over the trolley: the trolley fills", false, true, 80f, 2, true, false, true },
        { "just short of 80 over the trolley", false, true, 79.9f, -2, false, false, false },
        { "tipped by the arm alone: no test runs", false, true, 90f, 1, false, false, false },
        { "tipped while still: no test runs", false, true, 90f, 0, false, false, false },
    };

    /// <summary>
    /// Expected results for one frame: 75 to 80 inclusive scoops in the heap, and 80 or more tips
    /// anywhere. Rows that expect no bucket load also rely on the loader hiding it at its start,
    /// since the fixture leaves it active.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tips))]
    public void TheBucketScoopsFrom75To80AndTipsFrom80(string what, bool heap, bool trolley, float angle, int bacut,
        bool tipped, bool scooped, bool filling)
    {
        using var f = new LoaderFixture();
        // With no bucket rate, states 2 and -2 still run the scoop and tip tests but leave the
        // angle exactly on the boundary under test.
        f.Loader.plateSpeed = 0f;
        f.Loader.plateRot.Z = angle;
        (Checking.plate, Checkingtroly.plate) = (heap, trolley);
        f.Frames(1, bacut);

        // In the heap the load does not run out, and dumping ends in the same frame.
        Assert.True((tipped && !heap) == f.Loader.Gobercheck, $"{what}: dumping");
        Assert.True(tipped == f.Dust.EmissionEnabled, $"{what}: dust");
        Assert.True(scooped == f.Bucketload.ActiveSelf, $"{what}: bucket load");
        Assert.True(scooped == !f.Button.ActiveSelf, $"{what}: control hidden");
        Assert.True(scooped == !f.Handdown.ActiveSelf, $"{what}: lower hand");
        // The upper hand shows on a scoop and goes on every other frame in the heap; out of it, it is left alone.
        Assert.True((scooped || !heap || bacut is 0 or 1) == f.Handup.ActiveSelf, $"{what}: upper hand");
        Assert.True(filling == f.Loader.scale2, $"{what}: filling");
        Assert.True(filling == f.Trolleyload.ActiveSelf, $"{what}: trolley load");
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheDustStartsWithALoadTippedOutOfTheHeap(bool heap, bool loaded, bool plays)
    {
        using var f = new LoaderFixture();
        f.Bucketload.SetActive(loaded);
        // State 2 takes one degree off in the frame, so 82 becomes 81 and is still past the
        // tipping angle of 80.
        f.Loader.plateRot.Z = 82f;
        Checking.plate = heap;
        f.Frames(1, 2);
        Assert.Equal(plays, f.Dust.IsPlaying);
    }

    /// <summary>
    /// Angles scale with the frame time, but the loads change by a fixed 0.001 a frame. Eleven
    /// frames therefore take 0.011 off the bucket load while the bucket, which would otherwise
    /// climb to its limit, stays at 82.
    /// </summary>
    [Fact]
    public void WithTimeStoppedTheAnglesHoldButTheLoadsStillChangeEveryFrame()
    {
        using var f = new LoaderFixture(bucketLoad: 1f);
        f.Loader.plateRot.Z = 82f;
        f.Bucketload.SetActive(true);
        Checkingtroly.plate = true;
        Time.TimeScale = 0f;
        float trolleyBefore = f.Trolleyload.Transform.LocalScale.Z;

        f.Frames(11, -2);

        Assert.Equal(82f, f.Loader.plateRot.Z);
        Assert.Equal(-0.011f, f.Bucketload.Transform.LocalScale.Y - 1f, 4);
        // Filling starts in the first frame's tip test and grows from the next frame on.
        Assert.Equal(0.010f, f.Trolleyload.Transform.LocalScale.Z - trolleyBefore, 4);
        Assert.False(Gameplay.Trollyfill);
    }

    [Fact]
    public void TheBucketLoadRunsOutOnlyWhileItIsFullHeight()
    {
        // The odd half-thousandth keeps each height 0.0005 or more away from the 0.773 threshold,
        // so rounding cannot decide how many frames shrink the load.
        using var f = new LoaderFixture(bucketLoad: 0.7755f);
        f.Loader.plateSpeed = 0f;
        f.Loader.plateRot.Z = 82f;
        f.Frames(10, 2);
        // 0.7755 → 0.7745 → 0.7735 → 0.7725, then below 0.773 it stays.
        Assert.Equal(0.7725f, f.Height(f.Bucketload), 4);
    }

    [Fact]
    public void TheTrolleyIsReportedFullFiveSecondsAfterItStartsToFill()
    {
        using var f = new LoaderFixture();
        f.Loader.plateSpeed = 0f;
        f.Loader.plateRot.Z = 80f;
        Checkingtroly.plate = true;
        f.Frames(1, 2);
        // Stilling the control ends the tip tests, so the rest of the fill must run on its own
        // timer. The two runs check either side of five seconds: 4.9 and then 5.1, plus the first
        // frame.
        LoaderControler.bacut = 0;

        f.Rt.Run(4.9f, LoaderFixture.Frame);
        Assert.False(Gameplay.Trollyfill);
        Assert.True(f.Loader.scale2);
        Assert.Contains("true2", f.Rt.Log.Lines);

        f.Rt.Run(0.2f, LoaderFixture.Frame);
        Assert.True(Gameplay.Trollyfill);
        Assert.False(f.Loader.scale2);
        Assert.False(f.Bucketload.ActiveSelf);
        // Full by time, not by height: the load has grown about 0.3 in five seconds.
        Assert.True(f.Height(f.Trolleyload) < FrontLoader.FullLoad);
    }

    [Fact]
    public void AFullTrolleyStopsTheFillingAtOnce()
    {
        // A height of 0.8 already counts as full. The same tip over a nearly empty trolley would
        // leave scale2 set, as the row at exactly 80 shows.
        using var f = new LoaderFixture(trolleyLoad: 0.8f);
        f.Bucketload.SetActive(true);
        f.Loader.plateRot.Z = 82f;
        Checkingtroly.plate = true;
        f.Frames(1, 2);
        Assert.False(f.Loader.scale2);
        Assert.False(f.Bucketload.ActiveSelf);
    }

    [Fact]
    public void TheControlHiddenByAScoopComesBackFiveSecondsLater()
    {
        using var f = new LoaderFixture();
        f.Loader.plateSpeed = 0f;
        f.Loader.plateRot.Z = 77f;
        Checking.plate = true;
        f.Frames(1, -2);
        // In state 0 no scoop test runs, so nothing hides the control again while its five seconds
        // pass.
        LoaderControler.bacut = 0;
        Assert.False(f.Button.ActiveSelf);

        f.Rt.Run(4.9f, LoaderFixture.Frame);
        Assert.False(f.Button.ActiveSelf);
        f.Rt.Run(0.2f, LoaderFixture.Frame);
        Assert.True(f.Button.ActiveSelf);
    }

    [Fact]
    public void AfterTheFrameEachCylinderEndFacesTheOtherAndAHalfCylinderIsLeftAlone()
    {
        using var f = new LoaderFixture();
        var root = f.Loader.Transform;
        // The barrel hangs on the root and the rod on the arm, so raising the arm moves one
        // against the other and both have to be turned afresh. The third end gets no partner, and
        // its parent stays still, so a change in its rotation could come only from the loader.
        var barrel = End("Barrel", root, new Vector3(0f, 1f, 0f));
        var rod = End("Rod", f.Loader.arm!, new Vector3(0f, -0.5f, 2f));
        var lonely = End("Lonely", root, new Vector3(1f, 1f, 0f));
        (f.Loader.kinm_1A, f.Loader.kinm_2A, f.Loader.kinm_1B) = (barrel, rod, lonely);
        var lonelyTurn = lonely.Rotation;

        f.Frames(20, 1);

        // Two unit vectors have a dot product of 1 only when they point the same way.
        Assert.Equal(1f, Vector3.Dot(barrel.Forward, Vector3.Normalize(rod.Position - barrel.Position)), 4);
        Assert.Equal(1f, Vector3.Dot(rod.Forward, Vector3.Normalize(barrel.Position - rod.Position)), 4);
        Assert.Equal(lonelyTurn, lonely.Rotation);
    }

    private static Transform End(string name, Transform parent, Vector3 at)
    {
        var end = new GameObject(name, parent).Transform;
        end.LocalPosition = at;
        return end;
    }
}

/*
 * Drives IdleClock frame by frame as its user would: Use for what was needed, then EndFrame, whose
 * list counts only when it returns true. Items unused for the idle span are reported at a sweep
 * and leave the clock, so Count falls with them.
 */
using FarmSeason.Desktop.Render;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class IdleClockTests
{
    private const int Idle = 300;

    /// <summary>Frames in which the thing was used, and whether it is still held after the given frames.</summary>
    public static TheoryData<string, int[], int, bool> Cases => new()
    {
        { "used every frame", Enumerable.Range(0, 1000).ToArray(), 1000, true },
        { "used once at the start, then a scene change", [0], 1000, false },
        { "used again before it went idle", [0, 300], 600, true },
        { "not yet idle long enough", [0], Idle, true },
    };

    /// <summary>
    /// In the third case the use at frame 300 restarts the count, so at frame 600 the thing is not
    /// yet due.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatNobodyUsedForTheIdleFramesIsLetGoAtASweepAndTheRestKept(string _, int[] usedAt, int frames, bool held)
    {
        var clock = new IdleClock<object>(Idle);
        var thing = new object();
        var idle = new List<object>();
        var dropped = new List<object>();
        var uses = new HashSet<int>(usedAt);
        for (int f = 0; f < frames; f++)
        {
            if (uses.Contains(f))
                clock.Use(thing);
            if (clock.EndFrame(idle))
                dropped.AddRange(idle);
        }

        Assert.Equal(held, !dropped.Contains(thing));
        Assert.Equal(held ? 1 : 0, clock.Count);
    }

    [Fact]
    public void ItemsAreToldApartByWhoTheyAreAndAForgottenOneIsNeverReported()
    {
        var clock = new IdleClock<string>(Idle);
        // The constructor makes two separate strings with equal text; two literals would be one
        // and the same object and prove nothing.
        string a = new('a', 3), twin = new('a', 3), gone = "gone";
        clock.Use(a);
        clock.Use(twin);
        clock.Use(gone);
        clock.Forget(gone);
        var idle = new List<string>();
        var reported = new List<string>();
        // Sweeps come only every SweepEvery frames, so an item may outstay its idle span by up to
        // that long.
        for (int f = 0; f < Idle + IdleClock<string>.SweepEvery; f++)
        {
            if (clock.EndFrame(idle))
                reported.AddRange(idle);
        }

        Assert.Equal(2, reported.Count);
        Assert.Contains(reported, r => ReferenceEquals(r, a));
        Assert.Contains(reported, r => ReferenceEquals(r, twin));
        Assert.Equal(0, clock.Count);
    }
}

using System.Diagnostics;
using FarmSeason.Desktop.Window;

namespace FarmSeason.Desktop.Tests.Window;

/// <summary>The pacer on a clock of its own: each frame ends on its turn, the devices are read while it waits, and a long frame is not made up for by rushing.</summary>
public sealed class FramePacerTests
{
    private static readonly long Ms = Stopwatch.Frequency / 1000;
    private static readonly long Period = Stopwatch.Frequency / 60;
    private static readonly long SleepTicks = Ms * 3 / 2;
    private static readonly long PollTicks = Ms / 10;

    /// <summary>Time moves only when the pacer waits: a sleep takes longer than asked, as on a busy machine.</summary>
    private sealed class FakeClock : IPacerClock
    {
        public long T;
        public int Polls;

        public long Now() => T += 1;

        public void Sleep() => T += SleepTicks;

        public void Poll()
        {
            Polls++;
            T += PollTicks;
        }
    }

    [Theory]
    [InlineData("a light frame", 2.0)]
    [InlineData("a frame that took most of its turn", 15.0)]
    [InlineData("a frame just past its turn", 17.5)]
    public void EachFrameEndsOnItsTurnAndTheDevicesAreReadWhileWaiting(string what, double drawMs)
    {
        var clock = new FakeClock { T = 1_000_000 };
        var pacer = new FramePacer(60, clock);
        long start = clock.T;
        int samples = 0;
        for (int frame = 1; frame <= 5; frame++)
        {
            clock.T += (long)(drawMs * Ms);
            clock.Polls = 0;
            long handed = clock.T;
            pacer.Wait(() => samples++);
            // On its turn (a poll's time before it counts), or at once when it was drawn past it; never a whole sleep later.
            long expected = Math.Max(start + frame * Period, handed);
            Assert.True(clock.T >= expected - Ms * 3 / 10, $"{what}: frame {frame} ended {(expected - clock.T) / (double)Ms:F2} ms early");
            Assert.True(clock.T - expected <= SleepTicks + PollTicks, $"{what}: frame {frame} ended {(clock.T - expected) / (double)Ms:F2} ms late");
            long waited = Period - (long)(drawMs * Ms);
            if (waited > 2 * Ms)
                Assert.True(clock.Polls >= waited / (2 * Ms), $"{what}: {clock.Polls} polls in a wait of {waited / (double)Ms:F1} ms");
        }
        Assert.True(samples >= 5, what);
    }

    [Fact]
    public void AFrameThatRanLongIsNotMadeUpForByRushingTheNextOnes()
    {
        var clock = new FakeClock { T = 1_000_000 };
        var pacer = new FramePacer(60, clock);
        clock.T += 3 * Period;
        pacer.Wait(() => { });
        long afterStall = clock.T;
        for (int frame = 1; frame <= 3; frame++)
        {
            clock.T += 2 * Ms;
            pacer.Wait(() => { });
            Assert.True(clock.T - afterStall >= frame * Period - Ms * 3 / 10, $"frame {frame} after the stall came {(afterStall + frame * Period - clock.T) / (double)Ms:F2} ms early");
        }
    }
}

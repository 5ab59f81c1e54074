using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace FarmSeason.Desktop.Window;

/// <summary>What the pacer waits with: a clock in <see cref="Stopwatch"/> ticks, a short sleep and a poll of the window's events.</summary>
public interface IPacerClock
{
    long Now();

    /// <summary>Gives the core away for about a millisecond (often longer).</summary>
    void Sleep();

    /// <summary>Reads the window's events that arrived.</summary>
    void Poll();
}

/// <summary>
/// Holds the window to its frame rate, as raylib's own cap would, but reads the devices every
/// millisecond or so while it waits instead of once a frame, so that a click shorter than a frame
/// is not lost between two frames. The game runs at 60 frames a second, since several of its rates
/// are per frame. It sleeps to the frame's end rather than spinning its last two milliseconds: in
/// turns on a busy machine, the spin changed neither the p95 frame time nor the frames missed.
/// </summary>
public sealed class FramePacer
{
    // A poll of the window's events takes up to a few tenths of a millisecond.
    private static readonly long PollTicks = Stopwatch.Frequency * 3 / 10_000;

    private readonly IPacerClock clock;
    private readonly long period;
    private long next;

    public FramePacer(double framesPerSecond)
        : this(framesPerSecond, new SystemClock())
    {
    }

    public FramePacer(double framesPerSecond, IPacerClock clock)
    {
        this.clock = clock;
        period = (long)(Stopwatch.Frequency / framesPerSecond);
        next = clock.Now();
    }

    /// <summary>Waits out the rest of the frame, polling the window's events and handing each poll to <paramref name="sample"/>.</summary>
    public void Wait(Action sample)
    {
        sample();
        next += period;
        long now = clock.Now();
        // A frame that ran long starts the count again rather than rushing the next frames to catch up.
        if (now > next + period)
            next = now;
        // Closer to the frame's end than a poll takes, the frame is as good as on time.
        while (clock.Now() < next - PollTicks)
        {
            clock.Sleep();
            clock.Poll();
            sample();
        }
    }

    private sealed class SystemClock : IPacerClock
    {
        public long Now() => Stopwatch.GetTimestamp();

        public void Sleep() => Thread.Sleep(1);

        public void Poll() => PollInputEvents();
    }
}

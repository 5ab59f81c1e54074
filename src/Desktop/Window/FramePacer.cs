using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace FarmSeason.Desktop.Window;

/// <summary>What the pacer waits with: a clock in <see cref="Stopwatch"/> ticks, a short sleep, a spin and a poll of the window's events.</summary>
public interface IPacerClock
{
    long Now();

    /// <summary>Gives the core away for about a millisecond (often longer).</summary>
    void Sleep();

    /// <summary>Waits without giving the core away, for about <paramref name="iterations"/> turns of <see cref="Thread.SpinWait"/>.</summary>
    void Spin(int iterations);

    /// <summary>Reads the window's events that arrived.</summary>
    void Poll();
}

/// <summary>
/// Holds the window to its frame rate, as raylib's own cap would, but reads the devices every
/// millisecond or so while it waits instead of once a frame, so that a click shorter than a frame
/// is not lost between two frames. The game runs at 60 frames a second, since several of its rates
/// are per frame.
/// </summary>
public sealed class FramePacer
{
    // A sleep of one millisecond can take two; closer than this to the frame's end the pacer spins.
    private static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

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
        while ((now = clock.Now()) < next - PollTicks)
        {
            if (next - now > SpinTicks)
                clock.Sleep();
            else
                clock.Spin(64);
            clock.Poll();
            sample();
        }
        // The last stretch is too short for a poll of the window's events; spinning keeps the frame's end on time.
        while (clock.Now() < next)
            clock.Spin(16);
    }

    private sealed class SystemClock : IPacerClock
    {
        public long Now() => Stopwatch.GetTimestamp();

        public void Sleep() => Thread.Sleep(1);

        public void Spin(int iterations) => Thread.SpinWait(iterations);

        public void Poll() => PollInputEvents();
    }
}

using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace FarmSeason.Desktop.Window;

/// <summary>
/// Holds the window to its frame rate, as raylib's own cap would, but reads the devices every
/// millisecond or so while it waits instead of once a frame, so that a click shorter than a frame
/// is not lost between two frames. The game runs at 60 frames a second, since several of its rates
/// are per frame.
/// </summary>
public sealed class FramePacer(double framesPerSecond)
{
    // A sleep of one millisecond can take two; closer than this to the frame's end the pacer spins.
    private static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

    // A poll of the window's events takes up to a few tenths of a millisecond.
    private static readonly long PollTicks = Stopwatch.Frequency * 3 / 10_000;

    private readonly long period = (long)(Stopwatch.Frequency / framesPerSecond);
    private long next = Stopwatch.GetTimestamp();

    /// <summary>Waits out the rest of the frame, polling the window's events and handing each poll to <paramref name="sample"/>.</summary>
    public void Wait(Action sample)
    {
        sample();
        next += period;
        long now = Stopwatch.GetTimestamp();
        // A frame that ran long starts the count again rather than rushing the next frames to catch up.
        if (now > next + period)
            next = now;
        while ((now = Stopwatch.GetTimestamp()) < next - PollTicks)
        {
            if (next - now > SpinTicks)
                Thread.Sleep(1);
            else
                Thread.SpinWait(64);
            PollInputEvents();
            sample();
        }
        // The last stretch is too short for a poll of the window's events; spinning keeps the frame's end on time.
        while (Stopwatch.GetTimestamp() < next)
            Thread.SpinWait(16);
    }
}

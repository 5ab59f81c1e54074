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
        while (Stopwatch.GetTimestamp() < next)
        {
            Thread.Sleep(1);
            PollInputEvents();
            sample();
        }
    }
}

/*
 * Runs enumerator routines that pause and go on over many frames. SequenceScheduler.Start runs a
 * routine at once up to its first pause, and ResumeReady, called by Runtime.Step between Update
 * and LateUpdate, advances those whose wait is over. Sequence.Advance turns what the routine
 * yielded into a frame number or a resume time, which Ready later compares with the clock.
 */
using System.Collections;

namespace FarmSeason.Engine;

/// <summary>What a timed sequence yields to pause: a wait in game time, in real time, or to the next frame (yield null).</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new GameTimeWait(seconds);

    public static Wait RealSeconds(float seconds) => new RealTimeWait(seconds);

    /// <summary>Same as yielding null.</summary>
    public static Wait? NextFrame => null;

    internal abstract float Duration { get; }

    /// <summary>
    /// Measured on the scaled clock, so it makes no headway while TimeScale is 0, whereas
    /// RealTimeWait goes on counting.
    /// </summary>
    internal sealed class GameTimeWait(float seconds) : Wait
    {
        internal override float Duration => seconds;
    }

    internal sealed class RealTimeWait(float seconds) : Wait
    {
        internal override float Duration => seconds;
    }
}

/// <summary>One run of a timed sequence. Yielding another enumerator runs it to its end first.</summary>
public sealed class Sequence
{
    /// <summary>
    /// The innermost routine is on top; those below it wait until it ends.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();
    private int waitKind; // 0 next frame, 1 game time, 2 real time
    private double resumeAt;
    private int startedFrame;

    internal Sequence(Component owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Name = name;
        stack.Push(routine);
    }

    public string Name { get; }

    public Component Owner { get; }

    public bool Finished { get; private set; }

    /// <summary>
    /// Sets the flag and leaves the owner's list, but not the scheduler's: that one may be under
    /// enumeration, so the scheduler drops the sequence when it next comes to it.
    /// </summary>
    public void Stop()
    {
        if (Finished)
            return;
        Finished = true;
        Owner.Sequences?.Remove(this);
    }

    /// <summary>
    /// A routine started in Update of frame 10 that yields null has startedFrame 10: the pass later
    /// in frame 10 leaves it alone, and frame 11 resumes it.
    /// </summary>
    internal bool Ready(TimeState time) => waitKind switch
    {
        0 => time.FrameCount > startedFrame,
        1 => time.TimeExact >= resumeAt,
        _ => time.UnscaledTimeExact >= resumeAt,
    };

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Advance(TimeState time, LogBook log)
    {
        while (!Finished)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"Sequence '{Name}' of {Owner} failed: {e}");
                Stop();
                return;
            }
            if (Finished)
                return; // stopped from inside its own step
            if (!more)
            {
                // The routine below goes on at once, within the same frame.
                stack.Pop();
                if (stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Sequence other:
                    stack.Push(WaitFor(other));
                    continue;
                case Wait.GameTimeWait w:
                    waitKind = 1;
                    // At TimeExact 2.0 a wait of 0.5 gives 2.5, and the first pass at or after
                    // that time resumes it. The next wait counts from the actual resume time, so
                    // overshoot adds up.
                    resumeAt = time.TimeExact + w.Duration;
                    break;
                case Wait.RealTimeWait w:
                    waitKind = 2;
                    resumeAt = time.UnscaledTimeExact + w.Duration;
                    break;
                // Null lands here, and so does a value of an unlisted type, which then counts as a
                // wait for the next frame.
                default:
                    waitKind = 0;
                    break;
            }
            startedFrame = time.FrameCount;
            return;
        }
    }

    /// <summary>
    /// Polls once a frame; if the other sequence has finished already, the caller goes on without a
    /// pause.
    /// </summary>
    private static IEnumerator WaitFor(Sequence other)
    {
        while (!other.Finished)
            yield return null;
    }
}

/// <summary>Keeps the running sequences and resumes those whose waits have ended, once a frame.</summary>
public sealed class SequenceScheduler
{
    private readonly Runtime runtime;
    private List<Sequence> running = new();
    private List<Sequence> spare = new();

    internal SequenceScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count(s => !s.Finished);

    internal Sequence? Start(Component owner, IEnumerator routine, string name)
    {
        if (owner.Destroyed || owner.Owner is not { ActiveInHierarchy: true })
        {
            runtime.Log.Error($"Sequence '{name}' of {owner} was not started: its object is inactive.");
            return null;
        }
        var sequence = new Sequence(owner, routine, name);
        (owner.Sequences ??= new List<Sequence>()).Add(sequence);
        running.Add(sequence);
        // The first step runs inside Start, so the returned sequence may already be finished.
        sequence.Advance(runtime.TimeState, runtime.Log);
        return sequence;
    }

    internal void ResumeReady()
    {
        var time = runtime.TimeState;
        // Sequences started while resuming wait for the next frame.
        (running, spare) = (spare, running);
        running.Clear();
        foreach (var s in spare)
        {
            if (s.Finished)
                continue;
            if (s.Ready(time))
                s.Advance(time, runtime.Log);
            if (!s.Finished)
                running.Add(s);
        }
        spare.Clear();
    }
}

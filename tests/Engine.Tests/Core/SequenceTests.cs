/*
 * Tests sequences, which are iterators advanced by the runtime, and delayed calls by name.
 * Timeline supplies the iterators and writes a mark as each passes a stage; the tests let time
 * pass with Step or Run and then compare the marks. Make returns the runtime along with the
 * component, and the caller must dispose it.
 */
using System.Collections;

namespace FarmSeason.Engine.Tests.Core;

public class SequenceTests
{
    private const float Frame = 1f / 60f;

    private sealed class Timeline : Component
    {
        public readonly List<string> Marks = new();

        public IEnumerator GameWait(float seconds)
        {
            Marks.Add("begin");
            yield return Wait.Seconds(seconds);
            // The fixed culture keeps the decimal point the same on machines with other regional
            // settings.
            Marks.Add("game " + Time.SinceStart.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }

        public IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(3f);
            Marks.Add("real");
        }

        public IEnumerator Outer()
        {
            yield return Inner();
            Marks.Add("outer done");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Marks.Add("inner done");
        }

        public void Ping() => Marks.Add("ping");
    }

    private static (Runtime, Timeline) Make()
    {
        var rt = new Runtime();
        var t = new GameObject("timeline").AddComponent<Timeline>();
        // One frame passes first, so the tests begin with a component that is already running.
        rt.Step(Frame);
        return (rt, t);
    }

    [Fact]
    public void GameTimeWaitStretchesWhenTheTimeScaleDrops()
    {
        var (rt, t) = Make();
        using (rt)
        {
            t.StartSequence(t.GameWait(1f));
            // StartSequence runs the iterator up to its first yield before it returns, so "begin"
            // is there without a step.
            Assert.Equal(new[] { "begin" }, t.Marks);
            rt.Run(0.5f);
            Time.TimeScale = 0.5f;
            // The remaining half second of game time now takes a second of real time.
            rt.Run(0.9f);
            // Game time is now 0.5 + 0.9 × 0.5 = 0.95 s, just short of the wait. The next 0.2 s of
            // real time add 0.1 and bring it to 1.05.
            Assert.Single(t.Marks);
            rt.Run(0.2f);
            Assert.Equal(2, t.Marks.Count);
        }
    }

    [Fact]
    public void RealTimeWaitIgnoresANearZeroTimeScale()
    {
        var (rt, t) = Make();
        using (rt)
        {
            Time.TimeScale = 0.00001f;
            t.StartSequence(t.RealWait());
            t.StartSequence(t.GameWait(1f));
            rt.Run(3.1f);
            // In 3.1 real seconds only about 0.00003 s of game time pass, so the game wait is
            // still pending while the real one has ended.
            Assert.Equal(new[] { "begin", "real" }, t.Marks);
        }
    }

    [Fact]
    public void TimeScaleIsNeverNegative()
    {
        using var rt = new Runtime();
        Time.TimeScale = -2f;
        // A negative scale is stored as zero. Game time then stands still, while the unscaled
        // delta goes on reporting the full frame.
        Assert.Equal(0f, Time.TimeScale);
        rt.Step(Frame);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(Frame, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void SeveralRunsOfOneSequenceGoOnSideBySide()
    {
        var (rt, t) = Make();
        using (rt)
        {
            // Starting by name passes the extra argument to the iterator method and makes a new
            // run each time. The first run ends near 0.5 s and the second near 0.75 s, so after
            // 1.25 s there are two "begin" and two "game" marks.
            t.StartSequence(nameof(Timeline.GameWait), 0.5f);
            rt.Run(0.25f);
            t.StartSequence(nameof(Timeline.GameWait), 0.5f);
            rt.Run(1f);
            Assert.Equal(4, t.Marks.Count);
            Assert.Equal(2, t.Marks.Count(m => m.StartsWith("game", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void DeactivatingOrDestroyingEndsSequences()
    {
        var (rt, t) = Make();
        using (rt)
        {
            t.StartSequence(t.GameWait(0.1f));
            t.GameObject.SetActive(false);
            // Activating the object again must not revive the sequence that deactivation ended.
            t.GameObject.SetActive(true);
            rt.Run(0.5f);
            Assert.Equal(new[] { "begin" }, t.Marks);

            // The second "begin" comes from this new start; destruction then ends the run before
            // its wait is over.
            t.StartSequence(t.GameWait(0.1f));
            GameObject.Destroy(t.GameObject);
            rt.Run(0.5f);
            Assert.Equal(new[] { "begin", "begin" }, t.Marks);
        }
    }

    [Fact]
    public void NestedSequenceRunsToItsEndFirst()
    {
        var (rt, t) = Make();
        using (rt)
        {
            t.StartSequence(t.Outer());
            // Outer resumes only once Inner has finished, and two frames must be enough for both.
            rt.Step(Frame);
            rt.Step(Frame);
            Assert.Equal(new[] { "inner done", "outer done" }, t.Marks);
        }
    }

    [Fact]
    public void UnknownNamesAndInactiveObjectsAreLoggedNotThrown()
    {
        var (rt, t) = Make();
        using (rt)
        {
            Assert.Null(t.StartSequence("NoSuchSequence"));
            t.Invoke("NoSuchOperation", 1f);
            t.GameObject.SetActive(false);
            // The iterator itself is valid here; the start is refused because the object is
            // inactive, which gives the third error.
            Assert.Null(t.StartSequence(t.RealWait()));
            Assert.Equal(3, rt.Log.Errors.Count);
            Assert.Contains("NoSuchSequence", rt.Log.Errors[0]);
        }
    }

    [Fact]
    public void DelayedCallByNameRunsOnceAfterItsWait()
    {
        var (rt, t) = Make();
        using (rt)
        {
            t.Invoke(nameof(Timeline.Ping), 0.5f);
            Assert.True(t.IsInvoking(nameof(Timeline.Ping)));
            // After 0.4 s the call is still pending, and at 0.6 s the wait of 0.5 s has passed.
            // The call then no longer counts as invoking.
            rt.Run(0.4f);
            Assert.Empty(t.Marks);
            rt.Run(0.2f);
            Assert.Equal(new[] { "ping" }, t.Marks);
            Assert.False(t.IsInvoking(nameof(Timeline.Ping)));
        }
    }
}

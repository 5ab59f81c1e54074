/*
 * Runs particle systems frame by frame at a fixed 60 frames a second and checks how many particles
 * live, where they are and what the system reports of itself. MakeSystem builds a system, the test
 * changes its settings, and RunFrames steps the Runtime, which has to exist first. Many tests use
 * a life of 100 s, far longer than they run, so that the live count equals the number let out.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// The expected count is rate times frames over 60, held to the cap: 7 a second for 90 frames
    /// is 10.5, so 9 to 11 passes, and 1000 a second for a second stops at 50. The margin of one
    /// takes up the part-particle left at the end.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 1000, 10)]
    [InlineData(30f, 120, 1000, 60)]
    [InlineData(7f, 90, 1000, 10)]
    [InlineData(1000f, 60, 50, 50)]
    public void EmitsAtItsRateUpToTheCap(float rate, int frames, int max, int expected)
    {
        using var rt = new Runtime();
        var ps = MakeSystem(rate, lifetime: 100f);
        ps.MaxParticles = max;

        RunFrames(rt, frames + 1);

        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void StopLetsOutNoMoreAndTheLiveOnesDieOut()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(50f, lifetime: 0.5f);
        RunFrames(rt, 30);
        Assert.True(ps.ParticleCount > 0);

        ps.Stop();
        int atStop = ps.ParticleCount;
        RunFrames(rt, 1);

        Assert.False(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 1, atStop);
        // 40 frames are about 0.67 s, longer than the 0.5 s life, so even a particle let out just
        // before the stop is gone.
        RunFrames(rt, 40);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void EmissionOffStopsNewParticlesWhilePlayingAndOnBringsThemBack()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(60f, lifetime: 100f);
        RunFrames(rt, 31);
        ps.EmissionEnabled = false;
        int atOff = ps.ParticleCount;

        RunFrames(rt, 60);

        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.Equal(atOff, ps.ParticleCount);

        ps.EmissionEnabled = true;
        RunFrames(rt, 60);
        // One second at 60 a second adds 60. The second spent switched off is not made up for, or
        // the count would rise by about 120.
        Assert.InRange(ps.ParticleCount, atOff + 59, atOff + 61);
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void UnscaledSystemsKeepRunningWhenTheGameIsAllButStopped(bool unscaled, int expected)
    {
        using var rt = new Runtime();
        var ps = MakeSystem(20f, lifetime: 100f);
        ps.UseUnscaledTime = unscaled;
        rt.TimeState.TimeScale = 0.00001f;

        RunFrames(rt, 61);

        // About one second passes in real time but only 0.00001 s in game time, so the scaled
        // system has no time to let out even one particle.
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void ASystemThatDoesNotLoopStopsAfterItsDuration()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(10f, lifetime: 100f);
        ps.Looping = false;
        ps.Duration = 0.5f;

        RunFrames(rt, 120);

        Assert.False(ps.IsPlaying);
        // Half a second at 10 a second gives 5; had the system looped through the 2 s run, there
        // would be about 20.
        Assert.InRange(ps.ParticleCount, 4, 6);
    }

    [Fact]
    public void BurstsFireOnceInEveryCycle()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(0f, lifetime: 100f);
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.Bursts.Add(new ParticleBurst(0.5f, 1));

        RunFrames(rt, 141);

        // 141 frames are 2.35 s of a 1 s cycle: the burst at 0 fires at 0, 1 and 2 s, the one at
        // 0.5 fires at 0.5 and 1.5 s, and 2.5 s is not reached, which makes 17.
        Assert.Equal(3 * 5 + 2 * 1, ps.ParticleCount);
    }

    [Fact]
    public void PlayOnAwakeOffWaitsForPlayButEmitWorksAtOnce()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(30f, lifetime: 100f);
        // Setting this after AddComponent is still in time, because the activation that would
        // start the system comes with the first stepped frame.
        ps.PlayOnAwake = false;
        RunFrames(rt, 30);
        Assert.Equal(0, ps.ParticleCount);

        ps.Emit(4);
        Assert.Equal(4, ps.ParticleCount);

        ps.Play();
        RunFrames(rt, 60);
        Assert.InRange(ps.ParticleCount, 33, 35);
    }

    [Fact]
    public void NegativeEmitIsLoggedAndIgnored()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(0f, lifetime: 1f);

        ps.Emit(-3);

        Assert.Equal(0, ps.ParticleCount);
        Assert.Contains(rt.Log.Errors, e => e.Contains("-3"));
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        using var rt = new Runtime();
        var a = MakeSystem(40f, lifetime: 100f);
        var b = MakeSystem(40f, lifetime: 100f);
        a.RandomSeed = b.RandomSeed = 1234;
        a.StartSpeed = b.StartSpeed = new FloatRange(1f, 6f);

        RunFrames(rt, 30);

        Assert.Equal(a.Particles.ToArray().Select(p => p.Position), b.Particles.ToArray().Select(p => p.Position));
        // Two empty lists would also compare equal, so this makes sure there was something to
        // compare.
        Assert.True(a.ParticleCount > 10);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 10f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void LocalParticlesMoveWithTheirObjectAndWorldOnesStay(SimulationSpace space, float shift)
    {
        using var rt = new Runtime();
        var ps = MakeSystem(0f, lifetime: 100f);
        ps.SimulationSpace = space;
        ps.StartSpeed = 0f;
        ps.Shape = ParticleShape.Sphere(0f);
        RunFrames(rt, 1);
        ps.Emit(1);
        float before = ps.Particles[0].Position.X;

        ps.Transform.Position += new Vector3(10, 0, 0);

        // No frame is stepped between the move and this read, so a local particle's Position must
        // be worked out in world space from where its object stands now. With no speed and a
        // sphere of radius 0, nothing else shifts it.
        Assert.Equal(before + shift, ps.Particles[0].Position.X, 4);
    }

    [Fact]
    public void GravityPullsParticlesDownInWorldSpaceWhateverTheObjectTurn()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(0f, lifetime: 100f);
        ps.Transform.EulerAngles = new Vector3(0, 0, 90);
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.Shape = ParticleShape.Sphere(0f);
        RunFrames(rt, 1);
        ps.Emit(1);

        RunFrames(rt, 30);

        var p = ps.Particles[0];
        Assert.True(p.Position.Y < -0.5f);
        // If gravity turned with the object, a quarter turn about z would send the fall along x; x
        // must stay 0 while y drops.
        Assert.Equal(0f, p.Position.X, 3);
    }

    [Fact]
    public void EveryParticleHasANumberOfItsOwnAndItsBirthIsTheClockLessItsAge()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(120f, lifetime: 0.4f);
        ps.Lifetime = new FloatRange(0.1f, 0.5f);
        RunFrames(rt, 90);
        uint emitted = ps.Emitted;
        var live = ps.Particles.ToArray();

        // Short lives die out of the order they were let out in, and the list fills their places.
        Assert.True(emitted > (uint)live.Length);
        Assert.Equal(live.Length, live.Select(p => p.Serial).Distinct().Count());
        Assert.All(live, p => Assert.InRange(p.Serial, 1u, emitted));
        Assert.Equal(90 * (double)Frame, ps.Clock, 4);
        double[] births = live.Select(p => ps.Clock - p.Age).ToArray();

        RunFrames(rt, 3);
        var later = ps.Particles.ToArray().ToDictionary(p => p.Serial);
        for (int i = 0; i < live.Length; i++)
        {
            // Particles are matched by Serial, not by index, since the list reorders as some die.
            // Those that died within the three frames are skipped; for the rest, clock and age
            // must have grown by the same amount.
            if (later.TryGetValue(live[i].Serial, out var same))
                Assert.Equal(births[i], ps.Clock - same.Age, 4);
        }
        Assert.True(ps.Emitted > emitted);
    }

    [Fact]
    public void OnlyTakingLiveParticlesAwayCountsAsAClear()
    {
        using var rt = new Runtime();
        var ps = MakeSystem(60f, lifetime: 100f);
        ps.Clear();
        Assert.Equal(0, ps.Clears);

        RunFrames(rt, 10);
        ps.Stop(clear: true);
        Assert.Equal(1, ps.Clears);
        // The first clearing stop left nothing alive, so this one takes no particle away and the
        // count stays at 1.
        ps.Stop(clear: true);
        Assert.Equal(1, ps.Clears);
    }

    private static ParticleSystem MakeSystem(float rate, float lifetime)
    {
        // The component is set up before any frame is stepped. Tests that never call Play rely on
        // it starting by itself in the first frame.
        var ps = new GameObject("dust").AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.Lifetime = lifetime;
        return ps;
    }

    /// <summary>The first frame delivers the activation and plays the system; emission starts with its update.</summary>
    private static void RunFrames(Runtime rt, int frames)
    {
        for (int i = 0; i < frames; i++)
            rt.Step(Frame);
    }
}

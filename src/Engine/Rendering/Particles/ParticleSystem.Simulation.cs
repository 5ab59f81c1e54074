/*
 * Steps, emits and exposes the particles of a system. Simulate ages and moves the live ones, then,
 * while playing, RunEmission turns elapsed time into Emit calls, which fill the array through
 * Spawn. The first count entries of particles are the live ones, and stamp changes with each step
 * or emission so that the Particles getter knows when its world-space copy is out of date.
 */
using System.Numerics;

namespace FarmSeason.Engine;

public sealed partial class ParticleSystem
{
    private Particle[] particles = [];
    private Particle[] view = [];
    private int count;
    private uint emitted;
    private double clock;
    private int clears;
    private bool playing;
    private float cycleTime;
    /// <summary>
    /// Fraction of a particle owed from earlier steps, carried so that low rates still add up.
    /// </summary>
    private double emitDebt;
    private ParticleRandom rng;
    private int stamp;
    private int viewStamp = -1;
    private int viewTransformVersion = -1;

    /// <summary>The live particles with positions in world space, valid until the next change to the system.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            // World-space particles already hold world positions, so the array is handed out
            // without a copy.
            if (SimulationSpace == SimulationSpace.World || Owner == null)
                return particles.AsSpan(0, count);
            var t = Transform;
            if (viewStamp != stamp || viewTransformVersion != t.Version)
            {
                if (view.Length < particles.Length)
                    view = new Particle[particles.Length];
                var pos = t.Position;
                var rot = t.Rotation;
                for (int i = 0; i < count; i++)
                {
                    view[i] = particles[i];
                    view[i].Position = pos + Vector3.Transform(particles[i].Position, rot);
                    view[i].Velocity = Vector3.Transform(particles[i].Velocity, rot);
                }
                viewStamp = stamp;
                viewTransformVersion = t.Version;
            }
            return view.AsSpan(0, count);
        }
    }

    /// <summary>Lets out particles now, playing or not, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int n)
    {
        if (n < 0)
        {
            Runtime.For(this).Log.Error($"{this} was asked to emit {n} particles; nothing was emitted.");
            return;
        }
        // A negative maximum counts as 0, and n goes negative when the maximum was lowered below
        // the live count; both emit nothing.
        n = Math.Min(n, Math.Max(MaxParticles, 0) - count);
        if (n <= 0)
            return;
        // Seeded at the first emission only, so later changes to RandomSeed or Name do not restart
        // the sequence.
        if (!rng.IsSeeded)
            rng = new ParticleRandom(RandomSeed != 0 ? RandomSeed : ParticleRandom.SeedFrom(Name));
        Grow(count + n);
        for (int i = 0; i < n; i++)
            particles[count++] = Spawn();
        stamp++;
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves the particles, then lets out new ones.</summary>
    public void Simulate(float dt)
    {
        // The negated test also turns away NaN, which would otherwise spread into every age and
        // position.
        if (!(dt > 0f) || float.IsInfinity(dt))
            return;
        clock += dt;
        // Moving comes before emission, so new particles stay at age 0 where they spawned until
        // the next step.
        Advance(dt);
        if (playing)
            RunEmission(dt);
        stamp++;
    }

    private void Advance(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        // Local velocities are in the object's axes, so world-down gravity is turned into them;
        // the Particles getter turns them back.
        if (SimulationSpace == SimulationSpace.Local && Owner != null)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and i stays put, so that one is still
                // advanced this step. Array order therefore does not follow Serial.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            // With StartSize 0.2 and EndSizeScale 3, halfway through life gives 0.2 * (1 + 2 *
            // 0.5) = 0.4.
            p.Size = p.StartSize * (1f + (EndSizeScale - 1f) * t);
            p.Color = EndColor is { } end ? Color.Lerp(StartColor, end, t) : StartColor;
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        float duration = Duration > 0f ? Duration : 0f;
        float before = cycleTime;
        cycleTime += dt;
        if (EmissionEnabled)
        {
            // At rate 10 and steps of 0.016 s the debt grows by 0.16; the seventh step reaches
            // 1.12, emits one and carries 0.12.
            emitDebt += Math.Max(RateOverTime, 0f) * (double)dt;
            // Summed float steps land a hair under whole numbers (60 x 1/60 s), which would lose a particle.
            int due = (int)Math.Floor(emitDebt + 1e-6);
            emitDebt = Math.Max(emitDebt - due, 0.0);
            Emit(due);
            FireBursts(before, MathF.Min(cycleTime, duration));
        }
        if (cycleTime < duration)
            return;
        if (Looping && duration > 0f)
        {
            cycleTime %= duration;
            // Covers the part of the step after the wrap: with a duration of 5, a step from 4.9 to
            // 5.1 fires [4.9, 5) above and [0, 0.1) here.
            if (EmissionEnabled)
                FireBursts(0f, cycleTime);
        }
        else
        {
            playing = false;
        }
    }

    /// <summary>Lets out the bursts timed in [from, to) of the cycle.</summary>
    private void FireBursts(float from, float to)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to && burst.Count > 0)
                Emit(burst.Count);
        }
    }

    /// <summary>
    /// The order of random draws (shape, speed, size, lifetime) is part of what a seed reproduces;
    /// reordering them changes the effect.
    /// </summary>
    private Particle Spawn()
    {
        Shape.Sample(ref rng, out var position, out var direction);
        var velocity = direction * StartSpeed.Pick(rng.Next());
        if (SimulationSpace == SimulationSpace.World && Owner != null)
        {
            var t = Transform;
            position = t.Position + Vector3.Transform(position, t.Rotation);
            velocity = Vector3.Transform(velocity, t.Rotation);
        }
        float size = StartSize.Pick(rng.Next());
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = Lifetime.Pick(rng.Next()),
            StartSize = size,
            Size = size,
            Color = StartColor,
            Serial = ++emitted,
        };
    }

    private void Grow(int needed)
    {
        if (particles.Length >= needed)
            return;
        // Doubling from at least 16 keeps repeated small emissions from reallocating each time.
        Array.Resize(ref particles, Math.Max(needed, Math.Max(16, particles.Length * 2)));
    }
}

namespace FarmSeason.Engine;

public enum SimulationSpace
{
    /// <summary>Particles move with the system's object, as spray from a nozzle that travels with the machine.</summary>
    Local,

    /// <summary>Particles stay where they were let out, as dust left behind.</summary>
    World,
}

/// <summary>
/// Particles simulated by the engine itself, so that game code that reads the live count works
/// headless. While playing it lets out <see cref="RateOverTime"/> particles a second (when
/// <see cref="EmissionEnabled"/>) and its bursts; a stopped system lets out nothing, and the
/// particles already out live to the end of their lifetime. The head draws
/// <see cref="Particles"/> as camera-facing squares with <see cref="Material"/>.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    public bool PlayOnAwake = true;

    public bool Looping = true;

    /// <summary>Length of one cycle in seconds; a system that does not loop stops after one.</summary>
    public float Duration = 5f;

    public bool EmissionEnabled = true;

    /// <summary>Particles let out per second while playing.</summary>
    public float RateOverTime = 10f;

    public List<ParticleBurst> Bursts = new();

    public FloatRange Lifetime = 2f;

    public FloatRange StartSpeed = 5f;

    public FloatRange StartSize = 0.2f;

    public Color StartColor = Color.White;

    /// <summary>The colour a particle fades to by the end of its life; null keeps <see cref="StartColor"/>.</summary>
    public Color? EndColor;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeScale = 1f;

    /// <summary>Multiple of the world's gravity (9.81 down) that pulls the particles.</summary>
    public float GravityModifier;

    public ParticleShape Shape = ParticleShape.Cone(25f, 0.1f);

    public int MaxParticles = 1000;

    public SimulationSpace SimulationSpace = SimulationSpace.Local;

    /// <summary>Runs on real time, so the effect goes on while the game is slowed down behind a panel.</summary>
    public bool UseUnscaledTime;

    /// <summary>Seed of the system's random numbers; 0 derives one from the object's name.</summary>
    public uint RandomSeed;

    public Material? Material;

    public bool IsPlaying => playing;

    public bool IsEmitting => playing && EmissionEnabled;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>How many particles the system has let out; the newest live one's <see cref="Particle.Serial"/> is at most this.</summary>
    public uint Emitted => emitted;

    /// <summary>Seconds the system has simulated; a particle was let out at <c>Clock - Age</c>.</summary>
    public double Clock => clock;

    /// <summary>Counts the times live particles were taken away before the end of their lifetime (<see cref="Clear"/>).</summary>
    public int Clears => clears;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public void Play()
    {
        if (playing)
            return;
        playing = true;
        cycleTime = 0f;
        emitDebt = 0.0;
    }

    /// <summary>Stops letting out particles; those alive fade out on their own unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
            Clear();
    }

    public void Clear()
    {
        if (count > 0)
            clears++;
        count = 0;
        viewStamp = -1;
    }

    protected internal override void OnEnabled()
    {
        Runtime.For(this).Render.Add(this);
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisabled()
    {
        Runtime.For(this).Render.Remove(this);
        Stop(clear: true);
    }

    protected internal override void Update()
    {
        var clock = Runtime.For(this).TimeState;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
    }

    protected internal override void OnCopied(Component source)
    {
        particles = [];
        view = [];
        count = 0;
        playing = false;
        rng = default;
        viewStamp = -1;
        (emitted, clock, clears) = (0, 0.0, 0);
    }
}

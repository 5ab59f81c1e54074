using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// The particles of one system that fly straight, kept on the graphics card for their whole life:
/// each gets a slot of four corners when first seen, written once with where and when it was let
/// out, how fast it goes, how long it lives and how big it is, and the vertex program moves it from
/// there (<see cref="DropShaderSource"/>). A frame sends only the slots of the particles born since
/// the last one; a slot comes free when its particle's lifetime is over, which the program sees too.
/// </summary>
internal sealed class DropSlots
{
    public const int CornersPerDrop = 4;

    /// <summary>
    /// Times go to the card as single floats counted from an epoch; past this many seconds from it
    /// every live particle is written again from a new one, before the floats lose the milliseconds.
    /// </summary>
    public const double RebaseSeconds = 600.0;

    private readonly double[] expiry;
    private readonly bool[] taken;
    private readonly PriorityQueue<int, int> free = new();
    private readonly List<int> written = new();
    private uint seenUpTo;
    private int clears = -1;
    private ParticleQuad quad;

    public DropSlots(int capacity)
    {
        if (capacity < 1 || capacity * CornersPerDrop > ushort.MaxValue + 1)
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "four corners a drop must stay within 16-bit indices");
        Capacity = capacity;
        int corners = capacity * CornersPerDrop;
        Starts = new float[corners * 3];
        Velocities = new float[corners * 3];
        Timings = new float[corners * 4];
        Corners = new float[corners * 2];
        expiry = new double[capacity];
        taken = new bool[capacity];
    }

    public int Capacity { get; }

    /// <summary>Per corner: where its particle was let out, in world space.</summary>
    public float[] Starts { get; }

    /// <summary>Per corner: its particle's velocity.</summary>
    public float[] Velocities { get; }

    /// <summary>Per corner: its particle's birth (seconds from <see cref="Epoch"/>), lifetime, start size, and 0.</summary>
    public float[] Timings { get; }

    /// <summary>Per corner: the texture coordinate of the corner of the shown part it stands for.</summary>
    public float[] Corners { get; }

    /// <summary>The system's clock reading that the births count from.</summary>
    public double Epoch { get; private set; }

    /// <summary>Slots holding a particle that is still alive.</summary>
    public int Live { get; private set; }

    /// <summary>Slots up to the highest taken one: the lowest free slot is always taken first, so drawing these draws every live drop and no more than needed.</summary>
    public int InUse { get; private set; }

    /// <summary>The slots written by the last <see cref="Update"/>, as runs of (first slot, count) in slot order.</summary>
    public List<(int First, int Count)> Runs { get; } = new();

    /// <summary>Set by an update that changed <see cref="Corners"/>: they go to the card again.</summary>
    public bool CornersChanged { get; private set; }

    /// <summary>The shader's clock for the system's present moment.</summary>
    public float Now(double clock) => (float)(clock - Epoch);

    /// <summary>
    /// Takes in the system's state after its last step: frees the slots of particles whose time is
    /// over, and writes a slot for each particle numbered above those already seen. After particles
    /// were taken away early, when the quad changes, and past <see cref="RebaseSeconds"/>, every
    /// slot is emptied and the live particles written again.
    /// </summary>
    public void Update(ReadOnlySpan<Particle> particles, uint emitted, double clock, int clearCount, ParticleQuad shown)
    {
        Runs.Clear();
        written.Clear();
        CornersChanged = false;
        if (clearCount != clears || shown != quad || clock - Epoch > RebaseSeconds)
        {
            if (shown != quad || clears == -1)
                WriteCorners(shown);
            Reset(clock);
            clears = clearCount;
        }
        for (int s = 0; s < Capacity; s++)
        {
            if (taken[s] && expiry[s] <= clock)
            {
                taken[s] = false;
                free.Enqueue(s, s);
                Live--;
            }
        }
        foreach (ref readonly var p in particles)
        {
            if (p.Serial <= seenUpTo || !free.TryDequeue(out int slot, out _))
                continue;
            Write(slot, p, clock);
        }
        seenUpTo = Math.Max(seenUpTo, emitted);
        InUse = Capacity;
        while (InUse > 0 && !taken[InUse - 1])
            InUse--;
        MakeRuns();
    }

    private void Reset(double clock)
    {
        Epoch = clock;
        seenUpTo = 0;
        free.Clear();
        for (int s = 0; s < Capacity; s++)
        {
            free.Enqueue(s, s);
            taken[s] = false;
        }
        Live = 0;
        // Every slot goes up again, so the ones left empty stop showing what they held.
        Array.Clear(Timings);
        Runs.Clear();
        written.Clear();
        for (int s = 0; s < Capacity; s++)
            written.Add(s);
    }

    private void Write(int slot, in Particle p, double clock)
    {
        double birth = clock - p.Age;
        // Seen late, a particle has already flown: its start is worked back from where it is now.
        var start = p.Position - p.Velocity * p.Age;
        var timing = new Vector4((float)(birth - Epoch), p.Lifetime, p.StartSize, 0f);
        for (int c = 0; c < CornersPerDrop; c++)
        {
            int v = slot * CornersPerDrop + c;
            Put3(Starts, v, start);
            Put3(Velocities, v, p.Velocity);
            Timings[v * 4] = timing.X;
            Timings[v * 4 + 1] = timing.Y;
            Timings[v * 4 + 2] = timing.Z;
            Timings[v * 4 + 3] = timing.W;
        }
        expiry[slot] = birth + p.Lifetime;
        taken[slot] = true;
        Live++;
        written.Add(slot);
    }

    private static void Put3(float[] a, int v, Vector3 value)
    {
        a[v * 3] = value.X;
        a[v * 3 + 1] = value.Y;
        a[v * 3 + 2] = value.Z;
    }

    /// <summary>Bottom left, bottom right, top right, top left, as <see cref="ParticleQuad.Corners"/> lays them.</summary>
    private void WriteCorners(ParticleQuad shown)
    {
        quad = shown;
        CornersChanged = true;
        for (int s = 0; s < Capacity; s++)
        {
            int i = s * CornersPerDrop * 2;
            (Corners[i], Corners[i + 1]) = (shown.U0, shown.V1);
            (Corners[i + 2], Corners[i + 3]) = (shown.U1, shown.V1);
            (Corners[i + 4], Corners[i + 5]) = (shown.U1, shown.V0);
            (Corners[i + 6], Corners[i + 7]) = (shown.U0, shown.V0);
        }
    }

    /// <summary>Slots a run may pass over unchanged rather than be split: one more upload costs more than a few more corners sent.</summary>
    public const int RunGap = 16;

    private void MakeRuns()
    {
        if (written.Count == 0)
            return;
        written.Sort();
        int first = written[0], last = first;
        for (int i = 1; i < written.Count; i++)
        {
            if (written[i] == last)
                continue;
            if (written[i] <= last + 1 + RunGap)
            {
                last = written[i];
                continue;
            }
            Runs.Add((first, last - first + 1));
            first = last = written[i];
        }
        Runs.Add((first, last - first + 1));
    }
}

using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>One live particle as the head draws it: a camera-facing square of <see cref="Size"/> at <see cref="Position"/>.</summary>
public struct Particle
{
    /// <summary>In world space in <see cref="ParticleSystem.Particles"/>; in the system's own space while simulated.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    public float Size;

    public Color Color;

    public float Age;

    public float Lifetime;

    public float StartSize;

    /// <summary>
    /// The particle's number in the order its system let them out, from 1, never given twice: a head
    /// that keeps a particle on the graphics card knows by it which ones it has not seen yet.
    /// </summary>
    public uint Serial;

    /// <summary>Age as a fraction 0 … 1 of the lifetime.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(Age / Lifetime, 1f) : 1f;
}

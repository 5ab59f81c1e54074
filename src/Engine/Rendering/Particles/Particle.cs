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

    /// <summary>Age as a fraction 0 … 1 of the lifetime.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(Age / Lifetime, 1f) : 1f;
}

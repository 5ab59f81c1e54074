using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>A small seeded generator (xorshift), so that a particle system runs the same every time.</summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public readonly bool IsSeeded => state != 0;

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public Vector3 OnUnitSphere()
    {
        float z = Next() * 2f - 1f;
        float phi = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>A stable seed from a name (FNV-1a), because string hash codes change between runs.</summary>
    public static uint SeedFrom(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 16777619;
        }
        return h;
    }
}

using System.Numerics;

namespace FarmSeason.Engine;

public enum ParticleShapeKind
{
    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> facing +Z, spreading up to <see cref="ParticleShape.Angle"/> from +Z.</summary>
    Cone,

    /// <summary>From anywhere inside a box of <see cref="ParticleShape.BoxSize"/>, moving along +Z.</summary>
    Box,

    /// <summary>From inside a ball of <see cref="ParticleShape.Radius"/>, moving outwards.</summary>
    Sphere,
}

/// <summary>Where particles start and which way they set off, in the system object's own axes.</summary>
public readonly record struct ParticleShape(ParticleShapeKind Kind, float Angle, float Radius, Vector3 BoxSize)
{
    public static ParticleShape Cone(float angleDegrees, float radius) => new(ParticleShapeKind.Cone, angleDegrees, radius, Vector3.Zero);

    public static ParticleShape Box(Vector3 size) => new(ParticleShapeKind.Box, 0f, 0f, size);

    public static ParticleShape Sphere(float radius) => new(ParticleShapeKind.Sphere, 0f, radius, Vector3.Zero);

    internal void Sample(ref ParticleRandom rng, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Box:
                position = new Vector3(rng.Next() - 0.5f, rng.Next() - 0.5f, rng.Next() - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                break;
            case ParticleShapeKind.Sphere:
                direction = rng.OnUnitSphere();
                position = direction * (MathF.Max(Radius, 0f) * MathF.Cbrt(rng.Next()));
                break;
            default:
                {
                    // One random fraction sets both how far out on the disc and how far the path tilts,
                    // so particles from the rim fan out most, as from a nozzle.
                    float phi = rng.Next() * MathF.Tau;
                    float f = MathF.Sqrt(rng.Next());
                    float tilt = Math.Clamp(Angle, 0f, 90f) * f * Rotations.Deg2Rad;
                    float c = MathF.Cos(phi), s = MathF.Sin(phi);
                    position = new Vector3(c, s, 0f) * (MathF.Max(Radius, 0f) * f);
                    direction = new Vector3(MathF.Sin(tilt) * c, MathF.Sin(tilt) * s, MathF.Cos(tilt));
                    break;
                }
        }
    }
}

/// <summary>A number of particles let out at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

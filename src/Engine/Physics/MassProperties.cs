using System.Numerics;
using Jitter2.LinearMath;

namespace FarmSeason.Engine;

/// <summary>Centre of mass and inertia of a body from its solid shapes, scaled to the body's mass.</summary>
internal static class MassProperties
{
    /// <param name="pinned">A centre of mass set by game code, or null to use the shapes' centroid.</param>
    public static void Compute(List<ColliderState> colliders, float mass, Vector3? pinned,
        out Vector3 centerOfMass, out JSymmetricMatrix inertia)
    {
        float volume = 0f;
        var weighted = Vector3.Zero;
        var sum = JSymmetricMatrix.Zero;
        foreach (var c in colliders)
        {
            // Trigger volumes are feelers, not part of the machine's mass.
            if (c.Trigger)
                continue;
            foreach (var shape in c.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out var shapeCenter, out float shapeVolume);
                if (!float.IsFinite(shapeVolume) || shapeVolume <= 0f)
                    continue;
                volume += shapeVolume;
                weighted += JitterMath.V(shapeCenter) * shapeVolume;
                sum = JSymmetricMatrix.Add(sum, shapeInertia);
            }
        }
        if (volume <= 1e-9f)
        {
            centerOfMass = pinned ?? Vector3.Zero;
            inertia = Fallback(mass);
            return;
        }
        var centroid = weighted / volume;
        centerOfMass = pinned ?? centroid;
        // The shapes' tensors are about the frame's origin; move them to the centre of mass.
        var aboutCentroid = JSymmetricMatrix.Subtract(sum, Offset(volume, centroid));
        var aboutCenter = JSymmetricMatrix.Add(aboutCentroid, Offset(volume, centerOfMass - centroid));
        inertia = JSymmetricMatrix.Multiply(aboutCenter, mass / volume);
        if (!(inertia.Determinant() > 1e-12f))
            inertia = Fallback(mass);
    }

    /// <summary>The parallel-axis term m (|d|² E - d dᵀ).</summary>
    private static JSymmetricMatrix Offset(float m, Vector3 d) => new(
        m * (d.Y * d.Y + d.Z * d.Z), -m * d.X * d.Y, -m * d.X * d.Z,
        m * (d.X * d.X + d.Z * d.Z), -m * d.Y * d.Z,
        m * (d.X * d.X + d.Y * d.Y));

    /// <summary>A body with no solid shape turns like a ball of half a metre.</summary>
    private static JSymmetricMatrix Fallback(float mass) => JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
}

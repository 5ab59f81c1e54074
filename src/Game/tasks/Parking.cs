using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tasks;

/// <summary>Where the docking stops set their machines down, and how.</summary>
public static class Parking
{
    /// <summary>Height of the parking places; the machines' origins rest a little above the ground there.</summary>
    public const float Height = 0.1099999f;

    /// <summary>
    /// Sets a machine down exactly on a spot, position first, then rotation, its wheels straight. A frozen machine's
    /// body follows its transform at the next physics step and stays there; its speeds are zeroed
    /// so that nothing carries it on from the spot.
    /// </summary>
    public static void Place(GameObject? machine, Vector3 position, Quaternion rotation)
    {
        if (machine == null)
            return;
        machine.Transform.Position = position;
        machine.Transform.Rotation = rotation;
        machine.GetComponent<VehicleController>()?.Straighten();
        var body = machine.GetComponent<RigidBody>();
        if (body == null)
            return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The rotation that keeps a reference object's pitch and roll and faces the world's +Z.</summary>
    public static Quaternion PitchAndRollOf(Transform reference)
    {
        var e = reference.EulerAngles;
        return Rotations.Euler(e.X, 0f, e.Z);
    }
}

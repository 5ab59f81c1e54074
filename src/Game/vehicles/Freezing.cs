using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// Freezing a machine hands it from physics to the game: its body stops being simulated, so a
/// docking, a loader scene or an outcome panel can hold it or set it down exactly. Releasing gives
/// it back to physics. A machine without a body is left alone.
/// </summary>
public static class Freezing
{
    public static void Freeze(GameObject? machine) => SetKinematic(machine, true);

    public static void Release(GameObject? machine) => SetKinematic(machine, false);

    private static void SetKinematic(GameObject? machine, bool kinematic)
    {
        var body = machine?.GetComponent<RigidBody>();
        if (body != null)
            body.IsKinematic = kinematic;
    }
}

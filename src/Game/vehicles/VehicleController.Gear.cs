namespace FarmSeason.Game.Vehicles;

// Forward and reverse. A change brakes the machine to a stop, waits a moment, then engages.
public sealed partial class VehicleController
{
    // Below this the machine counts as stopped for a gear change.
    private const float StoppedKmh = 0.5f;

    private bool? pendingGear;
    private float gearTimer;

    public bool IsReverse { get; private set; }

    public bool IsChangingGear => pendingGear != null;

    /// <summary>Starts the change to reverse (true) or forward (false); asking for the gear already in cancels a change under way.</summary>
    public void ChangeGear(bool reverse)
    {
        if (reverse == IsReverse)
        {
            pendingGear = null;
            return;
        }
        if (pendingGear == reverse)
            return;
        pendingGear = reverse;
        gearTimer = 0f;
    }

    /// <summary>Runs a change under way; true while it holds the machine.</summary>
    private bool UpdateGear(float dt)
    {
        if (pendingGear is not { } target)
            return false;
        if (SpeedKmh > StoppedKmh)
            return true;
        gearTimer += dt;
        if (gearTimer < handling.GearChangeSeconds)
            return true;
        IsReverse = target;
        pendingGear = null;
        return false;
    }
}

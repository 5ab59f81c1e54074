namespace FarmSeason.Game.Vehicles;

/// <summary>What the player asks of the machine this frame: throttle and brake 0 … 1, steering -1 (left) … 1 (right).</summary>
public readonly record struct DriveCommand(float Throttle, float Brake, float Steer)
{
    /// <summary>No throttle, brakes held: what a machine that nobody drives gets.</summary>
    public static DriveCommand Hold => new(0f, 1f, 0f);
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Level;

/// <summary>
/// The collider layers the task volumes sense by. Each is spelled once, here. A machine is one
/// rigid body with several colliders (cab, trolley, the volumes over its blade, bucket or bed);
/// the task volumes that count or follow the player's machine should meet only one of them.
/// </summary>
public static class Layers
{
    /// <summary>Every collider that has no reason to be elsewhere.</summary>
    public const int Default = 0;

    /// <summary>
    /// The one solid collider of a drivable machine that stands for the whole machine: it sits on
    /// the machine's own object, which carries the tag "Player" while the player drives it.
    /// </summary>
    public const int Chassis = 8;

    /// <summary>What a volume that follows the player's machine senses: its chassis alone.</summary>
    public static uint ChassisOnly => Collider.LayerBit(Chassis);
}

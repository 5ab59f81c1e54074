namespace FarmSeason.Game.Vehicles;

/// <summary>Control settings of every machine: on-screen buttons (both flags off), tilt, or a steering wheel.</summary>
public static class VehicleSettings
{
    /// <summary>Steer by tilting: on the desktop the mouse's horizontal position, or the left and right keys as a tilt axis.</summary>
    public static bool tiltSteering;

    /// <summary>Steer with the on-screen wheel, dragged with the mouse.</summary>
    public static bool steeringWheel;
}

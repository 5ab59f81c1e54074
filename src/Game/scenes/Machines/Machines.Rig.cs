using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes;

// Driving for a finished model: its four wheel pivots become ray-cast wheels of one rigid body.
public static partial class Machines
{
    private static readonly string[] WheelNames = { "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight" };

    /// <summary>
    /// Rigs <paramref name="machine"/> on its wheel pivots. Each wheel takes the radius of its
    /// drawn tyre, so small front wheels and big rear ones both stand on the ground where the
    /// model has them. Colliders already on the model (tractor, trolley, header) are its body.
    /// </summary>
    private static VehicleController? Drivable(GameObject machine, VehicleSpec handling)
    {
        var t = machine.Transform;
        var wheels = WheelNames.Select(n => t.Find(n)).ToArray();
        if (wheels.Any(w => w == null))
        {
            Log.Error($"Machine '{machine.Name}' lacks one of its wheel pivots {string.Join(", ", WheelNames)}; it is left undriven.");
            return null;
        }
        var controller = VehicleRig.Attach(machine, wheels!, handling);
        if (controller == null)
            return null;
        for (int i = 0; i < 4; i++)
        {
            var tyre = wheels[i]!.Find("Tyre");
            if (tyre != null && controller.wheels[i] is { } wheel)
                wheel.Radius = tyre.LocalScale.X / 2f;
        }
        return controller;
    }

    /// <summary>A solid box of the machine's body, on its own object so it is sized in metres.</summary>
    private static GameObject Solid(Transform parent, string name, Vector3 position, Vector3 size)
    {
        var solid = Shapes.Pivot(parent, name, position);
        solid.AddComponent<BoxCollider>().Size = size;
        return solid;
    }

    /// <summary>
    /// The machine's chassis: its one solid box on the machine's own object (which carries the tag
    /// "Player" while the player drives it), on the chassis layer, so that the task volumes that
    /// follow the player's machine meet the whole machine as one collider.
    /// </summary>
    private static void Chassis(GameObject machine, Vector3 center, Vector3 size)
    {
        var box = machine.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.Layer = Layers.Chassis;
    }
}

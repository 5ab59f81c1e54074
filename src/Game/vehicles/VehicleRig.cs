using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// Makes a drivable machine of a model: a rigid body, a chassis box, four ray-cast wheels where
/// the model's wheels are, and a <see cref="VehicleController"/> wired to them. The model stays
/// as it is; its drawn wheels are moved by the controller from then on.
/// </summary>
public static class VehicleRig
{
    private static readonly string[] Corners = { "FL", "FR", "RL", "RR" };

    /// <summary>
    /// Attaches the driving parts to <paramref name="machine"/>. <paramref name="wheelVisuals"/> are the
    /// drawn wheels front left, front right, rear left, rear right, anywhere below the machine; a
    /// body or a solid collider the machine already has is kept. Tag the machine "Player" (or "Loader")
    /// to let the player drive it.
    /// </summary>
    public static VehicleController? Attach(GameObject machine, Transform[] wheelVisuals, VehicleSpec? handling = null)
    {
        handling ??= VehicleSpec.Tractor;
        if (wheelVisuals == null || wheelVisuals.Length != 4 || wheelVisuals.Any(w => w == null))
        {
            Log.Error($"VehicleRig on '{machine.Name}' needs four wheels (front left, front right, rear left, rear right); the machine is left undriven.");
            return null;
        }
        var t = machine.Transform;
        var centres = wheelVisuals.Select(w => t.InverseTransformPoint(w.Position)).ToArray();

        var body = machine.GetComponent<RigidBody>() ?? machine.AddComponent<RigidBody>();
        body.Mass = handling.Mass;
        AddChassis(machine, centres, handling);
        var middle = centres.Aggregate(Vector3.Zero, (a, c) => a + c) / 4f;
        body.CenterOfMass = new Vector3(middle.X, middle.Y + handling.CenterOfMassHeight, middle.Z);
        body.AngularDrag = MathF.Max(body.AngularDrag, 0.5f);

        var controller = machine.GetComponent<VehicleController>() ?? machine.AddComponent<VehicleController>();
        controller.handling = handling;
        controller.body = body;
        controller.wheels = new WheelCollider?[4];
        controller.wheelVisuals = new Transform?[4];
        float cornerMass = handling.Mass / 4f;
        float spring = cornerMass * 9.81f / MathF.Max(0.05f, handling.RestSag * handling.SuspensionDistance);
        for (int i = 0; i < 4; i++)
        {
            var obj = new GameObject("Wheel " + Corners[i], t);
            // The mount sits above the drawn wheel by the stretch the spring keeps at rest.
            obj.Transform.LocalPosition = centres[i] + Vector3.UnitY * (handling.SuspensionDistance * (1f - handling.RestSag));
            var wheel = obj.AddComponent<WheelCollider>();
            wheel.Radius = handling.WheelRadius;
            wheel.SuspensionDistance = handling.SuspensionDistance;
            wheel.Spring = spring;
            wheel.Damper = 2f * handling.DampingRatio * MathF.Sqrt(spring * cornerMass);
            controller.wheels[i] = wheel;
            controller.wheelVisuals[i] = wheelVisuals[i];
        }
        controller.CaptureVisualOffsets();
        return controller;
    }

    /// <summary>A box over the wheels, its floor clear of the ground, unless the machine has solid colliders of its own.</summary>
    private static void AddChassis(GameObject machine, Vector3[] centres, VehicleSpec handling)
    {
        if (machine.GetComponentsInChildren<Collider>(includeInactive: true).Any(c => !c.IsTrigger))
            return;
        var box = machine.AddComponent<BoxCollider>();
        if (handling.ChassisSize != Vector3.Zero)
        {
            box.Size = handling.ChassisSize;
            box.Center = handling.ChassisCenter;
            return;
        }
        var min = centres.Aggregate(Vector3.Min);
        var max = centres.Aggregate(Vector3.Max);
        float floor = min.Y - handling.WheelRadius * 0.2f;
        float height = 1.2f;
        box.Size = new Vector3(MathF.Max(0.5f, max.X - min.X), height, MathF.Max(0.5f, max.Z - min.Z + handling.WheelRadius * 2f));
        box.Center = new Vector3((min.X + max.X) / 2f, floor + height / 2f, (min.Z + max.Z) / 2f);
    }
}

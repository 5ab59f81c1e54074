using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// A camera rig that follows the machine the player drives from behind and above: the object
/// tagged "Loader" in loader mode, otherwise the one tagged "Player". With no target it stays put.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The camera never goes lower than this, so it cannot dip into the ground.</summary>
    public const float MinHeight = 0.5f;

    public float distance = 9f;
    public float height = 4f;

    /// <summary>Sideways offset, to the right of the machine when positive.</summary>
    public float side;

    /// <summary>How far ahead of the machine the camera looks.</summary>
    public float lookAhead = 4f;

    /// <summary>Height above the machine's origin that the camera looks at.</summary>
    public float lookHeight = 1f;

    /// <summary>How quickly the camera catches up, per second; higher is stiffer.</summary>
    public float damping = 4f;

    private Transform? following;

    // How far the followed machine reaches behind its own origin: a trolley behind a tractor.
    private float reachBehind;

    /// <summary>The rig behind the machine for driving.</summary>
    public static void DrivingView(ChaseCamera c)
    {
        c.distance = 7.5f;
        c.height = 4f;
        c.side = 0f;
        c.lookAhead = 4f;
        c.damping = 4f;
    }

    /// <summary>The rig for loader work: higher and out to the side so the bucket and the trolley both show.</summary>
    public static void LoaderView(ChaseCamera c)
    {
        c.distance = 8f;
        c.height = 7f;
        c.side = 6f;
        c.lookAhead = 3f;
        c.damping = 3f;
    }

    /// <summary>A rig object with its camera, set up by <paramref name="view"/> (driving view by default).</summary>
    public static ChaseCamera Create(string name, Action<ChaseCamera>? view = null)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Camera>();
        var rig = obj.AddComponent<ChaseCamera>();
        (view ?? DrivingView)(rig);
        return rig;
    }

    public Transform? Target => following;

    protected override void OnEnabled() => following = null;

    protected override void LateUpdate()
    {
        var target = GameObject.FindWithTag(VehicleController.ControlTag)?.Transform;
        if (target == null)
            return;
        bool jump = target != following;
        following = target;
        if (jump)
            reachBehind = ReachBehind(target);
        var heading = target.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var origin = target.Position;
        // Stand back from the machine's rear end, not its origin, so a trolley never fills the view.
        var wanted = origin - heading * (distance + reachBehind) + Vector3.UnitY * height + right * side;
        // A new target (or a rig just switched on) cuts straight to it rather than sweeping across the farm.
        float blend = jump ? 1f : 1f - MathF.Exp(-MathF.Max(0f, damping) * Time.DeltaTime);
        var position = Vector3.Lerp(Transform.Position, KeepClearOfWalls(target, wanted), blend);
        position.Y = MathF.Max(position.Y, MinHeight);
        Transform.Position = position;
        Transform.LookAt(origin + heading * lookAhead + Vector3.UnitY * lookHeight);
    }

    /// <summary>The distance from the machine's origin back to the rearmost point of its drawn parts.</summary>
    internal static float ReachBehind(Transform machine)
    {
        var back = -machine.Forward;
        var origin = machine.Position;
        float reach = 0f;
        foreach (var renderer in machine.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = renderer.WorldBounds;
            // The farthest corner of the box along the backward direction.
            var corner = b.Center + new Vector3(MathF.Sign(back.X) * b.Extents.X, 0f, MathF.Sign(back.Z) * b.Extents.Z);
            reach = MathF.Max(reach, Vector3.Dot(corner - origin, back));
        }
        return reach;
    }

    /// <summary>How far in front of a wall the camera stops when one stands between it and the machine.</summary>
    public const float WallClearance = 0.6f;

    /// <summary>
    /// Pulls the wanted camera spot in front of the first building, fence or tree between the machine
    /// and that spot, so the camera never ends up inside a house. The machine's own shapes are passed.
    /// </summary>
    private static Vector3 KeepClearOfWalls(Transform target, Vector3 wanted)
    {
        var body = target.GameObject.GetComponentInParent<RigidBody>();
        var from = target.Position + Vector3.UnitY * 2f;
        var toCamera = wanted - from;
        float length = toCamera.Length();
        if (length < 1e-3f)
            return wanted;
        var direction = toCamera / length;
        float travelled = 0f;
        // A few casts at most: each one that meets the machine itself starts again just beyond it.
        for (int i = 0; i < 4 && travelled < length; i++)
        {
            var start = from + direction * travelled;
            if (!Physics.Raycast(start, direction, length - travelled, out var hit))
                return wanted;
            if (body != null && hit.RigidBody == body)
            {
                travelled += hit.Distance + 0.05f;
                continue;
            }
            float stop = MathF.Max(travelled + hit.Distance - WallClearance, 0.5f);
            return from + direction * stop;
        }
        return wanted;
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// Drives one machine on four ray-cast wheels (front left, front right, rear left, rear right).
/// Only the machine the player controls takes input: the one tagged "Loader" in loader mode,
/// otherwise the one tagged "Player"; every other machine holds its brakes.
/// </summary>
public sealed partial class VehicleController : Component
{

    public RigidBody? body;

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public WheelCollider?[] wheels = new WheelCollider?[4];

    /// <summary>The drawn wheels in the order of <see cref="wheels"/>; any may be missing.</summary>
    public Transform?[] wheelVisuals = new Transform?[4];

    public VehicleSpec handling = VehicleSpec.Tractor;

    private Quaternion[] visualOffsets = new Quaternion[4];
    private float throttle;
    private float steerRamp;
    private float steer;
    private bool reportedMissingWheels;

    /// <summary>Speed in km/h, never negative; exactly 0 for a machine at rest.</summary>
    public float SpeedKmh => Kmh(Velocity.Length());

    /// <summary>Speed along the machine's heading in km/h; negative when rolling backwards.</summary>
    public float ForwardSpeedKmh => MathF.Sign(Vector3.Dot(Velocity, Transform.Forward)) * Kmh(MathF.Abs(Vector3.Dot(Velocity, Transform.Forward)));

    /// <summary>The throttle after its ramp, 0 … 1.</summary>
    public float Throttle => throttle;

    /// <summary>The steering after its easing, -1 … 1.</summary>
    public float Steer => steer;

    /// <summary>The tag of the machine the player drives now.</summary>
    public static string ControlTag => Gameplay.FrontLoadercheck ? Tags.Loader : Tags.Player;

    public bool IsFrozen => body == null || body.IsKinematic;

    /// <summary>Whether the player drives this machine now (its object, a part of it or its carrier holds the control tag).</summary>
    public bool IsControlled => Owns(GameObject.FindWithTag(ControlTag));

    protected override void Start()
    {
        body ??= GetComponent<RigidBody>();
        if (body == null)
            Log.Error($"VehicleController on '{Name}' has no RigidBody; the machine will not drive.");
        CaptureVisualOffsets();
    }

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);

    protected override void OnDestroyed() => Registry.Remove(this);

    protected override void Update()
    {
        // The dung volume reads whether the machine moves before anything this frame changes it.
        GoberCollect.check = SpeedKmh > 0f;
        bool controlled = IsControlled;
        var command = controlled ? DrivingInput.Sample() : DriveCommand.Hold;
        if (controlled && GameActions.Reset.WentDown())
            Recover();
        Drive(command, Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < 4; i++)
        {
            var wheel = Wheel(i);
            var visual = i < wheelVisuals.Length ? wheelVisuals[i] : null;
            if (wheel == null || visual == null)
                continue;
            wheel.GetWorldPose(out var position, out var rotation);
            visual.SetPositionAndRotation(position, rotation * visualOffsets[i]);
        }
    }

    /// <summary>Remembers how each drawn wheel is turned against its body, so a cylinder laid on its side stays so.</summary>
    public void CaptureVisualOffsets()
    {
        if (visualOffsets.Length < 4)
            visualOffsets = new Quaternion[4];
        var inverse = Quaternion.Inverse(Transform.Rotation);
        for (int i = 0; i < 4; i++)
        {
            var visual = i < wheelVisuals.Length ? wheelVisuals[i] : null;
            visualOffsets[i] = visual == null ? Quaternion.Identity : Quaternion.Normalize(inverse * visual.Rotation);
        }
    }

    internal WheelCollider? Wheel(int i) => i < wheels.Length ? wheels[i] : null;

    private bool Owns(GameObject? tagged) =>
        tagged != null && (tagged == GameObject || tagged.Transform.IsChildOf(Transform) || Transform.IsChildOf(tagged.Transform));

    private bool HasWheels()
    {
        for (int i = 0; i < 4; i++)
        {
            if (Wheel(i) != null)
                continue;
            if (!reportedMissingWheels)
                Log.Error($"VehicleController on '{Name}' lacks wheel {i} of four; the machine will not drive.");
            reportedMissingWheels = true;
            return false;
        }
        return true;
    }
}

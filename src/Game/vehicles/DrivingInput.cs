using System.Runtime.CompilerServices;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// The one place that turns the player's devices into a <see cref="DriveCommand"/>: the hold
/// buttons of the driving canvas (which the keyboard presses too, through the implements' key
/// table), the gamepad axes, and the steering of the chosen control mode. Lives on the driving
/// canvas; without one the gamepad still drives.
/// </summary>
public sealed class DrivingInput : Component
{
    private static readonly ConditionalWeakTable<Runtime, List<DrivingInput>> Active = new();

    public VehicleInputButton? Forward, Back, Left, Right;

    public SteeringWheel? steeringWheel;

    /// <summary>Seconds for the arrow keys to tilt from level to full.</summary>
    public float keyTiltSeconds = 0.8f;

    /// <summary>Share of the window's middle where the mouse does not tilt.</summary>
    public float mouseDeadZone = 0.1f;

    private float keyTilt;
    private float mouseTilt;
    private int sampledFrame = -1;
    private DriveCommand sampled;

    /// <summary>The command of this frame for the machine the player drives; the same for every caller within a frame.</summary>
    public static DriveCommand Sample()
    {
        var list = Active.GetOrCreateValue(Runtime.Current);
        foreach (var input in list)
        {
            if (input.IsActiveAndEnabled)
                return input.Read();
        }
        // No driving controls on screen (a briefing, a panel, the rain level): nothing drives.
        return new DriveCommand(0f, 0f, 0f);
    }

    public DriveCommand Read()
    {
        if (sampledFrame == Time.FrameCount)
            return sampled;
        sampledFrame = Time.FrameCount;
        float steer;
        if (SteeringTakenAway)
            steer = 0f;
        else if (VehicleSettings.steeringWheel)
            steer = steeringWheel?.Output ?? 0f;
        else if (VehicleSettings.tiltSteering)
            steer = Tilt();
        else
            steer = (Held(Right) ? 1f : 0f) - (Held(Left) ? 1f : 0f);
        sampled = Combine(Held(Forward) ? 1f : 0f, Held(Back) ? 1f : 0f, steer);
        if (SteeringTakenAway)
            sampled = sampled with { Steer = 0f };
        return sampled;
    }

    /// <summary>
    /// On the field the level switches the steering buttons off, and the machine runs straight
    /// along its pass: then neither the wheel, the tilt nor the pad's stick steers it either.
    /// </summary>
    public bool SteeringTakenAway => Left is { Enabled: false } && Right is { Enabled: false };

    /// <summary>The lean the tilt mode steers with now, -1 … 1, for the gauge that shows it.</summary>
    public float Lean => Tilt();

    // The keys lean every frame, whether or not a machine asks that frame. The steering arrows
    // lean too, and so A and D, which hold them: on the desktop they are the tilt of the phone.
    protected override void Update()
    {
        float keys = (GameActions.TiltRight.Held() || Held(Right) ? 1f : 0f) - (GameActions.TiltLeft.Held() || Held(Left) ? 1f : 0f);
        keyTilt = MathUtil.MoveTowards(keyTilt, keys, Time.DeltaTime / MathF.Max(0.01f, keyTiltSeconds));
    }

    protected override void OnEnabled() => Active.GetOrCreateValue(Runtime.Current).Add(this);

    protected override void OnDisabled() => Active.GetOrCreateValue(Runtime.Current).Remove(this);

    // A control switched off or put away steers nothing, though its key still marks it pressed:
    // the spreading level switches the arrows off, and A and D must not steer there either.
    private static bool Held(VehicleInputButton? button) => button != null && button.pressing && button.IsActiveAndEnabled;

    // The gamepad adds to whatever the screen and keys ask, so either can drive.
    private static DriveCommand Combine(float throttle, float brake, float steer)
    {
        float vertical = Input.GetAxis("Vertical");
        return new DriveCommand(
            Math.Clamp(MathF.Max(throttle, vertical), 0f, 1f),
            Math.Clamp(MathF.Max(brake, -vertical), 0f, 1f),
            Math.Clamp(steer + Input.GetAxis("Horizontal"), -1f, 1f));
    }

    /// <summary>
    /// A tilt axis on the desktop: a device's own tilt axis if the head gives one, else the arrow
    /// keys, A and D or the on-screen arrows (which lean gradually and level out when let go),
    /// else the mouse across the window.
    /// </summary>
    private float Tilt()
    {
        float device = Input.GetAxis("Tilt");
        if (device != 0f)
            return device;
        if (keyTilt != 0f)
            return keyTilt;
        var runtime = Runtime.Current;
        // Over the on-screen buttons the mouse is pressing them, not steering: keep the last lean.
        if (!runtime.Ui.PointerOverUi)
            mouseTilt = MouseTilt(runtime.Input.PointerPosition.X, runtime.Input.ScreenSize.X, mouseDeadZone);
        return mouseTilt;
    }

    /// <summary>The mouse's place across the window as a lean: -1 at the left edge, 1 at the right, level in the dead zone.</summary>
    public static float MouseTilt(float x, float width, float deadZone)
    {
        if (!(width > 0f) || !float.IsFinite(x))
            return 0f;
        float centred = Math.Clamp(x / width * 2f - 1f, -1f, 1f);
        float dead = Math.Clamp(deadZone, 0f, 0.9f);
        float beyond = MathF.Max(0f, MathF.Abs(centred) - dead) / (1f - dead);
        return MathF.Sign(centred) * beyond;
    }
}

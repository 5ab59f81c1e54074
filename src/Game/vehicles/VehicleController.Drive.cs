using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

// Throttle, brakes and steering. Rates are per second of game time, so a slowed game drives slowly.
public sealed partial class VehicleController
{
    // The engine's pull fades over the last few km/h below the top speed, so the machine settles on it.
    private const float TopSpeedBandKmh = 3f;

    // The second stage of the steering easing, at a standstill and at top speed; the first is the
    // linear travel of the wheel. Quick when manoeuvring, calm at speed.
    private const float SteerSmoothing = 30f, SteerSmoothingAtTopSpeed = 10f;

    private void Drive(DriveCommand command, float dt)
    {
        if (!HasWheels())
            return;
        if (IsFrozen)
        {
            throttle = 0f;
            blockedFor = pivotSteer = 0f;
            ApplyWheels(0f, handling.BrakeTorque, steer);
            return;
        }

        bool shifting = UpdateGear(dt);
        float wanted = shifting ? 0f : Math.Clamp(command.Throttle, 0f, 1f);
        // A pressed pedal bites at once, then builds up to full; letting go cuts the throttle
        // faster than pressing builds it, as a foot comes off a pedal.
        float rise = dt / MathF.Max(0.01f, handling.ThrottleRiseSeconds);
        if (wanted > throttle)
            throttle = MathUtil.MoveTowards(MathF.Max(throttle, MathF.Min(wanted, handling.ThrottleBite)), wanted, rise);
        else
            throttle = MathUtil.MoveTowards(throttle, wanted, rise * 3f);

        float top = IsReverse ? handling.MaxReverseKmh : handling.MaxForwardKmh;
        float alongGear = IsReverse ? -ForwardSpeedKmh : ForwardSpeedKmh;
        float pull = MathUtil.Clamp01((top - alongGear) / TopSpeedBandKmh);
        float motor = throttle * handling.MotorTorque * pull * (IsReverse ? -1f : 1f);

        float brake = Math.Clamp(command.Brake, 0f, 1f) * handling.BrakeTorque;
        if (shifting)
            brake = handling.BrakeTorque;
        else if (alongGear > top + TopSpeedBandKmh)
            brake = MathF.Max(brake, 0.3f * handling.BrakeTorque);
        else if (throttle < 0.01f && brake <= 0f)
            brake = handling.CoastBrake * handling.BrakeTorque;
        if (brake > 0f && command.Brake > 0f)
            motor = 0f;

        UpdateSteering(command.Steer, dt);
        UpdateBlocked(command, alongGear, shifting, dt);
        if (IsPivoting)
            motor *= PivotDrive;
        ApplyWheels(motor, brake, steer * SteerLimit());
    }

    /// <summary>The wheel angle limit in degrees: full lock at a standstill, narrowing towards top speed.</summary>
    public float SteerLimit() => MathUtil.Lerp(handling.MaxSteerAngle, handling.SteerAngleAtTopSpeed, SpeedShare());

    /// <summary>The speed as a share of the top speed, 0 … 1: how far the steering has eased.</summary>
    private float SpeedShare() => handling.MaxForwardKmh > 0f ? MathUtil.Clamp01(SpeedKmh / handling.MaxForwardKmh) : 0f;

    /// <summary>
    /// Sets the wheels straight at once. A machine that game code sets down on a spot (a docking,
    /// the arrival on the field) starts from there straight ahead: frozen, its wheels keep the
    /// angle they had, and easing back from it after the release would swerve it off its pass.
    /// </summary>
    public void Straighten()
    {
        steer = steerRamp = 0f;
        if (HasWheels())
            ApplyWheels(0f, handling.BrakeTorque, 0f);
    }

    private void UpdateSteering(float wanted, float dt)
    {
        wanted = float.IsFinite(wanted) ? Math.Clamp(wanted, -1f, 1f) : 0f;
        float share = SpeedShare();
        float seconds = MathUtil.Lerp(handling.SteerSeconds, handling.SteerSecondsAtTopSpeed, share);
        steerRamp = MathUtil.MoveTowards(steerRamp, wanted, dt / MathF.Max(0.01f, seconds));
        steer += (steerRamp - steer) * (1f - MathF.Exp(-MathUtil.Lerp(SteerSmoothing, SteerSmoothingAtTopSpeed, share) * dt));
    }

    private void ApplyWheels(float motor, float brake, float steerDegrees)
    {
        SteerDegrees = steerDegrees;
        for (int i = 0; i < 4; i++)
        {
            var wheel = Wheel(i)!;
            bool front = i < 2;
            bool driven = front ? handling.FrontWheelDrive : handling.RearWheelDrive;
            wheel.MotorTorque = driven ? motor : 0f;
            wheel.BrakeTorque = brake;
            wheel.SteerAngle = front ? FrontWheelAngle(wheel, steerDegrees) : 0f;
        }
    }

    /// <summary>The steering's angle in degrees, for the middle of the front axle; each front wheel turns about the same centre.</summary>
    public float SteerDegrees { get; private set; }

    /// <summary>
    /// The angle of one front wheel for the steering's angle: both wheels aim at one turning
    /// centre on the line of the rear axle, the inner one turned further than the outer. Two
    /// wheels turned alike would scrub against each other and widen the turn.
    /// </summary>
    private float FrontWheelAngle(WheelCollider wheel, float steerDegrees)
    {
        var rear = (Mount(Wheel(2)!) + Mount(Wheel(3)!)) / 2f;
        var frontMiddle = (Mount(Wheel(0)!) + Mount(Wheel(1)!)) / 2f;
        float wheelbase = Vector3.Dot(frontMiddle - rear, Transform.Forward);
        if (MathF.Abs(steerDegrees) < 0.01f || wheelbase <= 0.1f)
            return steerDegrees;
        float side = MathF.Sign(steerDegrees);
        float radius = wheelbase / MathF.Tan(MathF.Abs(steerDegrees) * Rotations.Deg2Rad);
        // Positive on the inside of the turn.
        float inside = side * Vector3.Dot(Mount(wheel) - frontMiddle, Transform.Right);
        return side * MathF.Atan(wheelbase / MathF.Max(0.1f, radius - inside)) * Rotations.Rad2Deg;
    }
}

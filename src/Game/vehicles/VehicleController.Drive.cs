using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

// Throttle, brakes and steering. Rates are per second of game time, so a slowed game drives slowly.
public sealed partial class VehicleController
{
    // The engine's pull fades over the last few km/h below the top speed, so the machine settles on it.
    private const float TopSpeedBandKmh = 3f;

    // The second stage of the steering easing; the first is the linear travel of the wheel.
    private const float SteerSmoothing = 10f;

    private void Drive(DriveCommand command, float dt)
    {
        if (!HasWheels())
            return;
        if (IsFrozen)
        {
            throttle = 0f;
            ApplyWheels(0f, handling.BrakeTorque, steer);
            return;
        }

        bool shifting = UpdateGear(dt);
        float wanted = shifting ? 0f : Math.Clamp(command.Throttle, 0f, 1f);
        // Letting go cuts the throttle faster than pressing builds it, as a foot comes off a pedal.
        float rise = dt / MathF.Max(0.01f, handling.ThrottleRiseSeconds);
        throttle = MathUtil.MoveTowards(throttle, wanted, wanted > throttle ? rise : rise * 3f);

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
        ApplyWheels(motor, brake, steer * SteerLimit());
    }

    /// <summary>The wheel angle limit in degrees: full lock at a standstill, narrowing towards top speed.</summary>
    public float SteerLimit()
    {
        float share = handling.MaxForwardKmh > 0f ? MathUtil.Clamp01(SpeedKmh / handling.MaxForwardKmh) : 0f;
        return MathUtil.Lerp(handling.MaxSteerAngle, handling.SteerAngleAtTopSpeed, share);
    }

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
        steerRamp = MathUtil.MoveTowards(steerRamp, wanted, dt / MathF.Max(0.01f, handling.SteerSeconds));
        steer += (steerRamp - steer) * (1f - MathF.Exp(-SteerSmoothing * dt));
    }

    private void ApplyWheels(float motor, float brake, float steerDegrees)
    {
        for (int i = 0; i < 4; i++)
        {
            var wheel = Wheel(i)!;
            bool front = i < 2;
            bool driven = front ? handling.FrontWheelDrive : handling.RearWheelDrive;
            wheel.MotorTorque = driven ? motor : 0f;
            wheel.BrakeTorque = brake;
            wheel.SteerAngle = front ? steerDegrees : 0f;
        }
    }
}

using System.Numerics;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// How one class of machine is built and driven. The presets fit farm machines: slow, heavy,
/// with a low centre of mass; a builder copies one with <c>with { ... }</c> to change a value.
/// </summary>
public sealed record VehicleSpec
{
    public float Mass { get; init; } = 3000f;

    /// <summary>Full size of the chassis box; zero sizes it from the wheels.</summary>
    public Vector3 ChassisSize { get; init; }

    /// <summary>Centre of the chassis box in the machine's local space, used with <see cref="ChassisSize"/>.</summary>
    public Vector3 ChassisCenter { get; init; }

    /// <summary>Height of the centre of mass above the wheel centres; below zero keeps the machine planted.</summary>
    public float CenterOfMassHeight { get; init; } = -0.2f;

    public float WheelRadius { get; init; } = 0.6f;

    public float SuspensionDistance { get; init; } = 0.3f;

    /// <summary>Share of the suspension travel used up at rest; the mounts sit so that the wheels then stand where the model has them.</summary>
    public float RestSag { get; init; } = 0.4f;

    /// <summary>Damping as a share of the critical damping of one corner.</summary>
    public float DampingRatio { get; init; } = 0.5f;

    public float MaxForwardKmh { get; init; } = 25f;

    public float MaxReverseKmh { get; init; } = 10f;

    /// <summary>Drive torque of each driven wheel at full throttle, in newton metres.</summary>
    public float MotorTorque { get; init; } = 2500f;

    /// <summary>Brake torque of each wheel at full brake, in newton metres.</summary>
    public float BrakeTorque { get; init; } = 2500f;

    /// <summary>Engine braking and rolling resistance with no pedal held, as a share of the brake torque.</summary>
    public float CoastBrake { get; init; } = 0.1f;

    public bool FrontWheelDrive { get; init; }

    public bool RearWheelDrive { get; init; } = true;

    /// <summary>Wheel angle limit at a standstill, in degrees.</summary>
    public float MaxSteerAngle { get; init; } = 35f;

    /// <summary>Wheel angle limit at top speed; the limit shrinks between the two as speed grows.</summary>
    public float SteerAngleAtTopSpeed { get; init; } = 12f;

    /// <summary>Seconds for the steering to travel from straight ahead to full lock at a standstill.</summary>
    public float SteerSeconds { get; init; } = 0.2f;

    /// <summary>Seconds for the same travel at top speed, where the lock is narrower; between the two it slows with speed.</summary>
    public float SteerSecondsAtTopSpeed { get; init; } = 0.6f;

    /// <summary>Share of full throttle that a pressed pedal gives at once, so a machine at rest moves off without a wait.</summary>
    public float ThrottleBite { get; init; } = 0.65f;

    /// <summary>Seconds for the throttle to rise from the bite to full while held.</summary>
    public float ThrottleRiseSeconds { get; init; } = 0.8f;

    /// <summary>Seconds the gear takes to engage once the machine has stopped.</summary>
    public float GearChangeSeconds { get; init; } = 0.4f;

    /// <summary>Stiffness of the anti-roll bars, in newtons per metre of compression difference across an axle.</summary>
    public float AntiRoll { get; init; } = 20000f;

    /// <summary>Fastest roll or pitch the body may take, in radians per second.</summary>
    public float MaxTipRate { get; init; } = 1.2f;

    public static VehicleSpec Tractor { get; } = new();

    /// <summary>A tractor pulling a loaded trolley as one rigid machine: heavier, slower to pull away.</summary>
    public static VehicleSpec TractorWithTrolley { get; } = new()
    {
        Mass = 4500f,
        MotorTorque = 3800f,
        BrakeTorque = 3800f,
        MaxForwardKmh = 22f,
        MaxReverseKmh = 8f,
        MaxSteerAngle = 30f,
        AntiRoll = 30000f,
    };

    /// <summary>The combine harvester: heavy, on big wheels, driven at the front.</summary>
    public static VehicleSpec Harvester { get; } = new()
    {
        Mass = 9000f,
        WheelRadius = 0.8f,
        MotorTorque = 11000f,
        BrakeTorque = 10000f,
        MaxForwardKmh = 18f,
        MaxReverseKmh = 8f,
        FrontWheelDrive = true,
        RearWheelDrive = false,
        // A long wheelbase: a wide lock, quickly reached, keeps its turning circle to a headland's width.
        MaxSteerAngle = 42f,
        SteerSeconds = 0.17f,
        SteerAngleAtTopSpeed = 10f,
        AntiRoll = 60000f,
    };
}

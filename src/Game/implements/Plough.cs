using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// An implement on an arm that the loader control state lowers into the soil and raises again.
/// The arm turns about its local z; at <see cref="LoweredAngle"/> or below the implement is in
/// the ground, which the plough publishes every frame in its level flag.
/// </summary>
public abstract class Plough : Component
{
    public const float LoweredAngle = -8f;

    public Transform? arm;

    /// <summary>The commanded local Euler angles of <see cref="arm"/>; only z changes.</summary>
    public Vector3 armRot;

    public float armSpeed;
    public float minArmAngle, maxArmAngle;

    /// <summary>The control state that turns the arm's angle up.</summary>
    protected abstract int RiseCode { get; }

    /// <summary>The control state that turns the arm's angle down, towards the ground.</summary>
    protected abstract int FallCode { get; }

    public bool IsLowered => armRot.Z <= LoweredAngle;

    // The angles as the transform reports them, each from 0 up to 360: the scene starts the arm
    // at a turn that reads inside the limits.
    protected override void Start()
    {
        if (arm != null)
            armRot = arm.LocalEulerAngles;
    }

    protected override void Update()
    {
        LimitedTurn.Order(ref minArmAngle, ref maxArmAngle);
        float a = armRot.Z, s = armSpeed * Time.DeltaTime;
        int state = LoaderControler.bacut;
        if (state == RiseCode)
            LimitedTurn.TryStep(ref a, s, minArmAngle, maxArmAngle);
        else if (state == FallCode)
            LimitedTurn.TryStep(ref a, -s, minArmAngle, maxArmAngle);
        armRot.Z = a;
        if (arm != null)
            arm.LocalEulerAngles = armRot;
        Publish();
    }

    /// <summary>Writes the level flag from the arm's angle, whatever the level's buttons wrote this frame.</summary>
    protected abstract void Publish();
}

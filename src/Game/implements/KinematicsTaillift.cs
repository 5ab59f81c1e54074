using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// Keeps a machine's lift cylinders straight and its front running gear with its wheels: after the
/// wheels have been placed each frame, the hubs go where the wheels are, and each steering arm
/// turns (level, about the vertical only) to face away from its wheel's reference point, closing a
/// share <c>dt × trunSpeed</c> of the remaining turn each frame.
/// </summary>
public sealed class KinematicsTaillift : Component
{
    public Transform? Stan_1A, Stan_2A, Stan_1B, Stan_2B, Stan_1C, Stan_2C, Stan_1D, Stan_2D, Stan_1E, Stan_2E, Stan_1F, Stan_2F;

    public Transform? suspensionFL, suspensionFR;

    public Transform? wheelFL, wheelFR;

    public Transform? susLook_FL, susLook_FR;

    public Transform? wheelLook_FL, wheelLook_FR;

    /// <summary>The last level offset from a steering arm to its reference point.</summary>
    public Vector3 wheelTran;

    /// <summary>The last turn a steering arm was eased towards.</summary>
    public Quaternion lastPos = Quaternion.Identity;

    public float trunSpeed = 20f;

    protected override void LateUpdate()
    {
        CylinderAlignment.Align(Stan_1A, Stan_2A);
        CylinderAlignment.Align(Stan_1B, Stan_2B);
        CylinderAlignment.Align(Stan_1C, Stan_2C);
        CylinderAlignment.Align(Stan_1D, Stan_2D);
        CylinderAlignment.Align(Stan_1E, Stan_2E);
        CylinderAlignment.Align(Stan_1F, Stan_2F);
        Follow(suspensionFL, wheelFL);
        Follow(suspensionFR, wheelFR);
        Steer(susLook_FL, wheelLook_FL);
        Steer(susLook_FR, wheelLook_FR);
    }

    private static void Follow(Transform? part, Transform? wheel)
    {
        if (part != null && wheel != null)
            part.Position = wheel.Position;
    }

    private void Steer(Transform? arm, Transform? reference)
    {
        if (arm == null || reference == null)
            return;
        var d = reference.Position - arm.Position;
        wheelTran = new Vector3(d.X, 0f, d.Z);
        // Straight above its reference point an arm has no level way to face; it keeps its turn.
        if (wheelTran.LengthSquared() < 1e-10f)
            return;
        lastPos = Rotations.LookRotation(-wheelTran, Vector3.UnitY);
        arm.Rotation = Rotations.Slerp(arm.Rotation, lastPos, Time.DeltaTime * trunSpeed);
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

// Getting off a wall. A machine with its nose against a wall cannot drive round it: whichever
// way its front wheels point, they still point into the wall, and its rear tyres hold it from
// swinging. So a machine that the throttle does not move turns where it stands while the wheel
// is turned: its tyres let it slide and the body yaws the way it is steered, until it rolls.
public sealed partial class VehicleController
{
    // Going slower than this along the gear with the throttle held, the machine is blocked; once
    // turning on the spot, it keeps turning until it rolls faster than the second.
    private const float BlockedKmh = 1f, FreedKmh = 3f;

    // Held that long without getting going: longer than a start from rest takes.
    private const float BlockedSeconds = 0.4f;

    // The turn on the spot, in radians per second at full lock, and how fast it builds.
    private const float PivotRate = 0.6f;
    private const float PivotBuild = 3f;

    // The tyres' sideways grip while turning on the spot, as a share of the usual, and the share of
    // the drive kept: pushed hard into a wall, the machine could turn only by driving its rear back.
    private const float PivotGrip = 0.2f, PivotDrive = 0.3f;

    private float blockedFor;
    private float pivotSteer;

    /// <summary>Whether the machine is turning on the spot now, blocked with the wheel turned.</summary>
    public bool IsPivoting => pivotSteer != 0f;

    /// <summary>Called with each drive step: notes whether the held throttle gets the machine anywhere.</summary>
    private void UpdateBlocked(DriveCommand command, float alongGear, bool shifting, float dt)
    {
        bool pushing = !shifting && command.Throttle >= 0.5f && command.Brake <= 0f && alongGear < (IsPivoting ? FreedKmh : BlockedKmh);
        blockedFor = pushing ? blockedFor + dt : 0f;
        pivotSteer = blockedFor >= BlockedSeconds && MathF.Abs(steer) > 0.2f ? steer : 0f;
    }

    /// <summary>Each physics step: the turn on the spot, or the tyres' full grip back.</summary>
    private void Pivot(float dt)
    {
        float grip = IsPivoting ? PivotGrip : 1f;
        for (int i = 0; i < 4; i++)
            Wheel(i)!.SidewaysFrictionStiffness = grip;
        if (!IsPivoting)
            return;
        // Backing with the wheel turned swings the nose the other way, as reversing a car does.
        float target = pivotSteer * PivotRate * (IsReverse ? -1f : 1f);
        var up = Transform.Up;
        float yaw = Vector3.Dot(body!.AngularVelocity, up);
        float next = MathUtil.MoveTowards(yaw, target, PivotBuild * dt);
        body.AngularVelocity += up * (next - yaw);
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

// Where T puts a machine back on its wheels. Upright where it lies when there is solid ground
// under all four wheels there; otherwise at the last place it stood on all four wheels, which is
// where it left the road; failing that, where it started the level.
public sealed partial class VehicleController
{
    /// <summary>Spots kept along the machine's track, one every <see cref="TrailSpacing"/> metres driven.</summary>
    private const int TrailLength = 8;

    private const float TrailSpacing = 2f;

    // Ground that is flatter than this (the cosine of about 35 degrees) holds a machine.
    private const float FlatEnough = 0.8f;

    // Wheels of one machine stand on ground no further apart in height than this.
    private const float FootprintStep = 0.5f;

    private readonly Queue<(Vector3 Position, float Yaw)> trail = new();
    private (Vector3 Position, float Yaw)? startSpot;

    /// <summary>Notes where the machine stands whenever it stands squarely on its four wheels.</summary>
    private void NoteGroundedSpot()
    {
        var position = Transform.Position;
        if (!float.IsFinite(position.X + position.Y + position.Z))
            return;
        startSpot ??= (position, Yaw(Transform.Forward));
        if (Transform.Up.Y < 0.95f || !AllWheelsGrounded())
            return;
        if (trail.Count > 0 && Vector3.DistanceSquared(trail.Last().Position, position) < TrailSpacing * TrailSpacing)
            return;
        trail.Enqueue((position, Yaw(Transform.Forward)));
        if (trail.Count > TrailLength)
            trail.Dequeue();
    }

    private bool AllWheelsGrounded()
    {
        for (int i = 0; i < 4; i++)
        {
            if (Wheel(i) is not { IsGrounded: true })
                return false;
        }
        return true;
    }

    /// <summary>The spot to stand the machine on: here if the ground holds it, else back along its track, else its start.</summary>
    private bool TryFindStand(Vector3 here, float yaw, out Vector3 position, out float standYaw)
    {
        if (TryFootprint(here, yaw, out float groundY))
        {
            (position, standYaw) = (here with { Y = groundY }, yaw);
            return true;
        }
        // Newest first: the last place it stood is nearest to where it left the ground.
        foreach (var spot in trail.Reverse().Concat(startSpot is { } s ? [s] : []))
        {
            if (TryFootprint(spot.Position, spot.Yaw, out groundY))
            {
                (position, standYaw) = (spot.Position with { Y = groundY }, spot.Yaw);
                return true;
            }
        }
        (position, standYaw) = (here, yaw);
        return false;
    }

    /// <summary>Whether solid ground lies under all four wheels of the machine stood upright at a spot; the highest of it in <paramref name="groundY"/>.</summary>
    private bool TryFootprint(Vector3 at, float yaw, out float groundY)
    {
        groundY = float.NegativeInfinity;
        float lowest = float.PositiveInfinity;
        var turn = Rotations.Euler(0f, yaw, 0f);
        for (int i = 0; i < 4; i++)
        {
            var wheel = Wheel(i);
            if (wheel == null)
                return false;
            var mount = Transform.InverseTransformPoint(Mount(wheel));
            var foot = at + Vector3.Transform(mount with { Y = 0f }, turn);
            if (!SolidGroundAt(foot, at.Y + 2f, out float y))
                return false;
            groundY = MathF.Max(groundY, y);
            lowest = MathF.Min(lowest, y);
        }
        return groundY - lowest <= FootprintStep;
    }

    /// <summary>
    /// Static, flat ground straight below a point, looking past the machine's own shapes. A ray
    /// that starts inside something (a wall the machine lies against) finds no ground.
    /// </summary>
    private bool SolidGroundAt(Vector3 point, float fromHeight, out float groundY)
    {
        groundY = 0f;
        if (body == null || !Physics.Raycast(point with { Y = fromHeight }, -Vector3.UnitY, 40f, body, out var hit))
            return false;
        groundY = hit.Point.Y;
        return hit.RigidBody == null && hit.Normal.Y >= FlatEnough;
    }

    private static float Yaw(Vector3 forward)
    {
        forward.Y = 0f;
        return forward.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
    }
}

using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

// T for a machine that is stuck on its wheels: back on the level's way, at the spot of it that
// the machine passed last, facing on to the next goal. A tipped machine is stood up as before.
public sealed partial class VehicleController
{
    // How far back along the way from the nearest point of it the machine is set down, so that it
    // starts short of whatever held it; and the steps further back when that spot is not clear.
    private const float WayBackOff = 4f, WayStep = 3f;

    // Spots tried before giving up: 40 steps reach well over a hundred metres back.
    private const int WaySpots = 40;

    // A machine leaning further than this (about 30 degrees) is tipped: T stands it up where it lies.
    private const float UprightEnough = 0.87f;

    /// <summary>Whether the machine leans too far to drive on.</summary>
    public bool IsTipped => Transform.Up.Y < UprightEnough;

    /// <summary>
    /// The T key: a tipped machine is stood back on its wheels (see <see cref="ResetUpright"/>);
    /// one on its wheels is put back on the level's way, when the level has one for it.
    /// </summary>
    public void Recover()
    {
        if (!IsFrozen && !IsTipped && LevelWay.For(GameObject) is { } way && PutOnWay(way))
            return;
        ResetUpright();
    }

    /// <summary>
    /// Sets the machine down at rest on the way, at the first spot back from where it is whose
    /// ground holds it and where nothing solid stands, facing along the way; false when none is.
    /// </summary>
    public bool PutOnWay(LevelWay way)
    {
        if (body == null || !HasWheels())
            return false;
        var outline = Outline();
        foreach (var (onWay, heading) in LevelWay.SpotsBehind(way.points, Transform.Position, WayBackOff, WayStep, way.reached).Take(WaySpots))
        {
            float yaw = Yaw(heading);
            // The way lies on the ground; the rays that look for it start from about the machine's own height.
            var at = onWay with { Y = Transform.Position.Y };
            if (!TryFootprint(at, yaw, out float groundY) || !Clear(outline, at, yaw, groundY))
                continue;
            SetDown(at with { Y = groundY }, yaw);
            return true;
        }
        Log.Info($"'{Name}' found no clear spot on the level's way behind {Transform.Position}; it is stood up where it is.");
        return false;
    }

    /// <summary>Stands the machine at a spot on the ground, level, at rest, its wheels straight.</summary>
    private void SetDown(Vector3 ground, float yaw)
    {
        body!.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Transform.SetPositionAndRotation(ground + Vector3.UnitY * (RideHeight() + ResetLift), Rotations.Euler(0f, yaw, 0f));
        throttle = 0f;
        steer = steerRamp = 0f;
        blockedFor = pivotSteer = 0f;
        trail.Clear();
        RestartMeasure();
    }

    /// <summary>
    /// Whether nothing solid stands where the machine would be: straight down over its solid
    /// shapes, every metre or so, the first thing met is the ground it stands on.
    /// </summary>
    private bool Clear((Vector2 Min, Vector2 Max, float Top) outline, Vector3 at, float yaw, float groundY)
    {
        var turn = Rotations.Euler(0f, yaw, 0f);
        int across = Math.Max(2, (int)MathF.Ceiling(outline.Max.X - outline.Min.X) + 1);
        int along = Math.Max(2, (int)MathF.Ceiling(outline.Max.Y - outline.Min.Y) + 1);
        for (int i = 0; i < across; i++)
        {
            for (int j = 0; j < along; j++)
            {
                var local = new Vector3(
                    MathUtil.Lerp(outline.Min.X, outline.Max.X, i / (across - 1f)), 0f,
                    MathUtil.Lerp(outline.Min.Y, outline.Max.Y, j / (along - 1f)));
                var point = at + Vector3.Transform(local, turn);
                if (!SolidGroundAt(point, groundY + outline.Top + 0.5f, out float y) || MathF.Abs(y - groundY) > FootprintStep)
                    return false;
            }
        }
        return true;
    }

    /// <summary>The machine's solid shapes seen from above in its own space (x across, y along), and their top above its wheels' ground.</summary>
    private (Vector2 Min, Vector2 Max, float Top) Outline()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        float top = 2f;
        float ground = float.PositiveInfinity;
        for (int i = 0; i < 4; i++)
            ground = MathF.Min(ground, Transform.InverseTransformPoint(Mount(Wheel(i)!)).Y - Wheel(i)!.SuspensionDistance - Wheel(i)!.Radius);
        foreach (var box in GameObject.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger)
                continue;
            var half = box.Size / 2f;
            for (int c = 0; c < 8; c++)
            {
                var corner = box.Center + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
                var local = Transform.InverseTransformPoint(box.Transform.TransformPoint(corner));
                min = Vector2.Min(min, new Vector2(local.X, local.Z));
                max = Vector2.Max(max, new Vector2(local.X, local.Z));
                top = MathF.Max(top, local.Y - ground);
            }
        }
        if (!float.IsFinite(min.X))
            (min, max) = (new Vector2(-1f, -2f), new Vector2(1f, 2f));
        return (min, max, top);
    }
}

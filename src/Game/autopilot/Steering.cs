using System.Numerics;

namespace FarmSeason.Game.Autopilot;

/// <summary>What the autopilot's hands do in one frame: which driving controls it holds.</summary>
public readonly record struct Hands(bool Forward, bool Brake, bool Left, bool Right)
{
    public static Hands None => default;
}

/// <summary>
/// A player's way of driving with four on-off controls: turn towards the next point when it is
/// off to one side (with some slack, so the steering does not chatter), hold the pedal while
/// slower than wanted, let go when faster, brake when much faster or when close to a point to
/// stop at. Headings are on the ground plane; a yaw of 0 faces +z and 90 faces +x.
/// </summary>
public static class Steering
{
    /// <summary>Degrees off the way to the point within which the autopilot does not steer.</summary>
    public const float Slack = 3f;

    /// <summary>The angle from the machine's heading to the point, in degrees: positive when it lies to the right.</summary>
    public static float BearingError(Vector3 position, Vector3 forward, Vector3 point)
    {
        var to = new Vector2(point.X - position.X, point.Z - position.Z);
        var ahead = new Vector2(forward.X, forward.Z);
        if (to.LengthSquared() < 1e-6f || ahead.LengthSquared() < 1e-6f)
            return 0f;
        float heading = MathF.Atan2(ahead.X, ahead.Y);
        float wanted = MathF.Atan2(to.X, to.Y);
        float error = (wanted - heading) * 180f / MathF.PI;
        while (error > 180f)
            error -= 360f;
        while (error < -180f)
            error += 360f;
        return error;
    }

    /// <summary>Distance on the ground between two points.</summary>
    public static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// The hands for one frame. <paramref name="reverse"/> is whether the machine is in reverse
    /// gear, which turns the steering round; <paramref name="speedKmh"/> is its speed without sign;
    /// <paramref name="slack"/> the degrees off the way that are let go without steering.
    /// </summary>
    public static Hands Drive(float bearingError, float speedKmh, float wantedKmh, bool reverse = false, float slack = Slack)
    {
        // Sharp turns are taken slowly, as a player would; the pedal stays down enough to keep rolling.
        float abs = MathF.Abs(bearingError);
        float wanted = abs > 60f ? MathF.Min(wantedKmh, 6f) : abs > 25f ? MathF.Min(wantedKmh, 9f) : wantedKmh;
        bool forward = speedKmh < wanted - 0.5f;
        bool brake = speedKmh > wanted + 4f;
        float error = reverse ? -bearingError : bearingError;
        bool right = error > slack;
        bool left = error < -slack;
        return new Hands(forward && !brake, brake, left, right);
    }

    /// <summary>The hands that bring the machine to a stop: brake, no pedal, no steering.</summary>
    public static Hands Stop(float speedKmh) => new(false, speedKmh > 0.3f, false, false);
}

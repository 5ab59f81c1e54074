using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tests.Machines;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Vehicles;

/// <summary>
/// One real machine, built by its level builder, on the flat ground of a <see cref="DrivingRig"/>,
/// and the handling figures a player feels, measured through the keys: how soon it moves after
/// the throttle, its turning circle at walking speed, how long the wheel takes to full lock.
/// </summary>
internal sealed class HandlingProbe : IDisposable
{
    public readonly DrivingRig Rig = new();
    public readonly GameObject Root;
    public readonly VehicleController Vehicle;

    public HandlingProbe(string machine, Vector3? at = null, float yaw = 0f)
    {
        Root = MachineCases.Build(machine, at ?? Vector3.Zero, yaw);
        // The loader answers to the player in loader mode, every other machine when tagged as the player's.
        if (machine == "FrontLoader")
            Gameplay.FrontLoadercheck = true;
        else
            Root.Tag = "Player";
        Vehicle = Root.GetComponent<VehicleController>()!;
        // The gear lever that R moves.
        DashboardBuilder.Build(Rig.Input.Transform);
        // Settled on its springs, at rest.
        Rig.Run(1.5f);
    }

    public Vector2 Flat => new(Root.Transform.Position.X, Root.Transform.Position.Z);

    public void Step() => Rig.Rt.Step(DrivingRig.Frame);

    /// <summary>Seconds from the throttle pressed at a standstill until the machine goes at 1 km/h and has rolled 5 cm.</summary>
    public float StartDelay()
    {
        var from = Flat;
        Rig.Key(Key.W, true);
        float t = 0f;
        while (t < 5f && (Vehicle.SpeedKmh < 1f || Vector2.Distance(from, Flat) < 0.05f))
        {
            Step();
            t += DrivingRig.Frame;
        }
        Rig.Key(Key.W, false);
        return t;
    }

    /// <summary>Seconds from straight ahead to the wheel at its full lock (within half a degree), the key held.</summary>
    public float TimeToFullLock(Key key = Key.D)
    {
        Rig.Key(key, true);
        float t = 0f;
        while (t < 5f && MathF.Abs(Vehicle.SteerDegrees) < Vehicle.SteerLimit() - 0.5f)
        {
            Step();
            t += DrivingRig.Frame;
        }
        return t;
    }

    /// <summary>Moves the gear lever to reverse with R and waits until the gear is in.</summary>
    public void Reverse()
    {
        Rig.Key(Key.R, true);
        Step();
        Rig.Key(Key.R, false);
        Assert.True(Rig.RunUntil(() => Vehicle.IsReverse, 3f), "the reverse gear never engaged");
    }

    /// <summary>Holds the throttle on and off to keep the machine near a speed, for a number of frames.</summary>
    public void Cruise(float kmh, int frames, Action? eachFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Rig.Key(Key.W, Vehicle.ForwardSpeedKmh < kmh);
            Step();
            eachFrame?.Invoke();
        }
    }

    /// <summary>
    /// The radius of the circle the machine's origin drives at a walking speed on full lock: the
    /// circle fitted through its track once the turn has settled.
    /// </summary>
    public float TurningRadius(float kmh = 3f, Key key = Key.D)
    {
        Rig.Key(key, true);
        Cruise(kmh, 4 * 60);
        var track = new List<Vector2>();
        Cruise(kmh, 15 * 60, () => track.Add(Flat));
        Rig.Key(Key.W, false);
        return FitCircle(track);
    }

    /// <summary>Least-squares circle through points (the algebraic fit): its radius.</summary>
    public static float FitCircle(IReadOnlyList<Vector2> points)
    {
        // Solve x² + y² + D x + E y + F = 0 for D, E, F in the least-squares sense.
        double sxx = 0, sxy = 0, syy = 0, sx = 0, sy = 0, sxz = 0, syz = 0, sz = 0;
        int n = points.Count;
        foreach (var p in points)
        {
            double x = p.X, y = p.Y, z = x * x + y * y;
            sxx += x * x; sxy += x * y; syy += y * y; sx += x; sy += y; sxz += x * z; syz += y * z; sz += z;
        }
        var m = new double[,] { { sxx, sxy, sx }, { sxy, syy, sy }, { sx, sy, n } };
        var r = new[] { -sxz, -syz, -sz };
        var s = Solve(m, r);
        double cx = -s[0] / 2, cy = -s[1] / 2;
        return (float)Math.Sqrt(Math.Max(0, cx * cx + cy * cy - s[2]));
    }

    private static double[] Solve(double[,] a, double[] b)
    {
        int n = b.Length;
        for (int c = 0; c < n; c++)
        {
            int pivot = c;
            for (int r = c + 1; r < n; r++)
                if (Math.Abs(a[r, c]) > Math.Abs(a[pivot, c]))
                    pivot = r;
            for (int k = 0; k < n; k++)
                (a[c, k], a[pivot, k]) = (a[pivot, k], a[c, k]);
            (b[c], b[pivot]) = (b[pivot], b[c]);
            for (int r = c + 1; r < n; r++)
            {
                double f = a[r, c] / a[c, c];
                for (int k = c; k < n; k++)
                    a[r, k] -= f * a[c, k];
                b[r] -= f * b[c];
            }
        }
        var x = new double[n];
        for (int r = n - 1; r >= 0; r--)
        {
            double sum = b[r];
            for (int k = r + 1; k < n; k++)
                sum -= a[r, k] * x[k];
            x[r] = sum / a[r, r];
        }
        return x;
    }

    /// <summary>
    /// A wall across the machine's way, <paramref name="ahead"/> metres in front of it, turned by
    /// <paramref name="angle"/> degrees from square; its face looks back at the machine.
    /// </summary>
    public Wall WallAhead(float ahead, float angle)
    {
        var turn = Rotations.Euler(0f, angle, 0f);
        var face = Root.Transform.Position with { Y = 0f } + Root.Transform.Forward * ahead;
        var normal = Vector3.Transform(-Vector3.UnitZ, turn);
        var wall = new GameObject("Wall");
        wall.Transform.SetPositionAndRotation(face - normal * 0.5f + Vector3.UnitY * 1.5f, turn);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 3f, 1f);
        return new Wall(face, normal);
    }

    /// <summary>A wall's face: a point on it and its normal towards the side the machine comes from.</summary>
    public readonly record struct Wall(Vector3 Face, Vector3 Normal)
    {
        public float Distance(Vector3 point) => Vector3.Dot(point - Face, Normal);
    }

    /// <summary>Drives on with the throttle held until the machine has stood still for half a second; false if it never stops.</summary>
    public bool DriveUntilStopped(float seconds)
    {
        Rig.Key(Key.W, true);
        int still = 0;
        for (int i = 0; i < (int)(seconds * 60f) && still < 30; i++)
        {
            Step();
            still = Vehicle.SpeedKmh < 0.5f ? still + 1 : 0;
        }
        return still >= 30;
    }

    public void Dispose() => Rig.Dispose();
}

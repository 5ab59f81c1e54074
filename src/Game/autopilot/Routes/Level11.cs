using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Autopilot.Routes;

/// <summary>
/// The harvest: every lane of the crop driven from end to end in the field's lane order, as the
/// guide on the ground shows it. Each headland turn is one U-turn onto a lane a turning circle or
/// more across: a half circle as wide as the two lanes lie apart.
/// </summary>
public static class Level11
{
    public const float PassKmh = 17f, HeadlandKmh = 6f;

    /// <summary>The speeds a turn is taken at: the fastest at which the harvester's turning circle fits the turn, and the one for a turn it cannot fit.</summary>
    public const float SlowestTurnKmh = 2.5f, FastestTurnKmh = 8f, UnfitTurnKmh = 3f;

    /// <summary>How much wider than its wheels' lock the harvester turns on the ground, as measured: its tyres slip.</summary>
    public const float Understeer = 1.15f;

    /// <summary>How near the turn's points the machine must pass: it may run a little wide of a tight half circle.</summary>
    public const float TurnReach = 5f;

    /// <summary>How far past the end of the crop the harvester's middle goes before it turns: its header has cut the last row by then.</summary>
    public const float TurnPast = 2f;

    /// <summary>How far into the next lane's crop the turn's way comes onto the lane's middle.</summary>
    public const float LineUp = 4f;

    /// <summary>Spacing of the points along a lane, near enough that the autopilot steers back onto the lane's middle between them.</summary>
    public const float LaneStep = 12f;

    public static Route Build(bool rice)
    {
        var route = new Route(rice ? "level 11 rice" : "level 11 wheat").Briefing();
        var order = CropField.LaneOrder();
        float first = CropField.LaneX(order[0]);
        // Across the headland from where the harvester stands, onto the foot of the first lane.
        route.Drive(HeadlandKmh, 2f, At(first, CropField.South - 4f), At(first, CropField.South + 2f));
        for (int i = 0; i < order.Length - 1; i++)
        {
            bool up = i % 2 == 0;
            float x = CropField.LaneX(order[i]);
            var end = At(x, up ? CropField.North + TurnPast : CropField.South - TurnPast);
            route.Drive(PassKmh, 2f, Along(x, up, up ? CropField.North - 8f : CropField.South + 8f));
            // Slowing for the turn over the last metres of the lane.
            route.Drive(HeadlandKmh, 2f, end);
            Turn(route, end, up, CropField.LaneX(order[i + 1]) - x);
        }
        // Down the last lane, then round for whatever a wide turn left standing: the level ends as the last patch goes.
        float last = CropField.LaneX(order[^1]);
        bool lastUp = order.Length % 2 == 1;
        return route.Add(new LastLane(Along(last, lastUp, lastUp ? CropField.North + 2f : CropField.South - 2f)))
            .Add(new Gleaning())
            .Complete(timeout: 10f);
    }

    /// <summary>
    /// From the end of a lane (<paramref name="from"/>, heading north or south) round into the lane
    /// <paramref name="across"/> metres east (negative: west), facing the other way: a half circle
    /// as wide as the lanes lie apart, then straight on into the lane.
    /// </summary>
    private static void Turn(Route route, Vector3 from, bool headingNorth, float across)
    {
        float r = MathF.Abs(across) / 2f;
        float ahead = headingNorth ? 1f : -1f;
        var centre = from + new Vector3(across / 2f, 0f, 0f);
        var points = new List<Vector3>();
        const int steps = 8;
        for (int i = 1; i <= steps; i++)
        {
            float a = MathF.PI * i / steps;
            // From the lane's end over the headland and back down, the centre of the half circle on the headland's edge.
            points.Add(centre + new Vector3(-MathF.Sign(across) * r * MathF.Cos(a), 0f, ahead * r * MathF.Sin(a)));
        }
        float kmh = TurnKmh(r);
        route.Drive(kmh, TurnReach, points.ToArray());
        // Onto the lane's middle; a turn that came out wide of the lane comes back onto it here.
        route.Drive(kmh, TurnReach, At(from.X + across, from.Z - ahead * (TurnPast + LineUp)));
    }

    /// <summary>The speed for a turn of radius <paramref name="r"/>, as a driver who knows the machine picks it: the fastest at which it turns that tight.</summary>
    public static float TurnKmh(float r)
    {
        for (float kmh = FastestTurnKmh; kmh >= SlowestTurnKmh; kmh -= 0.5f)
        {
            if (TurningRadius(VehicleSpec.Harvester, kmh) <= r)
                return kmh;
        }
        return UnfitTurnKmh;
    }

    /// <summary>The radius the harvester's middle turns on at full lock at this speed, its steering narrowing with speed as the driving does.</summary>
    public static float TurningRadius(VehicleSpec machine, float kmh)
    {
        float share = machine.MaxForwardKmh > 0f ? MathUtil.Clamp01(kmh / machine.MaxForwardKmh) : 0f;
        float lockDegrees = MathUtil.Lerp(machine.MaxSteerAngle, machine.SteerAngleAtTopSpeed, share);
        float wheelbase = Machines.HarvesterFrontAxle - Machines.HarvesterRearAxle;
        float rear = wheelbase / MathF.Tan(lockDegrees * Rotations.Deg2Rad);
        return MathF.Sqrt(rear * rear + Machines.HarvesterRearAxle * Machines.HarvesterRearAxle) * Understeer;
    }

    /// <summary>Points every <see cref="LaneStep"/> metres along the lane at <paramref name="x"/>, heading north or south, up to <paramref name="to"/>.</summary>
    private static Vector3[] Along(float x, bool north, float to)
    {
        var points = new List<Vector3>();
        float from = north ? CropField.South : CropField.North, step = north ? LaneStep : -LaneStep;
        for (float z = from + step; north ? z < to : z > to; z += step)
            points.Add(At(x, z));
        points.Add(At(x, to));
        return points.ToArray();
    }

    /// <summary>The patches of crop seen standing on the field: the harvest field's ripe patches that are still drawn.</summary>
    public static List<MeshRenderer> Standing() => Drawn.Parts(GameObject.Find("HarvestField")?.Transform.Find("Crops")?.GameObject);

    private static bool Bare() => Standing().Count == 0;

    /// <summary>Down the last lane through its points, done at its end or as soon as the field is bare (the completion panel then stills the machine).</summary>
    private sealed class LastLane(Vector3[] points) : RouteStep($"drive down the last lane through {points.Length} points", 60f)
    {
        private int next;

        public override bool Tick(Pilot pilot, float elapsed)
        {
            var machine = pilot.Machine;
            if (Bare() || machine == null)
            {
                pilot.Set(Hands.None);
                return machine != null;
            }
            var at = machine.Transform.Position;
            while (next < points.Length && Steering.GroundDistance(at, points[next]) <= 2f)
                next++;
            if (next >= points.Length)
                return true;
            pilot.Set(Steering.Drive(Steering.BearingError(at, machine.Transform.Forward, points[next]), machine.SpeedKmh, PassKmh));
            return false;
        }

        public override void End(Pilot pilot) => pilot.Set(Hands.None);
    }

    /// <summary>
    /// Cuts the patches still standing, nearest first, as a player would who sees them: straight
    /// at one that lies ahead; one inside the turning circle is first left behind, turning towards
    /// the middle of the field, until it can be come back to.
    /// </summary>
    private sealed class Gleaning() : RouteStep("cut what is left standing", 150f)
    {
        private const float Kmh = 12f, NearKmh = 6f, TooClose = 12f;
        private bool standingOff;

        public override bool Tick(Pilot pilot, float elapsed)
        {
            var crops = Standing();
            var machine = pilot.Machine;
            if (crops.Count == 0 || machine == null)
            {
                pilot.Set(Hands.None);
                return crops.Count == 0;
            }
            var at = machine.Transform.Position;
            var target = crops.Select(c => c.WorldBounds.Center).MinBy(c => Steering.GroundDistance(at, c));
            float error = Steering.BearingError(at, machine.Transform.Forward, target);
            float distance = Steering.GroundDistance(at, target);
            // Inside the turning circle the patch cannot be reached by steering at it: drive on until it can.
            if (MathF.Abs(error) > 50f && distance < TooClose)
                standingOff = true;
            else if (distance > TooClose + 4f || MathF.Abs(error) < 20f)
                standingOff = false;
            float steer = standingOff ? Steering.BearingError(at, machine.Transform.Forward, CropField.Centre) : error;
            pilot.Set(Steering.Drive(steer, machine.SpeedKmh, MathF.Abs(error) < 10f ? Kmh : NearKmh));
            return false;
        }

        public override void End(Pilot pilot) => pilot.Set(Hands.None);
    }

    private static Vector3 At(float x, float z) => new(x, MapPlaces.MachineY, z);
}

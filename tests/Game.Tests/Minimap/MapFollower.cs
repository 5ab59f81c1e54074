using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Minimap;
using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Tests.Minimap;

/// <summary>
/// A driver who looks only at the minimap: the ground it shows round the player (roads pale,
/// fields and grass open, buildings, fences and trees in the way), the goal's icon, on the map or
/// on its rim, and the arrow. Every quarter second it plans a way over what the map shows to the
/// point nearest the goal, roads preferred, and steers along it with the driving buttons. Under
/// the goal's icon it stops and waits; it is done when the level ends because the machine got there.
/// </summary>
internal sealed class MapFollower(float kmh, float timeout) : RouteStep("follow the map to the goal", timeout)
{
    private const int ReplanFrames = 15;
    private const float ArrivedMetres = 5f;

    private readonly List<Vector2> path = new();
    private int frames;

    /// <summary>The map's reading in the last frame, for the test's messages.</summary>
    public string Seen { get; private set; } = "nothing yet";

    /// <summary>Where the driver was every five seconds, for the test's messages.</summary>
    public List<string> Trail { get; } = new();

    public override bool Tick(Pilot pilot, float elapsed)
    {
        // Driving into the goal ends the level: its completion panel is what the player sees next.
        if (pilot.Game?.Completed?.ActiveInHierarchy == true)
        {
            pilot.Set(Hands.None);
            return true;
        }
        var machine = pilot.Machine;
        var map = MapView.Read();
        if (machine == null || map == null)
        {
            pilot.Set(Hands.None);
            return false;
        }
        Seen = map.ToString();
        if (frames % 300 == 0)
            Trail.Add(FormattableString.Invariant($"{elapsed:0}s at ({machine.Transform.Position.X:0},{machine.Transform.Position.Z:0}) {machine.SpeedKmh:0} km/h, {Seen}, path {path.Count}"));
        // At the goal the driver stops and waits for what comes: the level's end, or its next goal on the map.
        if (map.Goal is { } goal && !map.GoalOnRim && goal.Length() * map.MetresPerPixel <= ArrivedMetres)
        {
            pilot.Set(Steering.Stop(machine.SpeedKmh));
            return false;
        }
        if (frames++ % ReplanFrames == 0)
            Plan(map);
        var ahead = Lookahead(10f);
        if (ahead == null)
        {
            pilot.Set(Steering.Stop(machine.SpeedKmh));
            return false;
        }
        // Offsets are map pixels from the player, x east and y north; the heading is the arrow's on the map.
        float wanted = MathF.Atan2(ahead.Value.X, ahead.Value.Y) * Rotations.Rad2Deg;
        float error = MathUtil.DeltaAngle(map.Heading, wanted);
        pilot.Set(Steering.Drive(error, machine.SpeedKmh, kmh));
        return false;
    }

    public override void End(Pilot pilot) => pilot.Set(Hands.None);

    private void Plan(MapView map)
    {
        path.Clear();
        path.AddRange(MapPlanner.Way(map));
    }

    private Vector2? Lookahead(float pixels)
    {
        foreach (var p in path)
        {
            if (p.Length() >= pixels)
                return p;
        }
        return path.Count > 0 ? path[^1] : null;
    }
}

/// <summary>What the minimap shows this frame, in the map's pixels round the player (x east, y north).</summary>
internal sealed class MapView
{
    public required Func<int, int, Color> Ground { get; init; }

    /// <summary>How many map pixels the round map reaches from its centre.</summary>
    public required float RadiusPixels { get; init; }

    public required float MetresPerPixel { get; init; }

    /// <summary>The arrow's heading on the map, degrees clockwise from north.</summary>
    public required float Heading { get; init; }

    public Vector2? Goal { get; init; }

    public bool GoalOnRim { get; init; }

    /// <summary>The goal's estimated distance in map pixels: on the map where it is; on the rim, by how faint the icon is.</summary>
    public float GoalPixels { get; init; }

    public static MapView? Read()
    {
        var root = GameObject.Find("MiniMap");
        var controller = root?.GetComponent<MapCanvasController>();
        var inner = root?.Transform.Find("InnerMap")?.GameObject.GetComponent<Image>();
        var arrow = root?.Transform.Find("PlayerArrow")?.GameObject.GetComponent<RectTransform>();
        var window = inner?.Sprite;
        if (controller == null || window?.Texture.Pixels == null || arrow == null)
            return null;
        var texture = window.Texture;
        var pixels = texture.Pixels;
        var centre = window.Rect.Center;
        float pixelsPerUnit = window.Rect.Width / (2f * controller.MapRadius);
        float metresPerPixel = controller.RadarRange / (controller.MapRadius - LevelMap.IconSize / 2f) / pixelsPerUnit;

        Vector2? goal = null;
        bool onRim = false;
        float distance = 0f;
        var icons = root!.Transform.Find("InnerMap/MarkerGroup")!;
        foreach (var icon in icons.Children)
        {
            var image = icon.GameObject.GetComponent<Image>();
            if (!icon.GameObject.ActiveSelf || image == null || image.Color.A <= 0f)
                continue;
            var at = icon.LocalPosition;
            float usable = controller.MapRadius - LevelMap.IconSize / 2f;
            goal = new Vector2(at.X, at.Y) * pixelsPerUnit;
            onRim = new Vector2(at.X, at.Y).Length() >= usable - 0.5f;
            float metres = onRim
                ? controller.RadarRange + (1f - image.Color.A) * (controller.maxRadarDistance - controller.radarDistance) * controller.scale
                : new Vector2(at.X, at.Y).Length() / usable * controller.RadarRange;
            distance = metres / metresPerPixel;
        }
        return new MapView
        {
            Ground = (x, y) =>
            {
                int px = (int)MathF.Floor(centre.X + x), py = (int)MathF.Floor(centre.Y - y);
                if (px < 0 || py < 0 || px >= texture.Width || py >= texture.Height)
                    return LevelMap.Style.Outside;
                int i = (py * texture.Width + px) * 4;
                return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2]);
            },
            RadiusPixels = window.Rect.Width / 2f,
            MetresPerPixel = metresPerPixel,
            Heading = -arrow.Rotation,
            Goal = goal,
            GoalOnRim = onRim,
            GoalPixels = distance,
        };
    }

    public override string ToString() =>
        FormattableString.Invariant($"heading {Heading:0}, goal {(Goal is { } g ? $"({g.X:0}, {g.Y:0}) px{(GoalOnRim ? " on the rim" : "")}, {GoalPixels * MetresPerPixel:0} m" : "not shown")}");
}

/// <summary>
/// Plans over the map's pixels as a driver reads a map: pale roads are the way, open ground will
/// do, buildings, fences, trees and the world's edge are not, and a machine keeps its width off them.
/// </summary>
internal static class MapPlanner
{
    private const float Road = 1f, Open = 3f, Water = 25f;

    public static List<Vector2> Way(MapView map)
    {
        int r = (int)map.RadiusPixels - 2;
        int side = 2 * r + 1;
        var cost = new float[side * side];
        var blocked = new bool[side * side];
        // The map draws a few dozen colours: each is judged once a plan.
        var judged = new Dictionary<Color, float>();
        for (int y = -r; y <= r; y++)
        {
            for (int x = -r; x <= r; x++)
            {
                int i = (y + r) * side + x + r;
                if (x * x + y * y > r * r)
                {
                    blocked[i] = true;
                    continue;
                }
                var colour = map.Ground(x, y);
                if (!judged.TryGetValue(colour, out float kind))
                    judged[colour] = kind = Classify(colour);
                blocked[i] = float.IsInfinity(kind);
                cost[i] = kind;
            }
        }
        var clearance = Clearance(blocked, side, 4);
        for (int i = 0; i < cost.Length; i++)
        {
            if (blocked[i])
                continue;
            // The machine is some three metres wide: it keeps a pixel or two off anything solid.
            cost[i] += clearance[i] switch { 1 => 30f, 2 => 8f, 3 => 3f, 4 => 1f, _ => 0f };
        }
        var start = r * side + r;
        blocked[start] = false;

        var g = new float[side * side];
        Array.Fill(g, float.PositiveInfinity);
        var from = new int[side * side];
        var queue = new PriorityQueue<int, float>();
        g[start] = 0f;
        queue.Enqueue(start, 0f);
        var target = map.Goal is { } goal ? Vector2.Normalize(goal == Vector2.Zero ? Vector2.UnitY : goal) * map.GoalPixels : Vector2.Zero;
        // A goal beyond the map is reached over the map's edge: the way must lead out of the map,
        // not end at a fence half way, even if the edge lies a little off the goal's direction.
        bool beyond = map.Goal == null || map.GoalOnRim || map.GoalPixels >= r;
        int best = start, bestInside = start;
        float bestScore = float.PositiveInfinity, bestInsideScore = float.PositiveInfinity;
        while (queue.TryDequeue(out int at, out float d))
        {
            if (d > g[at])
                continue;
            int ax = at % side - r, ay = at / side - r;
            // The rest of the way, unknown where the map does not reach, is priced a little above open
            // ground, so any step towards the goal pays while roads stay the cheaper way.
            float score = d + Vector2.Distance(new Vector2(ax, ay), target) * Open * 1.1f;
            if (score < bestInsideScore)
            {
                bestInsideScore = score;
                bestInside = at;
            }
            if ((!beyond || ax * ax + ay * ay >= (r - 2) * (r - 2)) && score < bestScore)
            {
                bestScore = score;
                best = at;
            }
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0)
                        continue;
                    int nx = ax + dx, ny = ay + dy;
                    if (nx < -r || ny < -r || nx > r || ny > r)
                        continue;
                    int n = (ny + r) * side + nx + r;
                    if (blocked[n])
                        continue;
                    float step = (dx != 0 && dy != 0 ? 1.4142f : 1f) * (cost[at] + cost[n]) / 2f;
                    if (g[at] + step < g[n])
                    {
                        g[n] = g[at] + step;
                        from[n] = at;
                        queue.Enqueue(n, g[n]);
                    }
                }
            }
        }
        if (float.IsInfinity(bestScore))
            best = bestInside;
        var way = new List<Vector2>();
        for (int at = best; at != start; at = from[at])
            way.Add(new Vector2(at % side - r, at / side - r));
        way.Reverse();
        return way;
    }

    private static readonly (int, int)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>Steps to the nearest blocked pixel, up to <paramref name="reach"/>; 0 beyond.</summary>
    private static int[] Clearance(bool[] blocked, int side, int reach)
    {
        var steps = new int[blocked.Length];
        var frontier = new Queue<int>();
        for (int i = 0; i < blocked.Length; i++)
        {
            if (blocked[i])
                frontier.Enqueue(i);
        }
        var seen = (bool[])blocked.Clone();
        int level = 0;
        while (frontier.Count > 0 && level < reach)
        {
            level++;
            for (int k = frontier.Count; k > 0; k--)
            {
                int at = frontier.Dequeue();
                int x = at % side, y = at / side;
                foreach (var (dx, dy) in Neighbours)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= side || ny >= side)
                        continue;
                    int n = ny * side + nx;
                    if (seen[n])
                        continue;
                    seen[n] = true;
                    steps[n] = level;
                    frontier.Enqueue(n);
                }
            }
        }
        return steps;
    }

    /// <summary>The cost of driving over a map colour: the nearest of the map's own colours decides.</summary>
    private static float Classify(Color c)
    {
        var style = LevelMap.Style;
        (Color Colour, float Cost)[] known =
        [
            (style.Block, float.PositiveInfinity), (style.Fence, float.PositiveInfinity), (style.Tree.Crown, float.PositiveInfinity),
            (style.Outside, float.PositiveInfinity), (style.Hills, float.PositiveInfinity),
            (style.Layers[6], Road), (style.Layers[7], Road), (style.Layers[8], Road), (style.Layers[9], Road),
            (style.Layers[10], Water),
        ];
        float nearest = float.PositiveInfinity, cost = Open;
        foreach (var (colour, c2) in known)
        {
            float d = Distance(c, colour);
            if (d < nearest)
            {
                nearest = d;
                cost = c2;
            }
        }
        // Everything else on the map is open ground: grass, fields, sand.
        foreach (var (layer, index) in style.Layers.Select((l, i) => (l, i)))
        {
            if (index is >= 6 and <= 10)
                continue;
            if (Distance(c, layer) < nearest)
                return Open;
        }
        return cost;
    }

    private static float Distance(Color a, Color b) =>
        (a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B);
}

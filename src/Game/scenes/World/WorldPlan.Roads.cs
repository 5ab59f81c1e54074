using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Scenes.World;

internal sealed partial class WorldPlan
{
    private const float RoadWidth = LevelWorld.RoadWidth;

    /// <summary>
    /// How far along a leg from its ends the roadside trees keep: a trolley swinging wide through a
    /// sharp bend, or running on past it, finds open grass rather than a trunk.
    /// </summary>
    private const float BendClearance = 12f;

    /// <summary>
    /// A country road along <paramref name="path"/>: painted ground, white posts along both edges,
    /// arrow boards at the start and before every bend for both ways, and a row of trees on one
    /// side (<paramref name="treeSide"/> 1 right, -1 left, 0 none, seen going along the path).
    /// </summary>
    public void Road(string name, Vector3[] path, int layer, int treeSide = 0)
    {
        if (path.Length < 2)
        {
            Log.Error($"Road '{name}' needs two points or more; it has {path.Length} and was left out.");
            return;
        }
        roads ??= new GameObject("Roads");
        var road = new GameObject(name, roads.Transform).Transform;
        Stroke(layer, RoadWidth, path);
        float half = RoadWidth / 2f;
        for (int leg = 0; leg + 1 < path.Length; leg++)
        {
            var (a, b) = (path[leg], path[leg + 1]);
            var along = Vector3.Normalize(b - a);
            var right = Right(along);
            float length = Vector3.Distance(a, b);
            for (float d = 4f; d < length - 4f; d += 14f)
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    var post = a + along * d + right * side * (half + 0.6f);
                    if (!OnTheFields(post))
                        WorldKit.KerbPost(road, post);
                }
            }
            if (treeSide != 0 && length >= 20f)
            {
                var offset = right * treeSide * (half + 4f);
                int count = (int)(length / 12f);
                WorldKit.TreeRow(name + "Trees", a + along * BendClearance + offset, b - along * BendClearance + offset, count, solid: true,
                    parent: road);
            }
        }
        Signpost(road, path);
        Signpost(road, [.. path.Reverse()]);
    }

    /// <summary>Arrow boards for one way along a path: on the right of the road, a few metres before each turn.</summary>
    private void Signpost(Transform parent, Vector3[] path)
    {
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var outward = Vector3.Normalize(path[i + 1] - path[i]);
            var inward = i == 0 ? outward : Vector3.Normalize(path[i] - path[i - 1]);
            var at = (i == 0 ? path[i] + outward * 6f : path[i] - inward * 5f) + Right(inward) * (RoadWidth / 2f + 1.2f);
            if (OnTheFields(at))
                continue;
            float turn = MathUtil.DeltaAngle(Yaw(inward), Yaw(outward));
            arrowBoards.Add(WorldKit.ArrowBoard(parent, at, Yaw(inward), 90f - turn));
        }
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Rotations.Rad2Deg;

    // Left-handed, Y up: a driver heading along +Z has +X on the right.
    private static Vector3 Right(Vector3 along) => Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
}

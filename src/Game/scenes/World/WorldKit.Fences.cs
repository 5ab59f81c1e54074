using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>How high a solid fence stops a machine.</summary>
    public const float SolidFenceHeight = 1f;

    /// <summary>A post-and-rail fence along the ground from <paramref name="from"/> to <paramref name="to"/>, one post every <paramref name="postSpacing"/> metres or less. A <paramref name="solid"/> fence stops machines along its whole run.</summary>
    public static GameObject Fence(Transform parent, Vector3 from, Vector3 to, float postSpacing = 2.5f, bool solid = false)
    {
        var fence = Shapes.Pivot(parent, "Fence", from);
        var run = to - from;
        float length = new Vector2(run.X, run.Z).Length();
        if (!(length > 0.01f) || !(postSpacing > 0.1f))
        {
            Log.Error($"A fence from {from} to {to} with posts every {postSpacing} m cannot be built; it was left empty.");
            return fence;
        }
        float yaw = MathF.Atan2(run.X, run.Z) * Rotations.Rad2Deg;
        fence.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        int gaps = Math.Max(1, (int)MathF.Ceiling(length / postSpacing));
        for (int i = 0; i <= gaps; i++)
        {
            FarAs(Shapes.Part(fence.Transform, "Post", Primitives.Cube, Palette.FenceWood,
                new Vector3(0f, 0.55f, length * i / gaps), new Vector3(0.14f, 1.1f, 0.14f)), Primitives.CubeOpenBelow);
        }
        foreach (float y in new[] { 0.45f, 0.9f })
        {
            Shapes.Part(fence.Transform, "Rail", Primitives.Cube, Palette.FenceWood,
                new Vector3(0f, y, length / 2f), new Vector3(0.06f, 0.1f, length));
        }
        // Up to the top rail, not the post tops: under the floor of a trolley's bed, which its wheels' box guards,
        // so the bed cannot ride up onto the fence.
        if (solid)
            Solid(fence, new Vector3(0f, SolidFenceHeight / 2f, length / 2f), new Vector3(0.3f, SolidFenceHeight, length));
        return fence;
    }

    /// <summary>A fence round a rectangle of ground with a gate gap in the middle of its south side (low z).</summary>
    public static GameObject Paddock(string name, Vector2 min, Vector2 max, float gateWidth = 5f, bool solid = false)
    {
        var paddock = new GameObject(name);
        var p = paddock.Transform;
        Vector3 At(float x, float z) => new(x, 0f, z);
        float mid = (min.X + max.X) / 2f, half = MathF.Min(gateWidth, max.X - min.X) / 2f;
        Fence(p, At(min.X, min.Y), At(mid - half, min.Y), solid: solid);
        Fence(p, At(mid + half, min.Y), At(max.X, min.Y), solid: solid);
        Fence(p, At(max.X, min.Y), At(max.X, max.Y), solid: solid);
        Fence(p, At(max.X, max.Y), At(min.X, max.Y), solid: solid);
        Fence(p, At(min.X, max.Y), At(min.X, min.Y), solid: solid);
        return paddock;
    }
}

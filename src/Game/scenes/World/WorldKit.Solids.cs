using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>
    /// Makes an object something the machines bump into: a static box in its own frame, one per
    /// wall, fence run or trunk, so the physics world stays a few hundred simple shapes.
    /// </summary>
    public static BoxCollider Solid(GameObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The ground the machines stand on: one flat static box over the world with its top at y = 0,
    /// which is where the wheels of a machine parked at 0.11 rest.
    /// </summary>
    public static BoxCollider GroundSlab(Vector2 min, Vector2 max, float thickness = 2f)
    {
        var slab = new GameObject("Ground");
        slab.Transform.LocalPosition = new Vector3((min.X + max.X) / 2f, -thickness / 2f, (min.Y + max.Y) / 2f);
        return Solid(slab, Vector3.Zero, new Vector3(MathF.Abs(max.X - min.X), thickness, MathF.Abs(max.Y - min.Y)));
    }

    /// <summary>
    /// Unseen walls round the play area, standing on the flat ground just inside a band of
    /// <paramref name="band"/> metres along the edge: no machine drives into the rim hills, which
    /// have no ground under them, or off the world's edge. Thick and tall, so a machine pushed
    /// hard cannot pass them.
    /// </summary>
    public static GameObject RimWalls(Vector2 min, Vector2 max, float band, float height = 6f, float thickness = 4f)
    {
        var rim = new GameObject("WorldRim");
        var outer = (Min: min + new Vector2(band), Max: max - new Vector2(band));
        var centre = (outer.Min + outer.Max) / 2f;
        var span = outer.Max - outer.Min;
        float y = height / 2f;
        (Vector3 At, Vector3 Size)[] walls =
        [
            (new(outer.Min.X + thickness / 2f, y, centre.Y), new(thickness, height, span.Y)),
            (new(outer.Max.X - thickness / 2f, y, centre.Y), new(thickness, height, span.Y)),
            (new(centre.X, y, outer.Min.Y + thickness / 2f), new(span.X, height, thickness)),
            (new(centre.X, y, outer.Max.Y - thickness / 2f), new(span.X, height, thickness)),
        ];
        foreach (var (at, size) in walls)
            Solid(rim, at, size);
        return rim;
    }
}

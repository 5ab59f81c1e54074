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
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.SceneData.World;

namespace FarmSeason.Game.SceneData.Levels;

/// <summary>
/// The machines need solid ground under their wheels. The world lays its own; a world that comes
/// without any solid static collider (an early, bare one) gets a flat slab under the whole map so
/// the levels still drive.
/// </summary>
public static class LevelGround
{
    public static void EnsureGround(Scene scene)
    {
        bool solid = false;
        scene.ForEach(o =>
        {
            if (!solid && o.GetComponents<Collider>().Any(c => !c.IsTrigger) && o.GetComponentInParent<RigidBody>() == null)
                solid = true;
        });
        if (solid)
            return;
        var size = MapPlaces.WorldMax - MapPlaces.WorldMin;
        var centre = (MapPlaces.WorldMin + MapPlaces.WorldMax) / 2f;
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(centre.X, -0.5f, centre.Y);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size.X, 1f, size.Y);
    }
}

using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Tests.World;

/// <summary>The season's world built once in its own runtime, one frame run so its colliders are in the physics world.</summary>
public sealed class WorldFixture : IDisposable
{
    public WorldFixture()
    {
        Rt = new Runtime();
        World = LevelWorld.Build();
        Rt.Step(1f / 60);
        Rt.Scenes.ActiveScene.ForEach(Objects.Add);
    }

    public Runtime Rt { get; }

    public WorldBuild World { get; }

    public List<GameObject> Objects { get; } = [];

    /// <summary>The ground layer the terrain shows at a world point.</summary>
    public int LayerAt(Vector3 p)
    {
        var (col, row) = GroundPaint.CellAt(World.Terrain, p);
        return World.Terrain.TerrainData!.DominantLayer(col, row);
    }

    /// <summary>The world-space box round a box collider, on the ground plane (x and z).</summary>
    public static (Vector2 Min, Vector2 Max) Footprint(BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = box.Center + box.Size / 2f * new Vector3(corner % 2 * 2 - 1, corner / 2 % 2 * 2 - 1, corner / 4 * 2 - 1);
            var world = Vector3.Transform(local, m);
            min = Vector2.Min(min, new Vector2(world.X, world.Z));
            max = Vector2.Max(max, new Vector2(world.X, world.Z));
        }
        return (min, max);
    }

    public void Dispose() => Rt.Dispose();
}

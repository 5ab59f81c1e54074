using FarmSeason.Engine;

namespace FarmSeason.Game.SceneData.World;

/// <summary>The whole season's world of the level scene: village, fields, roads and city.</summary>
public static class LevelWorld
{
    /// <summary>Builds the world into the scene being built and returns its terrain.</summary>
    public static Terrain Build()
    {
        var terrain = WorldKit.Terrain("Terrain", MapPlaces.WorldMax.X - MapPlaces.WorldMin.X, MapPlaces.WorldMax.Y - MapPlaces.WorldMin.Y);
        terrain.Transform.Position = new System.Numerics.Vector3(MapPlaces.WorldMin.X, 0f, MapPlaces.WorldMin.Y);
        return terrain;
    }
}

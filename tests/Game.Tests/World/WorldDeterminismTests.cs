/*
 * Builds the level world twice, each in its own runtime, and requires equal ground weights and the
 * same objects, in the same order, by name, position and rotation.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Tests.World;

public class WorldDeterminismTests
{
    [Fact]
    public void TwoBuildsLayTheSameWorld()
    {
        var (ground1, places1) = BuildOnce();
        var (ground2, places2) = BuildOnce();
        Assert.True(ground1.SequenceEqual(ground2));
        Assert.Equal(places1, places2);
    }

    private static (float[] Ground, List<string> Places) BuildOnce()
    {
        using var rt = new Runtime();
        var world = LevelWorld.Build();
        var places = new List<string>();
        rt.Scenes.ActiveScene.ForEach(o => places.Add($"{o.Name} {o.Transform.Position} {o.Transform.Rotation}"));
        // The weights are fetched before the runtime is disposed on return.
        return (world.Terrain.TerrainData!.CopyAlphamapData(), places);
    }
}

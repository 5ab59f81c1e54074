using System.Runtime.CompilerServices;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tests.Scenes;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>
/// The level scene is built anew for every level: what the game keeps for a whole process (its
/// class-wide caches and the lists of machines, ways and inputs per runtime) must not hold the
/// level before alive, or a season carries every level it played, each with its terrain's layers.
/// </summary>
public class LevelUnloadTests
{
    [Theory]
    [InlineData(2, 3, Crop.Wheat)]
    [InlineData(9, 11, Crop.Rice)]
    public void NothingOfTheLevelBeforeIsKeptOnceTheNextIsBuilt(int first, int next, Crop crop)
    {
        using var run = new GameRun();
        var (terrain, root) = PlayAndWatch(run, first, crop);

        LevelLaunch.Apply(run.Rt, next, crop);
        run.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(GameplayScene.Name, run.Scene);
        Assert.False(terrain.TryGetTarget(out _), $"level {first}'s terrain data is still reachable from level {next}");
        Assert.False(root.TryGetTarget(out _), $"level {first}'s objects are still reachable from level {next}");
        Assert.Empty(run.Rt.Log.Errors);
    }

    /// <summary>Out of line, so that no local of the test holds the first level.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<TerrainData> Terrain, WeakReference<GameObject> Root) PlayAndWatch(GameRun run, int level, Crop crop)
    {
        LevelLaunch.Apply(run.Rt, level, crop);
        run.Step(3);
        run.Run(1f);
        Assert.Equal(GameplayScene.Name, run.Scene);
        var data = Assert.Single(run.Rt.Render.Terrains).TerrainData!;
        var root = run.Rt.Scenes.ActiveScene.RootObjects[0];
        return (new WeakReference<TerrainData>(data), new WeakReference<GameObject>(root));
    }
}

/*
 * Checks that a StaticWorld which outlives a scene change merges the next scene afresh and holds
 * no renderer of the old one. Loading a scene runs Lumps, which makes four cubes and lists their
 * renderers in built; Frames then steps the runtime and lets the cache look at it. As built holds
 * strong references too, it is emptied before the next scene is loaded.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

/// <summary>What the head's still-world cache keeps of a scene once the next one is loaded, as at every level change.</summary>
public sealed class SceneChangeTests : IDisposable
{
    private readonly Runtime rt = new();
    private readonly StaticWorld statics = new(new MeshCache(new LogBook()));
    private readonly Material paint = new("paint", new Color(0.4f, 0.6f, 0.2f));
    /// <summary>
    /// Lumps only adds to it, so without a Clear between two loads the counts would cover both
    /// scenes and the old renderers could not be collected.
    /// </summary>
    private readonly List<MeshRenderer> built = new();

    public SceneChangeTests()
    {
        // Both levels are the same world of lumps, as the season's levels share one world.
        rt.Scenes.Register("first", _ => Lumps());
        rt.Scenes.Register("second", _ => Lumps());
    }

    [Fact]
    public void ALumpTakenAwayInOneSceneDoesNotKeepItsKindOutOfTheNextScenesMeshes()
    {
        rt.Scenes.LoadImmediately("first");
        Frames(StaticWorld.SettleFrames + 1);
        Assert.All(built, r => Assert.True(statics.IsMerged(r)));
        // One lump's going takes the other three out as well, since all share one mesh and one
        // paint. That mark against the kind must not outlast the scene.
        GameObject.Destroy(built[0].GameObject);
        Frames(StaticWorld.SettleFrames + 1);
        Assert.All(built.Skip(1), r => Assert.False(statics.IsMerged(r)));

        built.Clear();
        rt.Scenes.LoadImmediately("second");
        Frames(StaticWorld.SettleFrames + 1);

        Assert.All(built, r => Assert.True(statics.IsMerged(r)));
        // The sum shows that no lump of the first scene is still counted in a merged mesh.
        Assert.Equal(built.Count, statics.Parts.Sum(p => p.Objects));
    }

    [Fact]
    public void NothingOfTheSceneBeforeIsKeptAliveByTheCache()
    {
        var before = LoadFirstAndWatchIt();

        rt.Scenes.LoadImmediately("second");
        Frames(StaticWorld.SettleFrames + 1);
        // The second collection takes what only became free once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(before.TryGetTarget(out _), "a renderer of the unloaded scene is still reachable");
        Assert.Equal(built.Count, statics.MergedCount);
    }

    [Fact]
    public void WhenTheSceneIsUnloadedNothingKeepsItAliveOnceTheCacheForgetsIt()
    {
        var before = LoadFirstAndWatchIt();
        bool goneBeforeTheBuild = false;
        // The handler runs inside LoadImmediately, before Lumps builds the second scene; the check
        // that built is still empty proves that order.
        rt.Scenes.Unloaded += _ =>
        {
            statics.Forget();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            goneBeforeTheBuild = !before.TryGetTarget(out MeshRenderer? _) && built.Count == 0;
        };

        rt.Scenes.LoadImmediately("second");

        Assert.True(goneBeforeTheBuild, "the first scene's renderer outlived its unload");
        // No update has run since Forget, so the new lumps cannot have been merged yet.
        Assert.Empty(statics.Parts);
        Frames(StaticWorld.SettleFrames + 1);
        Assert.All(built, r => Assert.True(statics.IsMerged(r)));
        Assert.Equal(built.Count, statics.Parts.Sum(p => p.Objects));
    }

    /// <summary>Out of line, so no local of the caller holds the first scene's renderer.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<MeshRenderer> LoadFirstAndWatchIt()
    {
        rt.Scenes.LoadImmediately("first");
        Frames(StaticWorld.SettleFrames + 1);
        var watched = new WeakReference<MeshRenderer>(built[0]);
        built.Clear();
        return watched;
    }

    private void Lumps()
    {
        for (int i = 0; i < 4; i++)
        {
            var obj = new GameObject($"lump {i}");
            obj.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            r.Material = paint;
            built.Add(r);
        }
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // Stepping first lets the cache see this frame's changes in the same round.
            rt.Step(1f / 60f);
            statics.Update(rt.Render);
        }
    }

    public void Dispose() => rt.Dispose();
}

/*
 * Exercises scene loading and object lookup through a real Runtime, stepped by hand one frame at a
 * time. Most tests start from WithScenes, which registers a Menu and a Gameplay scene, then load
 * by name or index and look at what GameObject's static lookups find before and after a step. The
 * Built and Unloaded events are tested with handlers that throw, to show that a load still
 * completes and the error is logged. Marker counts destroyed components in a static field, so a
 * test sets it to zero just before the load it measures.
 */
namespace FarmSeason.Engine.Tests.Core;

public class SceneTests
{
    private const float Frame = 1f / 60f;

    private sealed class Marker : Component
    {
        /// <summary>
        /// Shared by all markers, whichever runtime they lived in, so it carries over from one test
        /// to the next until it is reset.
        /// </summary>
        public static int DestroyedCount;

        protected internal override void OnDestroyed() => DestroyedCount++;
    }

    /// <summary>
    /// The order of registration sets the build index: Menu is 0 and Gameplay is 1, which the tests
    /// that load by index depend on.
    /// </summary>
    private static Runtime WithScenes()
    {
        var rt = new Runtime();
        rt.Scenes.Register("Menu", scene =>
        {
            new GameObject("MenuRoot").AddComponent<Marker>();
            _ = new GameObject("Play") { Tag = "Button" };
        });
        rt.Scenes.Register("Gameplay", scene =>
        {
            var root = new GameObject("Level");
            _ = new GameObject("Tractor", root.Transform) { Tag = "Player" };
            // Tagged like the tractor but inactive, so the two tag lookups can be told apart.
            var spare = new GameObject("Spare", root.Transform) { Tag = "Player" };
            spare.SetActive(false);
        });
        return rt;
    }

    [Fact]
    public void LoadByNameAppliesOnTheNextFrameAndReplacesTheScene()
    {
        using var rt = WithScenes();
        rt.Scenes.LoadImmediately("Menu");
        rt.Step(Frame);
        Assert.Equal("Menu", rt.Scenes.ActiveScene.Name);
        Assert.Equal(0, rt.Scenes.ActiveScene.BuildIndex);

        Marker.DestroyedCount = 0;
        rt.Scenes.LoadScene("Gameplay");
        // LoadScene only asks for the change: the old scene stays whole until the next step.
        Assert.NotNull(GameObject.Find("MenuRoot"));
        rt.Step(Frame);
        Assert.Equal("Gameplay", rt.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.Equal(1, Marker.DestroyedCount);
        Assert.Equal("Tractor", GameObject.FindWithTag("Player")!.Name);
        // The list includes the inactive Spare beside Tractor, while FindWithTag passes over
        // inactive objects.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Player").Count);
    }

    /// <summary>
    /// What is destroyed is never found by its tag again, whether it went alone, with its parent or
    /// with the whole scene, and what is left is found in the order it was made.
    /// </summary>
    [Fact]
    public void DestroyedObjectsAreNotFoundByTagAndTheRestKeepTheirOrder()
    {
        using var rt = new Runtime();
        var crops = Enumerable.Range(0, 300).Select(i => new GameObject($"crop {i}") { Tag = "Wheat" }).ToList();
        var field = new GameObject("field");
        var under = Enumerable.Range(0, 20).Select(i => new GameObject($"sheaf {i}", field.Transform) { Tag = "Wheat" }).ToList();
        rt.Step(Frame);

        // Indices 0, 3, 6 and so on go, 100 of the 300 crops, which leaves gaps all through the
        // tag's list rather than at one end.
        foreach (var crop in crops.Where((_, i) => i % 3 == 0))
            GameObject.Destroy(crop);
        // Only the parent is destroyed here; its 20 sheaves have to go with it.
        GameObject.Destroy(field);
        crops[1].Tag = "Rice";
        rt.Step(Frame);

        // Of the 200 crops not destroyed, crop 1 has become Rice, so 199 are expected, compared in
        // the order they were made.
        var left = crops.Where((_, i) => i % 3 != 0 && i != 1).ToList();
        Assert.Equal(left, GameObject.FindGameObjectsWithTag("Wheat"));
        Assert.Same(left[0], GameObject.FindWithTag("Wheat"));
        Assert.Equal([crops[1]], GameObject.FindGameObjectsWithTag("Rice"));
        Assert.DoesNotContain(GameObject.FindGameObjectsWithTag("Wheat"), o => o.IsDestroyed || under.Contains(o));
    }

    [Fact]
    public void WhatTheBuiltHandlerMakesBelongsToTheSceneJustBuiltAndGoesWithIt()
    {
        using var rt = WithScenes();
        var built = new List<string>();
        rt.Scenes.Built += scene =>
        {
            built.Add(scene.Name);
            if (scene.Name == "Gameplay")
                _ = new GameObject("Watcher");
            // Thrown after the Watcher is made, so the test shows both that the object stays in
            // the scene and that the failure ends up in the log instead of stopping the load.
            throw new InvalidOperationException("a handler that fails");
        };
        rt.Scenes.LoadImmediately("Gameplay");
        Assert.Equal(["Gameplay"], built);
        Assert.Contains(rt.Scenes.ActiveScene.RootObjects, o => o.Name == "Watcher");
        Assert.Contains(rt.Log.Errors, e => e.Contains("after its build failed", StringComparison.Ordinal));

        // Loading another scene takes the Watcher away, and the handler is called again although
        // it threw the first time.
        rt.Scenes.LoadImmediately("Menu");
        Assert.Null(GameObject.Find("Watcher"));
        Assert.Equal(["Gameplay", "Menu"], built);
    }

    [Fact]
    public void TheUnloadedSceneIsHandedOnOnceItsObjectsAreGoneAndBeforeTheNextIsBuilt()
    {
        using var rt = WithScenes();
        var heard = new List<string>();
        rt.Scenes.Unloaded += scene =>
        {
            // The lookups run inside the handler because the moment matters: after the load, Level
            // exists and the order could no longer be seen.
            heard.Add($"{scene.Name}: menu root {(GameObject.Find("MenuRoot") == null ? "gone" : "there")}, level {(GameObject.Find("Level") == null ? "not built" : "built")}");
            throw new InvalidOperationException("a handler that fails");
        };
        rt.Scenes.LoadImmediately("Menu");
        rt.Step(Frame);
        Marker.DestroyedCount = 0;
        rt.Scenes.LoadImmediately("Gameplay");

        // The first load also lets go of a scene, the runtime's initial "Untitled" one; the menu
        // root is missing then because Menu has not been built yet.
        Assert.Equal(["Untitled: menu root gone, level not built", "Menu: menu root gone, level not built"], heard);
        Assert.Equal(1, Marker.DestroyedCount);
        Assert.NotNull(GameObject.Find("Level"));
        Assert.Contains(rt.Log.Errors, e => e.Contains("Letting go of scene 'Menu' failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AsyncLoadByIndexAppliesAtALaterFrame()
    {
        using var rt = WithScenes();
        rt.Scenes.LoadImmediately("Menu");
        // Index 1 is Gameplay. The first step leaves the load pending and the second applies it,
        // one frame later than LoadScene does.
        var load = rt.Scenes.LoadSceneAsync(1)!;
        rt.Step(Frame);
        Assert.False(load.IsDone);
        Assert.Equal("Menu", rt.Scenes.ActiveScene.Name);
        rt.Step(Frame);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Gameplay", rt.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void KeptObjectsSurviveLoads()
    {
        using var rt = WithScenes();
        rt.Scenes.LoadImmediately("Menu");
        var receiver = new GameObject("RewardNode");
        _ = new GameObject("Child", receiver.Transform);
        // The child is passed, not the root, yet the whole tree has to survive: keeping a child
        // keeps the objects above it.
        GameObject.DontDestroyOnLoad(receiver.Transform.Find("Child")!.GameObject);
        rt.Scenes.LoadScene("Gameplay");
        rt.Step(Frame);
        // A second load shows that the object stays kept, not merely spared once.
        rt.Scenes.LoadScene(0);
        rt.Step(Frame);
        Assert.False(receiver.IsDestroyed);
        Assert.Same(receiver, GameObject.Find("RewardNode"));
        Assert.NotNull(GameObject.Find("Child"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("menu")]
    public void UnknownSceneNameIsLoggedAndNothingChanges(string name)
    {
        using var rt = WithScenes();
        rt.Scenes.LoadImmediately("Menu");
        rt.Scenes.LoadScene(name);
        // No scene has index 7, so no load operation is returned. This logs the second of the two
        // errors expected; the first is about the name, where "menu" fails because case counts.
        Assert.Null(rt.Scenes.LoadSceneAsync(7));
        rt.Step(Frame);
        Assert.Equal("Menu", rt.Scenes.ActiveScene.Name);
        Assert.Equal(2, rt.Log.Errors.Count);
        Assert.Contains(name, rt.Log.Errors[0]);
    }

    [Fact]
    public void FindSkipsInactiveObjectsAndTagLookupFollowsRetagging()
    {
        using var rt = new Runtime();
        var a = new GameObject("Harvestor") { Tag = "Player" };
        var b = new GameObject("Tractor");
        Assert.Same(a, GameObject.FindWithTag("Player"));
        a.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("Harvestor"));
        b.Tag = "Player";
        Assert.Same(b, GameObject.FindWithTag("Player"));
        // Going back to Untagged takes the object out of the lookup, and the inactive Harvestor,
        // still tagged Player, is not found in its place.
        b.Tag = GameObject.Untagged;
        Assert.Null(GameObject.FindWithTag("Player"));
    }
}

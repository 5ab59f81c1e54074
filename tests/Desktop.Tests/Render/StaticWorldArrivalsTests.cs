/*
 * Tests how the static world tells objects that stand from the start from those that come later:
 * the former are merged in one go, while a later kind is dropped from the merge at its second
 * arrival. Make builds the renderers; Frames steps the runtime and then updates the cache, so time
 * passes only as far as a test asks.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

/// <summary>Objects that turn up one by one in an area already merged, as stubble does behind the harvester.</summary>
public sealed class StaticWorldArrivalsTests : IDisposable
{
    private readonly Runtime rt = new();
    private readonly StaticWorld statics = new(new MeshCache(new LogBook()));
    private readonly Material paint = new("paint", new Color(0.8f, 0.7f, 0.3f));

    [Fact]
    public void AKindThatKeepsTurningUpIsDrawnOnItsOwnInsteadOfTheAreaBeingMergedForEachOne()
    {
        var houses = Enumerable.Range(0, 4).Select(i => Make($"house {i}", new Vector3(i * 4f, 0f, 0f), Primitives.Cube)).ToList();
        var stubble = Enumerable.Range(0, 8).Select(i => Make($"stubble {i}", new Vector3(i * 2f, 0f, 6f), Primitives.Wedge)).ToList();
        // Switched off before the first frame, so the cache meets them as late arrivals and not in
        // the first merge.
        stubble.ForEach(s => s.GameObject.SetActive(false));
        Frames(StaticWorld.SettleFrames + 1);
        Assert.All(houses, h => Assert.True(statics.IsMerged(h)));
        int before = statics.Rebuilds;

        foreach (var s in stubble)
        {
            s.GameObject.SetActive(true);
            // Each gets its full settling time before the next appears, so these are eight single
            // arrivals and not one batch.
            Frames(StaticWorld.SettleFrames + 1);
        }

        Assert.All(stubble, s => Assert.False(statics.IsMerged(s)));
        Assert.All(houses, h => Assert.True(statics.IsMerged(h)));
        // The first one joined, the second took its kind out again: two merges, not eight.
        Assert.Equal(before + 2, statics.Rebuilds);
        // Only the houses remain: their cube mesh makes them another kind than the wedges, though
        // the paint is the same.
        Assert.Equal(houses.Count, statics.Parts.Sum(p => p.Objects));
    }

    [Fact]
    public void WhatStandsFromTheStartIsMergedHoweverManyThereAre()
    {
        // More of one kind than the eight above, yet one merge takes them all because they settle
        // together.
        var posts = Enumerable.Range(0, 12).Select(i => Make($"post {i}", new Vector3(i * 1.5f, 0f, 0f), Primitives.Cube)).ToList();

        Frames(StaticWorld.SettleFrames + 1);

        Assert.All(posts, p => Assert.True(statics.IsMerged(p)));
        Assert.Equal(1, statics.Rebuilds);
    }

    private MeshRenderer Make(string name, Vector3 position, Mesh mesh)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = paint;
        return r;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            rt.Step(1f / 60f);
            statics.Update(rt.Render);
        }
    }

    public void Dispose() => rt.Dispose();
}

/*
 * Checks two tasks that are decided by a tag: a blade volume driven into ChangeGoberTexture, and a
 * body dropped on a stone that carries destory. Each case builds a TaskScene, places or moves one
 * machine, runs frames so that the contact is heard, then reads materials, objects and log counts.
 * The cases with the Player tag take the same path and must leave heap, lump and paint as they
 * were.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class BladeAndCollisionTests
{
    [Theory]
    [InlineData(Tags.FrontBlate, true)]
    [InlineData(Tags.Player, false)]
    public void TheBladeClearsItsOwnHeapAndNothingElsePaintedAlike(string tag, bool clears)
    {
        using var scene = new TaskScene();
        var dung = new Material("Dung", Color.FromHex("#5A4024"));
        var clean = Texture2D.Solid("Cleared", Color.White);
        var heaps = Enumerable.Range(0, 2).Select(i =>
        {
            var heap = TaskScene.Obj("Gober" + i);
            heap.AddComponent<MeshRenderer>().Material = dung;
            return heap.GetComponent<MeshRenderer>()!;
        }).ToArray();
        var volume = TaskScene.Volume<ChangeGoberTexture>(Vector3.Zero);
        (volume.Gober, volume.Clean) = (heaps[0].GameObject, clean);
        var tractor = scene.Machine("Tractor", frozen: true);
        TaskScene.Part(tractor, "BladeVolume", new Vector3(0f, 0.4f, 3f), tag, trigger: true);
        scene.Frames(2);

        // The blade rides 3 ahead of the tractor, so stopping the tractor at z = -3 puts it at z =
        // 0, on the volume.
        TaskScene.MoveTo(tractor, new Vector3(0f, 0.05f, -3f));
        scene.Frames(4);

        Assert.Equal(clears ? clean : null, heaps[0].EffectiveMaterial.MainTexture);
        Assert.Equal(dung.Color, heaps[0].EffectiveMaterial.Color);
        // Both heaps hold the same Material object, so a texture written into it would show on the
        // second heap and on dung itself.
        Assert.Null(heaps[1].EffectiveMaterial.MainTexture);
        Assert.Null(dung.MainTexture);
        Assert.Equal(clears ? 1 : 0, scene.Count("FrontBlate"));
    }

    [Theory]
    [InlineData(Tags.Q, true)]
    [InlineData(Tags.Player, false)]
    public void AnObjectTaggedQThatRunsIntoTheStoneIsRemovedWithItsPaint(string tag, bool removed)
    {
        using var scene = new TaskScene();
        var stone = new GameObject("Stone");
        stone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        stone.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 5f);
        var remover = stone.AddComponent<destory>();
        remover.paint = TaskScene.Obj("paint");
        var lump = scene.Machine("Lump", tag, at: new Vector3(0f, 3f, 0f));
        scene.Frames(90);

        Assert.Equal(removed, lump.GameObject.IsDestroyed);
        Assert.Equal(!removed, remover.paint.ActiveSelf);
        // One line is logged whichever tag the lump has; the removal adds the second.
        Assert.Equal(removed ? 2 : 1, scene.Count("Destroy"));
    }
}

/*
 * Drives machines with one or two colliders into a Crops volume and checks that each collider logs
 * a line while the Player tag decides whether the crop is destroyed. The crop also carries a
 * Stubble component, whose hidden object should appear exactly when the crop goes. A few frames
 * run after the move so that the contact is heard.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class CropsTests
{
    public static TheoryData<string, string, int, bool> Visitors => new()
    {
        // what drives in, its tag, the colliders it has, whether the crop is taken
        { "the player's machine", Tags.Player, 1, true },
        { "the player's machine with its header", Tags.Player, 2, true },
        { "a machine the player does not drive", GameObject.Untagged, 1, false },
        { "a helper with a part", GameObject.Untagged, 2, false },
    };

    [Theory]
    [MemberData(nameof(Visitors))]
    public void EveryColliderIsLoggedAndOnlyThePlayersMachineTakesTheCrop(string what, string tag, int colliders, bool taken)
    {
        using var scene = new TaskScene();
        var crop = TaskScene.Volume<Crops>(Vector3.Zero, new Vector3(2f, 1.6f, 2f));
        crop.GameObject.Tag = Tags.Wheat;
        var cut = TaskScene.Obj("Stubble", active: false);
        crop.GameObject.AddComponent<Stubble>().stubble = cut;
        var machine = scene.Machine("Harvester", tag);
        // The header is a second collider on the same body, so one visit gives two trigger lines.
        if (colliders > 1)
            TaskScene.Part(machine, "Header", new Vector3(0f, 0.6f, 1f));
        scene.Frames(2);

        TaskScene.MoveTo(machine, new Vector3(0f, 0.2f, 0.5f));
        scene.Frames(3);

        Assert.True(colliders == scene.Count("trigger"), what);
        Assert.Equal(taken, crop.GameObject.IsDestroyed);
        Assert.Equal(taken, cut.ActiveSelf);
        // A destroyed crop must also drop out of the tag search.
        Assert.Equal(taken ? 0 : 1, GameObject.FindGameObjectsWithTag(Tags.Wheat).Count);
    }
}

/*
 * Moves tagged machines into trigger volumes of a TaskScene and checks what the volumes do. Each
 * test places its volumes, makes a machine, runs some frames, moves the machine and runs more,
 * since the effects are read after the scene has advanced.
 */
using System.Numerics;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class ArrivalTests
{
    private static readonly Vector3 Inside = new(0f, 0.05f, 0f);

    /// <summary>
    /// The last row differs from the player's tag in case alone and must not count, so the tag
    /// comparison has to respect case.
    /// </summary>
    public static TheoryData<string, bool> Arrivals => new()
    {
        // tag of what drives in, whether it counts
        { Tags.Player, true },
        { Tags.Loader, false },
        { "player", false },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void OnlyThePlayersMachineCompletesTheLevelOrTakesAMarkerAway(string tag, bool counts)
    {
        using var scene = new TaskScene();
        // The two volumes stand 60 m apart, so each move tests one of them.
        TaskScene.Volume<Completed>(new Vector3(30f, 0f, 0f));
        var marker = TaskScene.Volume<Enter>(new Vector3(-30f, 0f, 0f));
        var machine = scene.Machine("Machine", tag);
        scene.Frames(2);

        TaskScene.MoveTo(machine, Inside + new Vector3(30f, 0f, 0f));
        scene.Frames(4);
        Assert.Equal(counts, Gameplay.CompleteCheck);

        TaskScene.MoveTo(machine, Inside - new Vector3(30f, 0f, 0f));
        scene.Frames(4);
        Assert.Equal(counts, marker.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheSeedShopLoadsTheSeedThreeSecondsAfterArrivalAndGoesAway()
    {
        using var scene = new TaskScene();
        var shop = TaskScene.Volume<Seed>(Vector3.Zero);
        (shop.SandBox, shop.Image, shop.End) = (TaskScene.Obj("SandBox", false), TaskScene.Obj("Image", false), TaskScene.Obj("End", false));
        var trolley = scene.Machine("TrolywithSandBox");
        scene.Frames(2);

        TaskScene.MoveTo(trolley, Inside);
        scene.Frames(4);
        Assert.True(shop.Image.ActiveSelf);
        // Out and back in within the three seconds: a second loading starts.
        TaskScene.MoveTo(trolley, TaskScene.Away);
        scene.Seconds(0.5f);
        TaskScene.MoveTo(trolley, Inside);
        // A little over 2.5 s after the first arrival the seed is still missing; the next second
        // passes the three-second mark counted from that first arrival, so leaving did not cancel
        // the first loading.
        scene.Seconds(2f);
        Assert.False(shop.SandBox.ActiveSelf);

        scene.Seconds(1f);
        Assert.True(shop.SandBox.ActiveSelf);
        Assert.True(shop.End.ActiveSelf);
        Assert.False(shop.Image.ActiveSelf);
        Assert.True(shop.GameObject.IsDestroyed);
        // The second loading ended with the shop: it does not show the picture again or touch what is gone.
        scene.Seconds(2f);
        Assert.False(shop.Image.ActiveSelf);
        Assert.Empty(scene.Rt.Log.Errors);
    }
}

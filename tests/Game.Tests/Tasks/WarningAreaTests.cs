/*
 * Drives a box machine into and out of a checkfail trigger and checks its three guidance objects
 * and the class-wide Gameplay.Failcheck. Work is simulated by setting the static flags
 * Spray.check, Planter.check and Gameplay.checkBackPlug directly, with no real implement in the
 * scene. Creating a TaskScene resets that class-wide state, so each test builds its scene first
 * and sets flags afterwards. Moves are teleports, and the frames stepped after them let the
 * trigger notice.
 */
using System.Numerics;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class WarningAreaTests
{
    /// <summary>
    /// The ground's top is at y = 0 and the chassis box starts at its object's origin, so 0.05 sets
    /// the machine down just clear of the ground.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0.05f, 0f);

    /// <summary>
    /// Each failing row turns on a single flag, proving that one is enough; the Plate row turns on
    /// all three, so only its tag can spare it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Leavers => new()
    {
        // tag of what leaves, sprayer on, seed drill on, rear implement lowered, the level fails
        { Tags.Player, false, false, false, false },
        { Tags.Player, true, false, false, true },
        { Tags.Player, false, true, false, true },
        { Tags.Player, false, false, true, true },
        { Tags.Plate, true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Leavers))]
    public void LeavingHidesTheWarningAndFailsOnlyAPlayerStillAtWork(string tag, bool spraying, bool planting, bool lowered, bool fails)
    {
        using var scene = new TaskScene();
        var area = TaskScene.Volume<checkfail>(Vector3.Zero, new Vector3(20f, 3f, 20f));
        (area.Spraytext, area.Handdownleft, area.downbutton) = (TaskScene.Obj("Spraytext", false), TaskScene.Obj("Handdownleft", false), TaskScene.Obj("downbutton", false));
        var machine = scene.Machine("Machine", tag);
        scene.Frames(2);

        (Spray.check, Planter.check, Gameplay.checkBackPlug) = (spraying, planting, lowered);
        TaskScene.MoveTo(machine, Inside);
        scene.Frames(4);
        // A machine that is not at work has nothing to be warned of.
        bool warned = tag == Tags.Player && fails;
        Assert.Equal(warned, area.Spraytext.ActiveSelf);
        Assert.Equal(warned, area.Handdownleft.ActiveSelf);
        Assert.Equal(warned, area.downbutton.ActiveSelf);

        // The guidance shows again to see that any leaver takes it away.
        area.Spraytext.SetActive(true);
        // In rows without a warning these objects are still inactive, so the last three checks
        // would pass even if leaving did nothing.
        area.Handdownleft.SetActive(true);
        area.downbutton.SetActive(true);
        TaskScene.MoveTo(machine, TaskScene.Away);
        scene.Frames(4);

        Assert.Equal(fails, Gameplay.Failcheck);
        Assert.False(area.Spraytext.ActiveSelf);
        Assert.False(area.Handdownleft.ActiveSelf);
        Assert.False(area.downbutton.ActiveSelf);
    }

    public static TheoryData<string> Works => new() { "spraying", "planting", "lowered" };

    /// <summary>The warning and its hand at the stop control go as soon as the player stops the work, still inside the area.</summary>
    [Theory]
    [MemberData(nameof(Works))]
    public void StoppingTheWorkInsideTakesTheWarningAwayAndLeavingThenFailsNothing(string work)
    {
        using var scene = new TaskScene();
        var area = TaskScene.Volume<checkfail>(Vector3.Zero, new Vector3(20f, 3f, 20f));
        (area.Spraytext, area.Handdownleft, area.downbutton) = (TaskScene.Obj("Spraytext", false), TaskScene.Obj("Handdownleft", false), TaskScene.Obj("downbutton", false));
        var machine = scene.Machine("Machine");
        SetWork(work, true);
        scene.Frames(2);
        TaskScene.MoveTo(machine, Inside);
        scene.Frames(4);
        Assert.True(area.Spraytext.ActiveSelf && area.Handdownleft.ActiveSelf && area.downbutton.ActiveSelf);

        SetWork(work, false);
        // The machine has not moved, so only the cleared flag can have hidden the guidance.
        scene.Frames(1);
        Assert.False(area.Spraytext.ActiveSelf || area.Handdownleft.ActiveSelf || area.downbutton.ActiveSelf);

        TaskScene.MoveTo(machine, TaskScene.Away);
        scene.Frames(4);
        Assert.False(Gameplay.Failcheck);
    }

    private static void SetWork(string work, bool on)
    {
        switch (work)
        {
            case "spraying": Spray.check = on; break;
            case "planting": Planter.check = on; break;
            // Any name but the two above lands here, so a new entry in Works needs its own case.
            default: Gameplay.checkBackPlug = on; break;
        }
    }
}

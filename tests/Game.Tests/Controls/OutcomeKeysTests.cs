using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tests.LevelScene;

namespace FarmSeason.Game.Tests.Controls;

/// <summary>Enter and Space press the first button of the outcome panel shown: the next level, or after a failure the replay.</summary>
public class OutcomeKeysTests
{
    public enum Outcome
    {
        Completed,
        Failed,
    }

    public static TheoryData<Outcome, Key> Presses => new()
    {
        { Outcome.Completed, Key.Enter },
        { Outcome.Completed, Key.Space },
        { Outcome.Failed, Key.Enter },
        { Outcome.Failed, Key.Space },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void TheKeyPressesTheShownPanelsNextOrReplay(Outcome outcome, Key key)
    {
        using var level = new LevelSceneRun(3).Briefed();
        var first = level.Game;
        if (outcome == Outcome.Completed)
            first.Complete();
        else
            first.Fail();
        level.Run.Step();

        level.Run.TapKey(key);
        level.Run.Step(5);

        var now = level.Run.Object("Gameplay").GetComponent<Gameplay>()!;
        if (outcome == Outcome.Completed)
        {
            // On to the next level through the loading screen, not a replay of this one.
            Assert.Same(first, now);
            Assert.True(first.LoadingPlane!.ActiveSelf, "the next-level button was not pressed");
            Assert.False(first.Completed!.ActiveSelf);
        }
        else
        {
            Assert.NotSame(first, now);
            Assert.False(now.Failed!.ActiveSelf);
        }
    }
}

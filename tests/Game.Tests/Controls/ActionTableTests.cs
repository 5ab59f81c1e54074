using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Tests.LevelScene;

namespace FarmSeason.Game.Tests.Controls;

public class ActionTableTests
{
    [Fact]
    public void EveryControlOfTheLevelHasAKeyAndAPadButton()
    {
        using var level = new LevelSceneRun(2);
        var controls = new List<GameObject>();
        level.Rt.Scenes.ActiveScene.ForEach(o =>
        {
            if (o.GetComponentInParent<Canvas>() != null && ActionButtons.IsControl(o))
                controls.Add(o);
        });

        Assert.NotEmpty(controls);
        Assert.All(controls, c =>
        {
            var action = GameActions.ForControl(c.Name);
            Assert.True(action != null, $"the control '{c.Name}' has no action");
            Assert.True(action.Key != Key.None && action.Pad != PadButton.None, $"the control '{c.Name}' lacks a key or a pad button");
            if (action.Touches)
                Assert.True(c.GetComponent<ActionButton>()?.action == action, $"the control '{c.Name}' does not answer to {action.Name}");
        });
    }

    /// <summary>What the driving screen can show at once must not share a key or a pad button: one press would work two controls.</summary>
    [Fact]
    public void TheDrivingScreensActionsHaveKeysAndPadButtonsOfTheirOwn()
    {
        GameAction[] together =
        [
            GameActions.Throttle, GameActions.Brake, GameActions.SteerLeft, GameActions.SteerRight, GameActions.TiltLeft, GameActions.TiltRight,
            GameActions.Gear, GameActions.Reset, GameActions.Camera, GameActions.Pause, GameActions.Confirm, GameActions.CleanDung, GameActions.ColumnLeftTop,
            GameActions.ColumnLeftBottom, GameActions.ColumnRightTop, GameActions.ColumnRightBottom, GameActions.Help,
        ];
        Assert.Equal(together.Length, together.Select(a => a.Key).Distinct().Count());
        var pads = together.Where(a => a.Pad != PadButton.None).Select(a => a.Pad).ToList();
        Assert.Equal(pads.Count, pads.Distinct().Count());
    }

    [Fact]
    public void OnlyActionsThatNeverMeetShareAKey()
    {
        // Esc pauses a level and closes a dialog over it; Space starts a level from its briefing and
        // works the ground tool of level making, which no played scene carries.
        var shared = GameActions.All.GroupBy(a => a.Key).Where(g => g.Count() > 1).Select(g => string.Join("+", g.Select(a => a.Name))).ToList();
        Assert.Equal(["Pause+CloseDialog", "StartLevel+GroundTool"], shared);
        Assert.Equal(GameActions.All.Count(), GameActions.All.Select(a => a.Name).Distinct().Count());
    }
}

/*
 * Plays level scenes with simulated keys and pad buttons and checks how controls and panels
 * respond. A test builds a LevelSceneRun, feeds it input, steps frames so the scene sees that
 * input, then reads the game objects. Steps within a test build on each other, so their order
 * matters. Press taps a pad button, and Span turns screen corners into a box for the key help's
 * layout check.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tests.LevelScene;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Controls;

/// <summary>The level scene played with keys and pad buttons only, as a player without a mouse would.</summary>
public class ActionPlayTests
{
    [Fact]
    public void ThePadStartsTheLevelDrivesAndPausesIt()
    {
        using var level = new LevelSceneRun(1);
        level.Run.Run(10.1f);
        Press(level, PadButton.South);
        Assert.True(level.Game.DrvCanvas!.ActiveSelf, "the briefing's start button took the pad's A");

        var forward = level.Game.DrvCanvas.Transform.Find("Forward")!.GameObject.GetComponent<VehicleInputButton>()!;
        level.Rt.Input.PressPad(PadButton.RightTrigger);
        // The flag is read once while the trigger is held and once after its release, each after a
        // step, so it must follow the hold.
        level.Run.Step();
        Assert.True(forward.pressing);
        level.Rt.Input.ReleasePad(PadButton.RightTrigger);
        level.Run.Step();
        Assert.False(forward.pressing);

        Press(level, PadButton.Start);
        Assert.True(level.Game.Paused!.ActiveSelf);
        Press(level, PadButton.South);
        Assert.False(level.Game.Paused.ActiveSelf, "A taps the pause panel's resume");
    }

    [Fact]
    public void AKeyPressesOnlyAControlAFingerCouldReach()
    {
        using var level = new LevelSceneRun(1).Briefed();
        var gear = level.Game.DrvCanvas!.GetComponentInChildren<GearControl>()!;
        level.Run.TapKey(Key.R);
        Assert.True(gear.IsReverse);

        // The blade button is switched on by hand so its key has a control to work. The -1 it
        // leaves is the value the paused check compares against.
        level.Game.TractorFrontBlateButton!.SetActive(true);
        level.Run.TapKey(Key.I);
        Assert.Equal(-1, LoaderControler.bacut);

        // Under the pause panel the gear lever and the blade buttons are covered: their keys do nothing.
        level.Game.Pause();
        level.Run.TapKey(Key.R);
        level.Run.TapKey(Key.K);
        Assert.True(gear.IsReverse);
        Assert.Equal(-1, LoaderControler.bacut);
    }

    [Fact]
    public void F1ShowsTheKeyHelpInEverySceneAndHidesItAgain()
    {
        using var level = new LevelSceneRun(3);
        var help = level.Run.Object("KeyHelp").GetComponent<KeyHelp>()!;
        Assert.False(help.IsShown);

        level.Run.TapKey(Key.F1);
        Assert.True(help.IsShown);
        var rows = level.Run.Object("KeyHelpPanel").GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.All(GameActions.All, a => Assert.Contains(a.Chinese, rows));
        Assert.Contains("F11", rows);
        // Every row on the card, none running off its bottom edge.
        var screen = new Vector2(1280f, 720f);
        var panel = level.Run.Object("KeyHelpPanel");
        // Card and labels are measured for the same 1280 by 720 screen; otherwise their corners
        // could not be compared.
        var (cardMin, cardMax) = Span(panel.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.ScreenCorners(screen));
        Assert.All(panel.GetComponentsInChildren<Label>(), l =>
        {
            var (min, max) = Span(l.GetComponent<RectTransform>()!.ScreenCorners(screen));
            Assert.True(min.X >= cardMin.X && min.Y >= cardMin.Y && max.X <= cardMax.X && max.Y <= cardMax.Y, $"'{l.Text}' runs off the card");
        });

        Press(level, PadButton.Back);
        Assert.False(help.IsShown);
        // The help object found in the level scene is used again after the menu loads, so it has
        // to survive the scene change.
        level.Rt.Scenes.LoadImmediately(MenuScene.Name);
        level.Run.Step(2);
        level.Run.TapKey(Key.F1);
        Assert.True(help.IsShown);
    }

    /// <summary>
    /// Takes the smallest and largest X and Y of the four corners, so the result does not depend on
    /// which way the Y axis runs.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Span(ScreenQuad q) =>
        (Vector2.Min(Vector2.Min(q.TopLeft, q.TopRight), Vector2.Min(q.BottomLeft, q.BottomRight)),
         Vector2.Max(Vector2.Max(q.TopLeft, q.TopRight), Vector2.Max(q.BottomLeft, q.BottomRight)));

    /// <summary>
    /// The step between press and release lets a frame see the button down. The last step lets the
    /// release register, so the same button can be pressed anew.
    /// </summary>
    private static void Press(LevelSceneRun level, PadButton button)
    {
        level.Rt.Input.PressPad(button);
        level.Run.Step();
        level.Rt.Input.ReleasePad(button);
        level.Run.Step();
    }
}

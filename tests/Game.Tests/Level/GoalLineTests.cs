/*
 * Checks which instruction, progress count and failure reason the player is given, first as pure
 * functions and then on screen. The table tests build a GoalSituation and compare the key and
 * numbers that GoalSteps and FailReasons return for it. A further test formats the texts behind
 * those keys in both languages. The autopilot tests play a level up to a failure or a warning and
 * read the finished labels, choosing the language through the shared LocalizationManager before
 * they play. FailReasonTests sets the static fields of Gameplay directly and needs just one frame.
 */
using System.Globalization;
using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Autopilot.Routes;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tests.Autopilot;
using FarmSeason.Game.Tests.Scenes;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Level;

/// <summary>The goal line's steps, its words in both languages, and the failure panel's reason.</summary>
public class GoalLineTests
{
    /// <summary>
    /// Common starting point for the cases: pass 1 of 7 with nothing else set. A case changes a
    /// copy through "with", so it spells out just the flags that matter to it.
    /// </summary>
    private static GoalSituation At(int level) => new() { Level = level, Passes = 7, Pass = 1 };

    /// <summary>Each level's stages, in the order a player meets them, and the step each must show.</summary>
    private static readonly (string Stage, GoalSituation Situation, string Key)[] Stages =
    [
        ("briefing", At(4) with { Briefing = true }, "goal.briefing"),
        ("1: on the way", At(1), "goal.toStopZone"),
        ("1: in the zone", At(1) with { InStopZone = true }, "goal.holdStill"),
        ("1: stopped", At(1) with { StopZoneDone = true, CleanButton = true }, "goal.bladeDown"),
        ("1: blade down", At(1) with { StopZoneDone = true, CleanButton = true, BladeDown = true }, "goal.startClearing"),
        ("1: pushing", At(1) with { StopZoneDone = true, BladeDown = true }, "goal.pushDung"),
        ("1: blade raised on the way", At(1) with { StopZoneDone = true }, "goal.bladeDown"),
        ("2: on the way", At(2), "goal.toFarmYard"),
        ("2: in the zone", At(2) with { InStopZone = true }, "goal.holdStill"),
        ("2: the message", At(2) with { StopZoneDone = true, Message = true }, "goal.readMessage"),
        ("2: to the heap", At(2) with { StopZoneDone = true, LoaderMode = true }, "goal.toHeap"),
        ("2: in the heap", At(2) with { StopZoneDone = true, LoaderMode = true, BucketInHeap = true }, "goal.scoop"),
        ("2: loaded, still in the heap", At(2) with { StopZoneDone = true, LoaderMode = true, BucketInHeap = true, BucketLoaded = true }, "goal.toTrolley"),
        ("2: over the bed", At(2) with { StopZoneDone = true, LoaderMode = true, BucketOverBed = true, BucketLoaded = true }, "goal.tipLoad"),
        ("2: filling", At(2) with { StopZoneDone = true, LoaderMode = true, BucketOverBed = true, TrolleyFilling = true }, "goal.trolleyFilling"),
        ("4: onto the headland", At(4), "goal.fieldArrive"),
        ("4: parking", At(4) with { Parking = true }, "goal.fieldParking"),
        ("4: parked", At(4) with { Arrived = true }, "goal.fieldStart4"),
        ("7: parked", At(7) with { Arrived = true }, "goal.fieldStart7"),
        ("8: working", At(8) with { Arrived = true, Working = true }, "goal.fieldPass8"),
        ("4: set into pass 2 still spreading, held for the start", At(4) with { Arrived = true, Working = true, Held = true, Pass = 2 }, "goal.fieldStart4"),
        ("10: warned at work", At(10) with { Arrived = true, Working = true, Warned = true }, "goal.fieldStop10"),
        ("10: warned, stopped", At(10) with { Arrived = true, Warned = true }, "goal.fieldTurnIn"),
        ("10: turning", At(10) with { Arrived = true, Warned = true, Turning = true }, "goal.fieldTurning"),
        ("10: stopped mid-pass", At(10) with { Arrived = true, Pass = 3 }, "goal.fieldStart10"),
        ("10: last pass, stopped", At(10) with { Arrived = true, Warned = true, Pass = 7 }, "goal.fieldFinish"),
        ("5: to the shop", At(5), "goal.toShop"),
        ("5: buying", At(5) with { SeedLoading = true }, "goal.buyingSeed"),
        ("5: bought", At(5) with { SeedLoaded = true }, "goal.shopExit"),
        ("12: loading", At(12) with { CropLoading = true }, "goal.cropLoading"),
        ("12: loaded", At(12), "goal.toMarket"),
        ("outside the levels", At(0), "goal.none"),
    ];

    /// <summary>
    /// Several flags are often set together, so the table also fixes which one wins. Held beats
    /// Working in pass 2 of level 4, a loaded bucket still in the heap is sent to the trolley and
    /// not told to scoop, and a warned, stopped tractor is told to finish in pass 7 of 7 but to
    /// turn in during pass 1.
    /// </summary>
    [Fact]
    public void EachStageOfEachLevelHasItsStep()
    {
        // Mismatches are gathered before the assert, so one run names every stage that is wrong,
        // with the key it got and the key it should have.
        var wrong = Stages.Where(s => GoalSteps.For(s.Situation).Key != s.Key)
            .Select(s => $"{s.Stage}: {GoalSteps.For(s.Situation).Key}, not {s.Key}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// The number shown is the pass after the current one, capped at the count of passes: 1 gives
    /// 2, 6 gives 7, and 7 stays 7 because there is no eighth.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 2, 7)]
    [InlineData(6, 7, 7, 7)]
    [InlineData(7, 7, 7, 7)]
    public void TheTurnNamesThePassItLeadsInto(int pass, int passes, int into, int of)
    {
        var goal = GoalSteps.For(At(7) with { Arrived = true, Turning = true, Pass = pass, Passes = passes });
        Assert.Equal([into, of], goal.Numbers);
    }

    /// <summary>How far the work has come, where it has a quantity, and nothing where it has none.</summary>
    [Fact]
    public void ProgressIsShownWhereTheTaskHasAQuantity()
    {
        (GoalSituation Situation, string? Key, int[] Numbers)[] cases =
        [
            (At(4), null, []),
            (At(4) with { Arrived = true, Pass = 3 }, "goal.passOf", [3, 7]),
            (At(10) with { Arrived = true, Pass = 9 }, "goal.passOf", [7, 7]),
            (At(2) with { LoaderMode = true, TrolleyShare = 0.5f }, "goal.trolleyShare", [50]),
            (At(2), null, []),
            (At(12) with { CropLoading = true, TrolleyShare = 1.3f }, "goal.trolleyShare", [100]),
            (At(12), null, []),
            (At(11) with { CutShare = 0.456f }, "goal.cutShare", [45]),
            (At(11) with { CutShare = 1f }, "goal.cutShare", [100]),
            (At(11) with { Briefing = true }, null, []),
            (At(1), null, []),
        ];
        foreach (var (situation, key, numbers) in cases)
        {
            // The result is null where the task has no quantity, as in level 2 without LoaderMode
            // or level 11 during the briefing. Values past the end are capped, pass 9 of 7 reading
            // 7 and a share of 1.3 reading 100. Fractions of a percent are dropped and not
            // rounded: 0.456 gives 45.
            var progress = GoalSteps.ProgressFor(situation);
            Assert.Equal(key, progress?.Key);
            if (progress is { } p)
                Assert.Equal(numbers, p.Numbers);
        }
    }

    /// <summary>
    /// A lowered rear implement alone does not tell which one it is, so the level decides: 4 gives
    /// the spreader and 7 the plough. In level 8 the drill is named even with every flag off, while
    /// level 3 with nothing at work falls back to the unknown reason.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, true, "fail.spread")]
    [InlineData(7, false, false, true, "fail.plough")]
    // The drill and the sprayer lower the rear implement as they start: what they do names the reason.
    [InlineData(8, false, true, true, "fail.drill")]
    [InlineData(10, true, false, true, "fail.spray")]
    [InlineData(8, false, false, false, "fail.drill")]
    [InlineData(3, false, false, false, "fail.unknown")]
    public void TheFailureNamesTheImplementAtWork(int level, bool spraying, bool sowing, bool rear, string key) =>
        Assert.Equal(key, FailReasons.For(level, spraying, sowing, rear));

    /// <summary>Every step, warning and reason reads in both languages, its controls and numbers filled in without a slip.</summary>
    [Fact]
    public void EveryTextIsInTheFileInBothLanguagesAndTakesItsValues()
    {
        // Nothing reads this variable again; it keeps a game running while the manager's tables
        // are checked.
        using var run = new GameRun(channel: null);
        var manager = LocalizationManager.GetInstance();
        // Sample values in the amounts a text may draw on: one control and two numbers for a step,
        // one control for a field warning, none for a failure reason. A step's text can therefore
        // use {0} to {2}, a warning's just {0}.
        var texts = GoalSteps.AllKeys().Select(k => new Goal(k, ["Forward"], [3, 7]))
            .Concat(new[] { 4, 7, 8, 10 }.Select(l => new Goal("warning.field" + l, ["SpreadOff"], [])))
            .Concat(FailReasons.AllKeys().Select(k => new Goal(k)));
        var faults = new List<string>();
        foreach (var goal in texts)
        {
            foreach (var (language, table) in new[] { ("zh", manager.dic1), ("en", manager.dic2) })
            {
                if (!table.TryGetValue(goal.Key, out var text) || text.Length == 0)
                {
                    // A missing or empty text is noted and skipped, since there is nothing to
                    // format; the other language is still checked.
                    faults.Add($"{goal.Key} has no {language} text");
                    continue;
                }
                try
                {
                    // The formatted string is thrown away, because only the exception matters.
                    // Controls come before numbers, so with one control the numbers start at {1}.
                    // A placeholder beyond the values given throws, whereas a value the text
                    // leaves unused does not.
                    _ = string.Format(CultureInfo.InvariantCulture, text, [.. goal.Controls, .. goal.Numbers.Cast<object>()]);
                }
                catch (FormatException)
                {
                    faults.Add($"{goal.Key} ({language}) asks for more values than its step gives: {text}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A spreader taken over the headland at work fails the level, and the panel says why, in either language.</summary>
    [Fact]
    public void TheFailurePanelSaysWhyInBothLanguages()
    {
        // This route keeps the spreader on while leaving the field, which is what makes the level
        // fail; the 300 passed to Play below bounds the run.
        var route = FieldRoute.SpreadingOnAndBackingOut("level 4 spreading on and backing out of the field's end");
        using var run = new AutopilotRun(4, rice: false, route);
        LocalizationManager.GetInstance().setLang(LocalizationManager.chinese);
        run.Play(300f);
        // Checked before the panel is read, so a run that never failed reports its story instead
        // of breaking on a missing label.
        Assert.True(run.FailedAt != null, run.Story());

        var reason = run.Game.Failed!.GetComponentsInChildren<Label>().Single(l => l.Name == "FailReason");
        Assert.Equal(LocalizationManager.GetInstance().dic1["fail.spread"], reason.Text);
        // The panel is already open and the same label is read again after two frames, so text on
        // show must follow a change of language without being opened anew.
        LocalizationManager.GetInstance().setLang(LocalizationManager.english);
        run.Level.Run.Step(2);
        Assert.Equal("You left the field with the spreader working", reason.Text);
    }

    /// <summary>The warning that comes before the failure names the implement and the key of the control that stops it.</summary>
    [Fact]
    public void TheFieldWarningSaysHowToAvoidTheFailure()
    {
        // The drill is started and the tractor driven on until Warning2 shows. Should the warning
        // not come before the pass timeout, the Finished check below fails and prints the run's
        // story.
        using var run = new AutopilotRun(8, rice: true, FieldRoute.Arrive(new Route("level 8 up to the first warning").Briefing())
            .Tap("SeedOn")
            .DriveOnUntil("the warning", FieldRoute.Showing("Warning2"), FieldRoute.PassKmh, FieldRoute.PassTimeout));
        LocalizationManager.GetInstance().setLang(LocalizationManager.english);
        run.Play(200f);
        Assert.True(run.Pilot.Finished, run.Story());
        // One more frame after the route ends gives the labels time to take up the warning before
        // they are read.
        run.Level.Run.Step(1);

        // Index 1 is the second warning, counted from 0, which is the one the route waited for.
        var warning = run.Game.Warnings[1].GetComponentInChildren<Label>()!;
        Assert.Equal("Stop the drill now: press Stop (J), or the task fails!", warning.Text);
        // The goal line gives the same instruction and key as the warning but leaves out the
        // threat of failing. Both are compared word for word, so the name of the control and its
        // key must have been filled in.
        Assert.Equal("Stop the drill now: press Stop (J)", GameObject.Find("GoalLine")!.GetComponent<Label>()!.Text);
    }
}

/// <summary>The failure panel's reason in the level flow: the rule's own when it names one, else the implement at work.</summary>
public class FailReasonTests
{
    /// <summary>
    /// The second row keeps level 4 but names the drill, so a reason given by the rule has to win
    /// over fail.spread, the one that belongs to the level.
    /// </summary>
    [Theory]
    [InlineData("", 4, "fail.spread")]
    [InlineData("fail.drill", 4, "fail.drill")]
    public void TheFailurePanelTakesTheReasonOfTheRuleThatFailed(string ruleReason, int level, string shown)
    {
        using var f = new LevelFixture(level);
        // Gives the game a text to write its reason to. The test reads the key stored there and
        // not the words shown, so it depends on no language.
        f.Game.FailReason = new GameObject("FailReason").AddComponent<LocalizationText>();
        Gameplay.checkBackPlug = true;
        Gameplay.failReason = ruleReason;
        // The static fields are set between frames, so the single step below must notice the
        // failure, open the panel and fill in the reason.
        Gameplay.Failcheck = true;

        f.Rt.Step(LevelFixture.Frame);

        Assert.True(f.Active("Failed"));
        Assert.Equal(shown, f.Game.FailReason.key);
    }
}

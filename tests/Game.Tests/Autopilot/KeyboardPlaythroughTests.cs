using FarmSeason.Game.Autopilot;
using Xunit.Abstractions;

namespace FarmSeason.Game.Tests.Autopilot;

/// <summary>
/// Every level of both crop chains played by the clumsy keyboard player on the level's own route:
/// keys only, five looks a second, full lock or straight, headings misjudged by up to ten degrees.
/// It must see the completion panel within half as long again as the autopilot needs, with no
/// failure panel first.
/// </summary>
public class KeyboardPlaythroughTests(ITestOutputHelper output)
{
    public const float Allowance = 1.5f;

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(13, true)]
    public void TheKeyboardPlayerFinishesTheLevelWithinHalfAgainTheAutopilotsTime(int level, bool rice)
    {
        string crop = rice ? "rice" : "wheat";
        float autopilot = AutopilotTime(level, rice);
        using var run = new AutopilotRun(level, rice, hands: new KeyHands(Pilot.Seed(level, rice)));

        run.Play(autopilot * Allowance);

        output.WriteLine($"level {level} {crop}: autopilot {autopilot:0.0} s, keyboard {(run.CompletedAt is { } t ? $"{t:0.0} s" : "not finished")}");
        Assert.True(run.FailedAt == null, $"level {level} {crop}: the failure panel came at {run.FailedAt:0.0} s\n{run.Story()}");
        Assert.True(run.CompletedAt != null, $"level {level} {crop}: no completion within {autopilot * Allowance:0} s (the autopilot's {autopilot:0.0} s)\n{run.Story()}");
        Assert.True(run.Level.Rt.Log.Errors.Count == 0, run.Story());
    }

    /// <summary>Game seconds the autopilot takes to the completion panel of the level.</summary>
    private static float AutopilotTime(int level, bool rice)
    {
        using var run = new AutopilotRun(level, rice);
        run.Play(600f);
        Assert.True(run.CompletedAt != null, $"the autopilot did not finish level {level}: {run.Story()}");
        return run.CompletedAt!.Value;
    }
}

using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Controls;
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

    /// <summary>The keys a keyboard player needs: driving, gear, reset, confirm, the implement columns, and the dung-clearing button's.</summary>
    private static readonly Engine.Key[] Keys =
    [
        GameActions.Throttle.Key, GameActions.Brake.Key, GameActions.SteerLeft.Key, GameActions.SteerRight.Key, GameActions.Gear.Key,
        GameActions.Reset.Key, GameActions.Confirm.Key, GameActions.ColumnLeftTop.Key, GameActions.ColumnLeftBottom.Key,
        GameActions.ColumnRightTop.Key, GameActions.ColumnRightBottom.Key, GameActions.CleanDung.Key,
    ];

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
        var play = AutopilotPlays.Of(level, rice);
        Assert.True(play.CompletedAt != null, $"the autopilot did not finish level {level}: {play.Story}");
        float autopilot = play.CompletedAt!.Value;
        var keys = new KeyHands(Pilot.Seed(level, rice));
        using var run = new AutopilotRun(level, rice, hands: keys);

        run.Play(autopilot * Allowance);

        output.WriteLine($"level {level} {crop}: autopilot {autopilot:0.0} s, keyboard {(run.CompletedAt is { } t ? $"{t:0.0} s" : "not finished")}, " +
                         $"backed off {keys.BackedOff} times, pressed T {keys.Resets} times, keys used: {string.Join(" ", KeyFingers.Of(run.Level.Rt).Used)}");
        foreach (var (at, forward) in keys.StuckPlaces)
            output.WriteLine($"  stuck at {at} facing {forward}: {InTheWay(at, forward, run.Pilot.Machine)}");
        Assert.True(run.FailedAt == null, $"level {level} {crop}: the failure panel came at {run.FailedAt:0.0} s\n{run.Story()}");
        Assert.True(run.CompletedAt != null, $"level {level} {crop}: no completion within {autopilot * Allowance:0} s (the autopilot's {autopilot:0.0} s)\n{run.Story()}");
        Assert.True(run.Level.Rt.Log.Errors.Count == 0, run.Story());
        Assert.All(KeyFingers.Of(run.Level.Rt).Used, key => Assert.Contains(key, Keys));
    }

    /// <summary>Along a road level the keys change only at the player's looks, five a second, and its misjudgement of the way stays within ten degrees.</summary>
    [Fact]
    public void TheKeyboardPlayerDecidesFiveTimesASecondAndMisjudgesByTenDegreesAtMost()
    {
        var keys = new KeyHands(Pilot.Seed(3, false));
        using var run = new AutopilotRun(3, rice: false, hands: keys);
        var fingers = KeyFingers.Of(run.Level.Rt);
        int last = 0, changes = 0;
        float lastChange = float.NegativeInfinity, shortest = float.PositiveInfinity, worstAim = 0f, t = 0f;
        var errors = new HashSet<float>();

        run.Play(60f, () =>
        {
            t += Scenes.GameRun.Frame;
            int held = Keys.Select((k, i) => fingers.Holds(k) ? 1 << i : 0).Sum();
            if (held != last)
            {
                shortest = MathF.Min(shortest, t - lastChange);
                (last, lastChange) = (held, t);
                changes++;
            }
            worstAim = MathF.Max(worstAim, MathF.Abs(keys.AimError));
            errors.Add(keys.AimError);
        });

        Assert.True(run.CompletedAt != null, run.Story());
        Assert.True(changes > 10, $"the keys changed only {changes} times");
        Assert.True(shortest >= KeyHands.LookSeconds - 0.01f, $"two changes of the keys came {shortest:0.000} s apart");
        Assert.InRange(worstAim, 1f, KeyHands.MaxAimError);
        Assert.True(errors.Count > 3, "the misjudgement should change as the player goes");
    }

    /// <summary>
    /// The gear key changes the gear either way, so a route's "R" twice over must leave the lever in
    /// R: the keyboard player reads the lever's letter and presses the key only when it shows the other.
    /// </summary>
    [Fact]
    public void AskedForAGearTheKeyboardPlayerPressesROnlyWhenTheLeverShowsTheOther()
    {
        var route = new Route("into reverse, and again").Briefing().Wait(1f).Tap("R").Wait(2f).Tap("R").Wait(2f);
        using var run = new AutopilotRun(1, rice: false, route, hands: new KeyHands(1));

        run.Play(40f);

        Assert.True(run.Pilot.Finished, run.Story());
        Assert.True(run.Pilot.Machine!.IsReverse, "the tractor should be in reverse");
        Assert.Contains(GameActions.Gear.Key, KeyFingers.Of(run.Level.Rt).Used);
    }

    /// <summary>What solid things lie round a machine stuck at a place, for the messages: the first hit of rays fanned out ahead of it and behind.</summary>
    private static string InTheWay(System.Numerics.Vector3 at, System.Numerics.Vector3 forward, Game.Vehicles.VehicleController? machine)
    {
        var hits = new SortedSet<string>();
        foreach (float height in new[] { 0.15f, 0.4f, 1f })
        {
            foreach (float angle in new[] { -150f, -120f, -90f, -60f, -30f, 0f, 30f, 60f, 90f, 120f, 150f, 180f })
            {
                var dir = System.Numerics.Vector3.Transform(forward with { Y = 0f }, System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, angle * MathF.PI / 180f));
                var origin = at with { Y = at.Y + height };
                // From the middle outwards, past the machine's own colliders.
                for (float from = 0f; from < 8f; from += 0.5f)
                {
                    if (!Engine.Physics.Raycast(origin + dir * from, dir, 0.5f, out var hit))
                        continue;
                    var obj = hit.Collider.GameObject;
                    if (machine != null && (obj.Transform.IsChildOf(machine.Transform) || obj.Transform.Root == machine.Transform.Root || obj.CompareTag("Player")))
                        continue;
                    hits.Add($"{obj.Name} at {angle:0} deg, {from + hit.Distance:0.0} m, {height} m up");
                    break;
                }
            }
        }
        return hits.Count == 0 ? "nothing solid within 8 m" : string.Join("; ", hits);
    }
}

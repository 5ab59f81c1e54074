using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Autopilot.Routes;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Tests.Autopilot;
using Xunit.Abstractions;
using Fields = FarmSeason.Game.Scenes.Levels.FieldLevels;

namespace FarmSeason.Game.Tests.Tasks;

/// <summary>
/// The ends of the passes in the field levels, played by a player who does what the screen says
/// from the keyboard: the throttle held down all the way, and the key of whatever control a hand
/// points at pressed once it shows. At the end of a pass the player is slow: either presses the
/// pointed control only when the turn hint shows, or does nothing until the machine is in the
/// next pass. Both must lead through every pass end to the completion panel.
/// </summary>
public class PassEndTests(ITestOutputHelper output)
{
    public enum AtTheTurn
    {
        PressThePointedControl,
        PressThePointedControlLate,
        DoNothing,
    }

    public static TheoryData<int, bool, AtTheTurn> PassEnds()
    {
        var rows = new TheoryData<int, bool, AtTheTurn>();
        foreach (int level in Fields.Levels)
        {
            foreach (bool rice in new[] { false, true })
            {
                rows.Add(level, rice, AtTheTurn.PressThePointedControl);
                rows.Add(level, rice, AtTheTurn.PressThePointedControlLate);
                rows.Add(level, rice, AtTheTurn.DoNothing);
            }
        }
        return rows;
    }

    /// <summary>The player at the keyboard, reading the hands, the warning and the turn hint.</summary>
    private sealed class ScreenReader(AutopilotRun run, AtTheTurn atTheTurn)
    {
        private readonly Func<bool> arrived = FieldRoute.Showing("FieldArrived"), turning = FieldRoute.Showing("FieldTurning");
        private readonly List<Key> pressed = new();
        private bool parked, seenArrival, atPassEnd, wasTurning;
        private int sinceTurn = int.MaxValue / 2, turnFrames;
        private GameObject? lastHand;

        public int Turns { get; private set; }

        /// <summary>The controls pressed at the turn hints, by the hand that pointed at them.</summary>
        public List<string> PressedAtTurns { get; } = new();

        public int MostHandsAtOnce { get; private set; }

        public string? HandUnderPanel { get; private set; }

        private GameObject?[] Hands => [run.Game.HandupLeft, run.Game.HanddownLeft, run.Game.HandupRight, run.Game.HanddownRight];

        private static readonly Key[] HandKeys =
        [
            GameActions.ColumnLeftTop.Key, GameActions.ColumnLeftBottom.Key, GameActions.ColumnRightTop.Key, GameActions.ColumnRightBottom.Key,
        ];

        public void Frame()
        {
            var input = run.Level.Rt.Input;
            foreach (var key in pressed)
                input.Release(key);
            pressed.Clear();
            var shown = Hands.Select((h, i) => (Hand: h, Key: HandKeys[i])).Where(h => h.Hand != null && HandPointers.Shown(h.Hand)).ToList();
            MostHandsAtOnce = Math.Max(MostHandsAtOnce, shown.Count);
            bool outcome = run.Game.Completed?.ActiveInHierarchy == true || run.Game.Failed?.ActiveInHierarchy == true;
            if (outcome && shown.Count > 0)
                HandUnderPanel ??= shown[0].Hand!.Name;

            seenArrival |= arrived();
            if (!parked)
            {
                parked = seenArrival && !arrived();
                return;
            }
            input.Press(GameActions.Throttle.Key);
            bool turn = turning();
            if (turn && !wasTurning)
                Turns++;
            // The pass end: from the hand on the stop control (the warning) until the machine is in the next pass.
            // (The warning area notices the machine set down out of it at the next physics step.)
            atPassEnd |= turn || (sinceTurn > 30 && shown.Any(h => h.Hand == run.Game.HanddownLeft));
            sinceTurn = turn ? 0 : sinceTurn + 1;
            if (wasTurning && !turn)
                atPassEnd = false;
            var hand = shown.Count > 0 ? shown[0] : default;
            if (atPassEnd)
            {
                turnFrames = turn ? turnFrames + 1 : 0;
                // Late: the hint read and the hand found a second and a half after the hint came.
                int reaction = atTheTurn == AtTheTurn.PressThePointedControlLate ? 90 : 1;
                if (atTheTurn != AtTheTurn.DoNothing && turnFrames == reaction && hand.Hand != null)
                {
                    PressedAtTurns.Add(hand.Hand.Name);
                    Press(hand.Key);
                }
            }
            else if (hand.Hand != null && hand.Hand != lastHand)
            {
                Press(hand.Key);
            }
            lastHand = hand.Hand;
            wasTurning = turn;
        }

        private void Press(Key key)
        {
            run.Level.Rt.Input.Press(key);
            pressed.Add(key);
        }
    }

    [Theory]
    [MemberData(nameof(PassEnds))]
    public void APlayerWhoDoesWhatTheScreenSaysGetsThroughEveryPassEnd(int level, bool rice, AtTheTurn atTheTurn)
    {
        var done = new Func<bool>[] { FieldRoute.Showing("Completed"), FieldRoute.Showing("Failed") };
        var route = FieldRoute.Arrive(new Route($"level {level} at the keyboard").Briefing())
            .WaitUntil("the level's outcome", () => done.Any(d => d()), 400f);
        using var run = new AutopilotRun(level, rice, route);
        var player = new ScreenReader(run, atTheTurn);

        float played = run.Play(420f, player.Frame);

        output.WriteLine($"level {level} {(rice ? "rice" : "wheat")}, {atTheTurn}: {played:0.0} s, {player.Turns} turns, pressed at the turns: {string.Join(", ", player.PressedAtTurns)}");
        Assert.True(run.FailedAt == null, $"the failure panel came at {run.FailedAt:0.0} s after {player.Turns} turns\n{run.Story()}");
        Assert.True(run.CompletedAt != null, $"no completion in {played:0} s after {player.Turns} turns\n{run.Story()}");
        Assert.Equal(MapPlaces.LaneCount - 1, player.Turns);
        if (atTheTurn != AtTheTurn.DoNothing)
            Assert.Equal(Enumerable.Repeat("HanddownLeft", MapPlaces.LaneCount - 1), player.PressedAtTurns);
        Assert.True(player.MostHandsAtOnce <= 1, $"{player.MostHandsAtOnce} hands shown at once");
        Assert.Null(player.HandUnderPanel);
        Assert.Empty(run.Level.Rt.Log.Errors);
    }
}

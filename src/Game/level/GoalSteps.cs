namespace FarmSeason.Game.Level;

/// <summary>What the screen shows of a level at one moment, as far as the goal line needs to know.</summary>
public record struct GoalSituation
{
    public int Level;
    public bool Briefing;

    // The village levels.
    public bool InStopZone, StopZoneDone, BladeDown, CleanButton, Message;
    public bool LoaderMode, BucketLoaded, BucketInHeap, BucketOverBed, TrolleyFilling;

    // The field levels: the pass is counted from 1.
    public bool Parking, Arrived, Working, Warned, Turning;

    /// <summary>The machine stands held after the arrival stop or a turn until its implement's start control is pressed, at work or not.</summary>
    public bool Held;
    public int Pass, Passes;

    // The road levels.
    public bool SeedLoading, SeedLoaded, CropLoading;

    /// <summary>How full the trolley is (levels 2 and 12) and how much of the crop is cut (level 11), 0 … 1.</summary>
    public float TrolleyShare, CutShare;
}

/// <summary>
/// One line of the goal: a text key of the language file, and what fills its {0}, {1} …: first the
/// on-screen controls it names, by object name, each shown as the control's caption and key, then
/// the numbers.
/// </summary>
public readonly record struct Goal(string Key, string[] Controls, int[] Numbers)
{
    public Goal(string key, params string[] controls) : this(key, controls, []) { }
}

/// <summary>
/// What to do now, for every stage of every level: the step the player is at follows from what
/// the screen shows (a stop zone's bar, the blade's state, a card, the implement switched on),
/// so the line moves on with the level whatever order the player does things in.
/// </summary>
public static class GoalSteps
{
    /// <summary>The field levels' implements by level: the control that starts the work, the one that stops it.</summary>
    public static (string Start, string Stop) FieldControls(int level) => level switch
    {
        4 => ("SpreadOn", "SpreadOff"),
        7 => ("BackBlateDown", "BackBlateUp"),
        8 => ("SeedOn", "SeedOff"),
        _ => ("SprayOn", "SprayOff"),
    };

    public const string Throttle = "Forward";

    public static Goal For(GoalSituation s)
    {
        if (s.Briefing)
            return new Goal("goal.briefing", "Okbtn");
        return s.Level switch
        {
            1 => DungRoad(s),
            2 => Loading(s),
            3 => new Goal("goal.dungDrop"),
            4 or 7 or 8 or 10 => Field(s),
            5 => s.SeedLoaded ? new Goal("goal.shopExit") : s.SeedLoading ? new Goal("goal.buyingSeed") : new Goal("goal.toShop"),
            6 => new Goal("goal.seedHome"),
            9 => new Goal("goal.rain"),
            11 => new Goal("goal.harvest"),
            12 => s.CropLoading ? new Goal("goal.cropLoading") : new Goal("goal.toMarket"),
            13 => new Goal("goal.home"),
            _ => new Goal("goal.none"),
        };
    }

    private static Goal DungRoad(GoalSituation s)
    {
        if (!s.StopZoneDone)
            return s.InStopZone ? new Goal("goal.holdStill") : new Goal("goal.toStopZone");
        if (!s.BladeDown)
            return new Goal("goal.bladeDown", "FrontBlateDown");
        return s.CleanButton ? new Goal("goal.startClearing", "CleanDung") : new Goal("goal.pushDung");
    }

    private static Goal Loading(GoalSituation s)
    {
        if (!s.StopZoneDone)
            return s.InStopZone ? new Goal("goal.holdStill") : new Goal("goal.toFarmYard");
        if (s.Message)
            return new Goal("goal.readMessage", "OK");
        if (!s.LoaderMode)
            return new Goal("goal.loaderDone");
        if (s.TrolleyFilling)
            return new Goal("goal.trolleyFilling");
        if (s.BucketLoaded)
            return s.BucketOverBed ? new Goal("goal.tipLoad", "BlaitDown") : new Goal("goal.toTrolley", "BacuktUp");
        return s.BucketInHeap ? new Goal("goal.scoop", "BlaitDown") : new Goal("goal.toHeap");
    }

    private static Goal Field(GoalSituation s)
    {
        var (start, stop) = FieldControls(s.Level);
        if (s.Parking)
            return new Goal("goal.fieldParking");
        if (!s.Arrived)
            return new Goal("goal.fieldArrive", Throttle);
        if (s.Turning)
            return new Goal("goal.fieldTurning", [], [Math.Min(s.Pass + 1, s.Passes), s.Passes]);
        bool last = s.Pass >= s.Passes;
        if (s.Warned)
            return s.Working ? new Goal("goal.fieldStop" + s.Level, stop)
                : new Goal(last ? "goal.fieldFinish" : "goal.fieldTurnIn", Throttle);
        // Set into the next pass with the work still on, the machine waits for the start control all the same.
        return s.Working && !s.Held ? new Goal("goal.fieldPass" + s.Level) : new Goal("goal.fieldStart" + s.Level, start);
    }

    /// <summary>
    /// How far the task has come where it has a quantity: the pass in the field, the trolley's fill
    /// while it is loaded, the share of the crop cut; null where there is none to show (the dung
    /// road has its own bar).
    /// </summary>
    public static Goal? ProgressFor(GoalSituation s)
    {
        if (s.Briefing)
            return null;
        return s.Level switch
        {
            4 or 7 or 8 or 10 when s.Arrived || s.Parking => new Goal("goal.passOf", [], [Math.Clamp(s.Pass, 1, s.Passes), s.Passes]),
            2 when s.LoaderMode => new Goal("goal.trolleyShare", [], [Percent(s.TrolleyShare)]),
            12 when s.CropLoading => new Goal("goal.trolleyShare", [], [Percent(s.TrolleyShare)]),
            11 => new Goal("goal.cutShare", [], [Percent(s.CutShare)]),
            _ => null,
        };
    }

    /// <summary>A share as a whole percentage, rounded down so that 100 means done.</summary>
    public static int Percent(float share) => (int)MathF.Floor(Math.Clamp(share, 0f, 1f) * 100f + 1e-3f);

    /// <summary>Every key the goal line can show, for checking the language file has each in both languages.</summary>
    public static IEnumerable<string> AllKeys()
    {
        string[] shared =
        [
            "goal.briefing", "goal.none", "goal.dungDrop", "goal.shopExit", "goal.buyingSeed", "goal.toShop", "goal.seedHome", "goal.rain",
            "goal.harvest", "goal.cropLoading", "goal.toMarket", "goal.home", "goal.holdStill", "goal.toStopZone", "goal.bladeDown",
            "goal.startClearing", "goal.pushDung", "goal.toFarmYard", "goal.readMessage", "goal.loaderDone", "goal.trolleyFilling",
            "goal.tipLoad", "goal.toTrolley", "goal.scoop", "goal.toHeap", "goal.fieldParking", "goal.fieldArrive", "goal.fieldTurning",
            "goal.fieldFinish", "goal.fieldTurnIn", "goal.passOf", "goal.trolleyShare", "goal.cutShare",
        ];
        return shared.Concat(new[] { 4, 7, 8, 10 }.SelectMany(l => new[] { "goal.fieldStop" + l, "goal.fieldPass" + l, "goal.fieldStart" + l }));
    }
}

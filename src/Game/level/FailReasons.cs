namespace FarmSeason.Game.Level;

/// <summary>
/// What the failure panel says failed the level. The field's warning areas fail a level when the
/// machine leaves them still at work, so the reason is the implement that was at work then; a
/// level failed with nothing at work names its own implement, and any other a plain reason.
/// </summary>
public static class FailReasons
{
    public static string For(int level, bool spraying, bool sowing, bool rearWorking)
    {
        if (spraying)
            return "fail.spray";
        if (sowing)
            return "fail.drill";
        if (rearWorking)
            return level == 4 ? "fail.spread" : "fail.plough";
        return level switch
        {
            4 => "fail.spread",
            7 => "fail.plough",
            8 => "fail.drill",
            10 => "fail.spray",
            _ => "fail.unknown",
        };
    }

    public static IEnumerable<string> AllKeys() => ["fail.spray", "fail.drill", "fail.spread", "fail.plough", "fail.unknown"];
}

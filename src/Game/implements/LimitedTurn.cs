namespace FarmSeason.Game.Implements;

/// <summary>
/// How the loader and the ploughs move a commanded angle: a step that would pass a limit is not
/// taken at all, so a held control leaves the part short of its limit by less than one step.
/// </summary>
public static class LimitedTurn
{
    /// <summary>Limits set the wrong way round in the scene are put right.</summary>
    public static void Order(ref float min, ref float max)
    {
        if (min > max)
            (min, max) = (max, min);
    }

    /// <summary>Takes the step when the new angle lies within the limits, both ends included.</summary>
    public static bool TryStep(ref float angle, float step, float min, float max)
    {
        float next = angle + step;
        if (next < min || next > max)
            return false;
        angle = next;
        return true;
    }
}

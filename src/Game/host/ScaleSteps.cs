using System.Collections;
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>The reward dialogs' pop-ups: a scale changed by steps on real time, so they move while the game is paused.</summary>
internal static class ScaleSteps
{
    /// <summary>While <paramref name="goOn"/> holds for the x scale: wait <paramref name="seconds"/> of real time, then add <paramref name="step"/> to x and y.</summary>
    public static IEnumerator Run(Transform t, float step, float seconds, Func<float, bool> goOn)
    {
        while (goOn(t.LocalScale.X))
        {
            yield return Wait.RealSeconds(seconds);
            t.LocalScale += new Vector3(step, step, 0f);
        }
    }
}

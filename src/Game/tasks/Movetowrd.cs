using FarmSeason.Engine;

namespace FarmSeason.Game.Tasks;

/// <summary>Moves its object straight towards a target at a steady speed in game time, stopping on it.</summary>
public sealed class Movetowrd : Component
{
    public Transform? target;

    /// <summary>World units per second of game time.</summary>
    public float speed;

    private bool warned;

    protected override void Update()
    {
        if (target == null)
            return;
        float step = speed * Time.DeltaTime;
        if (!(step >= 0f))
        {
            // A negative speed would drive the object away from its target for ever.
            if (!warned)
                Log.Error($"Movetowrd on '{Name}' has the speed {speed}; it stays where it is.");
            warned = true;
            return;
        }
        Transform.Position = MathUtil.MoveTowards(Transform.Position, target.Position, step);
    }
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>A camera standing still that keeps turned towards its target, when it has one.</summary>
public sealed class FixedCamera : Component
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null && !target.GameObject.IsDestroyed)
            Transform.LookAt(target);
    }
}

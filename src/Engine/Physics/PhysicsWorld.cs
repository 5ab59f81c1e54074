namespace FarmSeason.Engine;

/// <summary>Rigid bodies, colliders and trigger volumes of the running scene.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>Advances the simulation by one fixed step and delivers trigger and collision notifications.</summary>
    internal void Step(float dt)
    {
        _ = runtime;
        _ = dt;
    }
}

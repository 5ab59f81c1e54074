namespace FarmSeason.Engine;

/// <summary>A shape on a scene object, solid or a trigger volume.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}

/// <summary>What a collision enter reports.</summary>
public sealed class Collision
{
    public Collision(Collider other) => Collider = other;

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Tests.Machines;

/// <summary>Put on a trigger volume: the tags of the objects whose colliders entered it.</summary>
internal sealed class TriggerVisits : Component
{
    public readonly List<string> Tags = new();

    protected override void OnTriggerEnter(Collider other) => Tags.Add(other.GameObject.Tag);
}

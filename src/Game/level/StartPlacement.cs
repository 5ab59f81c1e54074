using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Level;

/// <summary>One machine of a level and where it stands when the level begins.</summary>
public struct Placement
{
    public GameObject? Machine;
    public Vector3 Position;
    public float Yaw;
}

/// <summary>
/// Sits on a level's content root. When the root starts (the level table switched it on), it
/// stands the level's machines on their spots, switches on the helpers the level works with but
/// the player does not drive, and hands the tag "Player" to the machine of this level: the
/// machines are shared by several levels, so only the level knows which one the player drives.
/// </summary>
public sealed class StartPlacement : Component
{

    public Placement[] machines = Array.Empty<Placement>();

    /// <summary>Machines this level needs switched on beside the player's (the loader at the heap, the harvester at the trolley).</summary>
    public GameObject[] helpers = Array.Empty<GameObject>();

    /// <summary>The machine the player drives in this level; none in a level without driving.</summary>
    public GameObject? player;

    protected override void Start()
    {
        foreach (var p in machines)
            Place(p);
        foreach (var helper in helpers)
            helper?.SetActive(true);
        HandOverPlayerTag();
    }

    private static void Place(Placement p)
    {
        if (p.Machine == null || p.Machine.IsDestroyed)
            return;
        // Moving the transform carries the body along; a machine left rolling from the build stops.
        p.Machine.Transform.SetPositionAndRotation(p.Position, Rotations.Euler(0f, p.Yaw, 0f));
        var body = p.Machine.GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private void HandOverPlayerTag()
    {
        foreach (var tagged in GameObject.FindGameObjectsWithTag(Tags.Player))
        {
            if (tagged != player)
                tagged.Tag = GameObject.Untagged;
        }
        if (player == null || player.IsDestroyed)
            return;
        player.Tag = Tags.Player;
        // A level whose table names no machine still drives one: it is switched on here.
        player.SetActive(true);
    }
}

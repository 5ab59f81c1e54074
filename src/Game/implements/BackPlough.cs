using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Implements;

/// <summary>
/// A rear implement on the tractor's lift: the cultivator, the seed drill's bar. The bucket
/// controls move it (down with the bucket-up state). While it is in the ground it frees the
/// player's machine every frame, so a machine parked at the start of a pass can work it.
/// </summary>
public sealed partial class BackPlough : Plough
{
    public GameObject? Player;

    protected override int RiseCode => -2;

    protected override int FallCode => 2;

    protected override void Update()
    {
        Player = GameObject.FindWithTag(Tags.Player);
        base.Update();
    }

    protected override void Publish()
    {
        if (IsLowered)
        {
            Gameplay.checkBackPlug = true;
            Freezing.Release(Player);
        }
        else
        {
            Gameplay.checkBackPlug = false;
        }
    }
}

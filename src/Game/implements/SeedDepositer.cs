using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The seed drill's depositor animation: while enabled the fluted roller under the hopper turns
/// and the seed trickles out behind the coulters. The planter enables and disables it.
/// </summary>
public sealed class SeedDepositer : Component
{
    /// <summary>The roller, turned about its local x.</summary>
    public Transform? roller;

    public ParticleSystem? seeds;

    public float degreesPerSecond = 240f;

    private float turned;

    protected override void OnEnabled() => SetSeeds(true);

    protected override void OnDisabled() => SetSeeds(false);

    protected override void Update()
    {
        if (roller == null)
            return;
        turned = (turned + degreesPerSecond * Time.DeltaTime) % 360f;
        roller.LocalRotation = Rotations.AngleAxis(turned, Vector3.UnitX);
    }

    private void SetSeeds(bool on)
    {
        if (seeds != null)
            seeds.EmissionEnabled = on;
    }
}

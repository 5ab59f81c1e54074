using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>The dung spreader's discs: they spin, one each way, while the dust they throw is let out.</summary>
public sealed class SpreaderSpinners : Component
{
    public ParticleSystem? dust;

    /// <summary>The discs, each spun about its local Y; every second one the other way.</summary>
    public Transform[] discs = [];

    public float degreesPerSecond = 540f;

    private float turned;

    protected override void Update()
    {
        if (dust == null || !dust.IsEmitting)
            return;
        turned = (turned + degreesPerSecond * Time.DeltaTime) % 360f;
        for (int i = 0; i < discs.Length; i++)
            discs[i].LocalRotation = Rotations.AngleAxis(i % 2 == 0 ? turned : -turned, Vector3.UnitY);
    }
}

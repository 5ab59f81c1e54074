using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The sprayer: its controls let the three spray streams out and stop them; <see cref="check"/>
/// is raised while it sprays, which the field's warning areas read.
/// </summary>
public sealed partial class Spray : Component
{
    public static bool check;

    public GameObject? Spraypartical, Spraypartical2, Spraypartical3;

    public GameObject? HandupLeft;

    public GameObject? Player;

    protected override void Start() => check = false;

    protected override void Update() => Player = GameObject.FindWithTag(Tags.Player);

    /// <summary>Starts spraying and frees the machine to drive.</summary>
    public void down()
    {
        check = true;
        SetEmission(true);
        Freezing.Release(Player);
        HandupLeft?.SetActive(false);
    }

    /// <summary>Stops spraying; the machine stays free.</summary>
    public void up()
    {
        check = false;
        SetEmission(false);
        HandupLeft?.SetActive(false);
    }

    private void SetEmission(bool on)
    {
        foreach (var stream in new[] { Spraypartical, Spraypartical2, Spraypartical3 })
        {
            var particles = stream?.GetComponent<ParticleSystem>();
            if (particles != null)
                particles.EmissionEnabled = on;
        }
    }
}

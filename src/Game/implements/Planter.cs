using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The seed drill. Its two controls switch the seed depositor on and off; <see cref="check"/> is
/// raised while it is working, which the field's warning areas read.
/// </summary>
public sealed partial class Planter : Component
{
    public static bool check;

    /// <summary>Carries the depositor's animation, which runs while the drill is on.</summary>
    public GameObject? Depositer;

    public GameObject? HandupLeft;

    public GameObject? Player;

    protected override void Start() => check = false;

    protected override void Update() => Player = GameObject.FindWithTag(Tags.Player);

    public void up()
    {
        SetDepositing(true);
        HandupLeft?.SetActive(false);
        Freezing.Release(Player);
        check = true;
    }

    /// <summary>Switching off leaves the machine free to drive.</summary>
    public void down()
    {
        SetDepositing(false);
        HandupLeft?.SetActive(false);
        check = false;
    }

    private void SetDepositing(bool on)
    {
        var animation = Depositer?.GetComponent<SeedDepositer>();
        if (animation != null)
            animation.Enabled = on;
    }
}

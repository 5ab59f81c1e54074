using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// Tells a player who holds the throttle and gets nowhere how to get going again: when the
/// machine the player drives has moved less than <see cref="Distance"/> metres in
/// <see cref="Seconds"/> seconds of game time with the throttle held, the hint shows; it goes when
/// the machine moves that far, or when T puts it somewhere. Lives on the driving canvas.
/// </summary>
public sealed class StuckHint : Component
{
    public const float Seconds = 3f, Distance = 0.5f;

    /// <summary>The hint's card, shown while the machine is stuck.</summary>
    public GameObject? hint;

    private VehicleController? watched;
    private Vector2 anchor;
    private float anchoredFor;
    private bool timing;
    private Vector2 shownAt;

    public bool Showing => hint is { ActiveSelf: true };

    protected override void Start() => Show(false);

    protected override void OnDisabled()
    {
        watched = null;
        Show(false);
    }

    protected override void Update()
    {
        var machine = VehicleController.Controlled();
        if (machine != watched)
        {
            watched = machine;
            timing = false;
            Show(false);
        }
        if (machine == null)
            return;
        var here = new Vector2(machine.Transform.Position.X, machine.Transform.Position.Z);
        if (Showing && (Vector2.Distance(here, shownAt) >= Distance || GameActions.Reset.WentDown()))
        {
            Show(false);
            timing = false;
        }

        var command = DrivingInput.Sample();
        if (machine.IsFrozen || command.Throttle < 0.5f || command.Brake > 0f)
        {
            timing = false;
            return;
        }
        // Timed from a spot the machine has not left by the distance since the throttle was held there.
        if (!timing || Vector2.Distance(here, anchor) >= Distance)
        {
            (anchor, anchoredFor, timing) = (here, 0f, true);
            return;
        }
        anchoredFor += Time.DeltaTime;
        if (anchoredFor >= Seconds && !Showing)
        {
            shownAt = here;
            Show(true);
            // Where players get stuck is worth knowing when the world is next looked over.
            var facing = machine.Transform.Forward;
            Log.Info(FormattableString.Invariant(
                $"Stuck hint shown: '{machine.Name}' held at ({here.X:0.0}, {here.Y:0.0}) facing {MathF.Atan2(facing.X, facing.Z) * Rotations.Rad2Deg:0} degrees."));
        }
    }

    private void Show(bool shown)
    {
        if (hint != null && hint.ActiveSelf != shown)
            hint.SetActive(shown);
    }
}

using System.Collections;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The arrival stop at the field: it stops the tractor, parks it at the start of the first pass,
/// brings up the rear-blade control with a hand pointing at it and takes the steering away, as
/// steering is off in the field. It then switches itself off for the rest of the level.
/// </summary>
public sealed class Stopint3 : Component
{
    public const float PauseSeconds = 3f;

    public static readonly Vector3 ParkingPlace = new(517.68f, Parking.Height, 161.62f);

    public GameObject? Tractor, image, qube, qube2, TractorBackBlateButton, Handupleft, Left, right;

    protected override void Update()
    {
        if (Gameplay.checkBackPlug)
            Handupleft?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        image?.SetActive(true);
        StartSequence(nameof(Wait));
        Freezing.Freeze(Tractor);
    }

    public IEnumerator Wait()
    {
        yield return Engine.Wait.Seconds(PauseSeconds);
        image?.SetActive(false);
        qube?.SetActive(true);
        qube2?.SetActive(true);
        TractorBackBlateButton?.SetActive(true);
        Parking.Place(Tractor, ParkingPlace, Parking.PitchAndRollOf(Transform));
        Handupleft?.SetActive(true);
        Left?.SetActive(false);
        right?.SetActive(false);
        // Disabled as well as hidden, so neither gives input even if something shows it again.
        VehicleInputButton.DisableOn(right);
        VehicleInputButton.DisableOn(Left);
        GameObject.SetActive(false);
    }
}

using System.Collections;
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Tasks;

/// <summary>Docking at the far end of the field: the trolley is turned to face back down the next pass.</summary>
public sealed class TrolyPosition : TrolleyDocking
{
    public const float HandSeconds = 5f;

    public static readonly IReadOnlyList<Vector3> Slots = new Vector3[]
    {
        new(521.68f, Parking.Height, 245.11f), new(529.68f, Parking.Height, 245.11f), new(537.68f, Parking.Height, 245.11f),
    };
    public static readonly Quaternion FacingBack = Rotations.Euler(0f, 180.3f, 0f);

    public GameObject? warning;

    protected override void Start()
    {
        base.Start();
        StartSequence(nameof(CloseShouzhi));
    }

    /// <summary>Hides the hand that the scene shows when the volume comes up, unless the machine still waits for the control it points at.</summary>
    public IEnumerator CloseShouzhi()
    {
        yield return Engine.Wait.Seconds(HandSeconds);
        HideHandOnceMoving();
    }

    protected override void SwapWarnings()
    {
        warning?.SetActive(false);
        Warning1?.SetActive(true);
    }

    protected override (Vector3 Position, Quaternion Rotation)? Slot(int counter) =>
        InRow(Slots, counter) is { } at ? (at, FacingBack) : null;
}

/// <summary>Docking at the near end of the field: the trolley faces up the field, level with the volume.</summary>
public sealed class TrolyPosition1 : TrolleyDocking
{
    public static readonly IReadOnlyList<Vector3> Slots = new Vector3[]
    {
        new(525.68f, Parking.Height, 161.62f), new(533.68f, Parking.Height, 161.62f), new(541.68f, Parking.Height, 161.62f),
    };

    public GameObject? Warning;

    protected override void SwapWarnings()
    {
        Warning1?.SetActive(false);
        Warning?.SetActive(true);
    }

    protected override (Vector3 Position, Quaternion Rotation)? Slot(int counter) =>
        InRow(Slots, counter) is { } at ? (at, Parking.PitchAndRollOf(Transform)) : null;
}

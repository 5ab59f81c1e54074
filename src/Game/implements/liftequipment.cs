using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// A part with two rests, such as a tipping trolley bed: each press of <see cref="key"/> sets the
/// other rest as the target, <see cref="angelFB"/> degrees about the part's own -X and back, and
/// the part eases towards it. A second press before the part arrives sends it straight back.
/// </summary>
public sealed class liftequipment : Component
{
    private static readonly Vector3 Hinge = new(-1f, 0f, 0f);

    public Key key;

    public float angelFB;

    public float smooth = 0.3f;

    public Quaternion tRotation = Quaternion.Identity;

    /// <summary>True while the next press turns by +<see cref="angelFB"/>.</summary>
    public bool a = true;

    protected override void Start() => tRotation = Transform.LocalRotation;

    protected override void Update()
    {
        if (Input.GetKeyDown(key))
        {
            // On the right, so the turn is about the part's own axis.
            tRotation *= Rotations.AngleAxis(a ? angelFB : -angelFB, Hinge);
            a = !a;
        }
        Transform.LocalRotation = Rotations.Lerp(Transform.LocalRotation, tRotation, smooth * 10f * Time.DeltaTime);
    }
}

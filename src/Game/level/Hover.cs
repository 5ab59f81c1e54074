using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Level;

/// <summary>
/// Keeps a guidance arrow bobbing and turning over its goal, so that it catches the eye across
/// the farm. Game time: on an outcome panel it hangs still with everything else.
/// </summary>
public sealed class Hover : Component
{
    /// <summary>How far it rises and falls from where it was placed, in metres.</summary>
    public float rise = 0.6f;

    /// <summary>Seconds of one rise and fall.</summary>
    public float period = 1.8f;

    /// <summary>Degrees a second it turns about the vertical.</summary>
    public float turn = 90f;

    private Vector3 rest;
    private float clock;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        float phase = period > 0f ? clock / period * 2f * MathF.PI : 0f;
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(phase) * rise, 0f);
        Transform.LocalRotation = Rotations.Euler(0f, Rotations.Wrap360(clock * turn), 0f);
    }
}

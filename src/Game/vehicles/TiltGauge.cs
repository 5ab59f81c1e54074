using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// Shows the lean of tilt mode: a marker that slides along a level from full left to full right
/// and a little machine that leans with it, so a player on the desktop sees what the mouse and
/// the keys are steering with.
/// </summary>
public sealed class TiltGauge : Component
{
    public DrivingInput? input;

    /// <summary>The marker, slid from the level's middle.</summary>
    public RectTransform? marker;

    /// <summary>The little machine, turned with the lean.</summary>
    public RectTransform? machine;

    /// <summary>How far the marker slides either way, in canvas units.</summary>
    public float travel = 120f;

    /// <summary>How far the little machine leans at full tilt, in degrees.</summary>
    public float leanDegrees = 30f;

    protected override void Update()
    {
        float lean = input?.Lean ?? 0f;
        if (marker != null)
            marker.AnchoredPosition = marker.AnchoredPosition with { X = lean * travel };
        // The canvas turns counter-clockwise, and a lean to the right tips the machine clockwise.
        if (machine != null)
            machine.Rotation = -lean * leanDegrees;
    }
}

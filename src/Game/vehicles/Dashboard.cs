using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>The speedometer of the machine the player drives: the km/h in a label and a needle turned by speed.</summary>
public sealed class Dashboard : Component
{
    public Label? speedLabel;

    /// <summary>The needle, turned about its pivot.</summary>
    public RectTransform? needle;

    /// <summary>The top of the dial in km/h.</summary>
    public float dialKmh = 40f;

    /// <summary>Needle turns at 0 and at the top of the dial, in degrees counter-clockwise.</summary>
    public float zeroDegrees = 120f;
    public float fullDegrees = -120f;

    public GearControl? gear;

    public float ShownKmh { get; private set; }

    protected override void Update()
    {
        var vehicle = VehicleController.Controlled();
        ShownKmh = vehicle?.SpeedKmh ?? 0f;
        if (speedLabel != null)
            speedLabel.Text = $"{MathF.Round(ShownKmh):0} km/h";
        if (needle != null)
            needle.Rotation = NeedleDegrees(ShownKmh);
    }

    public float NeedleDegrees(float kmh)
    {
        float share = dialKmh > 0f ? MathUtil.Clamp01(kmh / dialKmh) : 0f;
        return zeroDegrees + (fullDegrees - zeroDegrees) * share;
    }
}

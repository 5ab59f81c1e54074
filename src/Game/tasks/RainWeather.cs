using FarmSeason.Engine;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The weather of the rain level: rain falls from a grey sky with the distance lost in haze and
/// the sun dimmed, until <see cref="clearsWith"/> is shown (the ripe field); then the rain stops
/// and over <see cref="clearSeconds"/> the sky and the sun come back to the world's own.
/// </summary>
public sealed class RainWeather : Component
{
    public ParticleSystem? rain;

    /// <summary>The rainy sky, set up in the scene and switched off; it takes over from the world's sky while it rains.</summary>
    public Atmosphere? sky;

    public GameObject? clearsWith;

    public float clearSeconds = 4f;

    /// <summary>The sun's strength while it rains, as a share of its own.</summary>
    public float sunShare = 0.4f;

    /// <summary>The light in the shadows while it rains, as a share of the world's.</summary>
    public float ambientShare = 0.85f;

    private Atmosphere? clear;
    private (Color Top, Color Horizon, Color Fog, float Start, float End) wet, dry;
    private Light? sun;
    private float sunIntensity;
    private Color sunAmbient;
    private float clearing = -1f;

    /// <summary>1 while it rains, falling to 0 as the sky clears.</summary>
    public float Wetness { get; private set; } = 1f;

    public bool Raining => clearing < 0f;

    protected override void Start()
    {
        var render = Runtime.Current.Render;
        clear = render.Atmosphere;
        dry = Look(clear);
        if (sky != null)
        {
            wet = Look(sky);
            sky.Enabled = true;
        }
        sun = render.Sun;
        if (sun != null)
            (sunIntensity, sunAmbient) = (sun.Intensity, sun.Ambient);
        Apply();
    }

    protected override void Update()
    {
        if (Raining && clearsWith != null && clearsWith.ActiveInHierarchy)
        {
            clearing = 0f;
            if (rain != null)
                rain.EmissionEnabled = false;
        }
        if (Raining || Wetness <= 0f)
            return;
        clearing += Time.DeltaTime;
        Wetness = clearSeconds > 0f ? MathF.Max(0f, 1f - clearing / clearSeconds) : 0f;
        Apply();
    }

    protected override void OnDisabled() => RestoreSun();

    private void Apply()
    {
        if (sun != null)
        {
            sun.Intensity = sunIntensity * (1f + (sunShare - 1f) * Wetness);
            sun.Ambient = sunAmbient * (1f + (ambientShare - 1f) * Wetness);
        }
        if (sky == null)
            return;
        if (Wetness <= 0f)
        {
            // Dry again: the world's own sky is the one in force.
            sky.Enabled = false;
            return;
        }
        float t = 1f - Wetness;
        sky.SkyTop = Color.Lerp(wet.Top, dry.Top, t);
        sky.SkyHorizon = Color.Lerp(wet.Horizon, dry.Horizon, t);
        sky.FogColor = Color.Lerp(wet.Fog, dry.Fog, t);
        sky.FogStart = wet.Start + (dry.Start - wet.Start) * t;
        sky.FogEnd = wet.End + (dry.End - wet.End) * t;
    }

    private void RestoreSun()
    {
        if (sun != null)
            (sun.Intensity, sun.Ambient) = (sunIntensity, sunAmbient);
    }

    private static (Color, Color, Color, float, float) Look(Atmosphere a) => (a.SkyTop, a.SkyHorizon, a.FogColor, a.FogStart, a.FogEnd);
}

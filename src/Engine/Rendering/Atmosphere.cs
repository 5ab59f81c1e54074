namespace FarmSeason.Engine;

/// <summary>
/// The sky and distance fog of a scene. A scene that wants its own look adds one to any object;
/// the head reads <see cref="RenderWorld.Atmosphere"/>, which falls back to <see cref="Defaults"/>.
/// Fog blends towards <see cref="FogColor"/> linearly from <see cref="FogStart"/> to
/// <see cref="FogEnd"/> (distance from the camera); the sky fades from the horizon colour at
/// eye level to the top colour overhead.
/// </summary>
public sealed class Atmosphere : Component
{
    /// <summary>A detached instance holding the look used when a scene sets none; treat it as read-only.</summary>
    public static Atmosphere Defaults { get; } = new();

    public Color SkyTop = new(0.36f, 0.58f, 0.86f);

    public Color SkyHorizon = new(0.78f, 0.87f, 0.93f);

    public bool Fog = true;

    public Color FogColor = new(0.78f, 0.86f, 0.9f);

    public float FogStart = 60f;

    public float FogEnd = 220f;

    protected internal override void OnEnabled() => Runtime.For(this).Render.Add(this);

    protected internal override void OnDisabled() => Runtime.For(this).Render.Remove(this);
}

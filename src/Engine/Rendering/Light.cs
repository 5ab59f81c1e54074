using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>The sun: parallel light shining along the object's forward, plus the ambient light that fills the shadows.</summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.96f, 0.88f);

    public float Intensity = 1f;

    /// <summary>Light reaching every surface whatever way it faces; keeps shaded sides readable.</summary>
    public Color Ambient = new(0.45f, 0.48f, 0.55f);

    public bool CastShadows;

    /// <summary>The way the light travels, from the sun towards the ground.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => Runtime.For(this).Render.Add(this);

    protected internal override void OnDisabled() => Runtime.For(this).Render.Remove(this);
}

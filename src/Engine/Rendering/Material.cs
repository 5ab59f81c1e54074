namespace FarmSeason.Engine;

/// <summary>
/// How a surface looks: colour, optional texture and glow. Materials are shared between
/// renderers, and the head groups its instanced draws by (mesh, material), so make one
/// material per look rather than one per object. <see cref="Version"/> grows with every change.
/// </summary>
public sealed class Material
{
    private Color color = Color.White;
    private Texture2D? mainTexture;
    private Color emission = Color.Black;
    private bool transparent;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color)
        : this(name) => this.color = color;

    /// <summary>The grey that renderers without a material are drawn with.</summary>
    public static Material Default { get; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    public string Name { get; set; }

    /// <summary>Tint multiplied with the texture and the vertex colours; its alpha counts when <see cref="Transparent"/>.</summary>
    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    public Texture2D? MainTexture
    {
        get => mainTexture;
        set
        {
            if (mainTexture == value)
                return;
            mainTexture = value;
            Version++;
        }
    }

    /// <summary>Light the surface gives off itself, added after shading; black for none.</summary>
    public Color Emission
    {
        get => emission;
        set => Set(ref emission, value);
    }

    /// <summary>Drawn after the solid surfaces, blended by alpha and without writing depth.</summary>
    public bool Transparent
    {
        get => transparent;
        set => Set(ref transparent, value);
    }

    public int Version { get; private set; }

    /// <summary>A separate material that looks the same, for renderers that must change their look apart from the rest.</summary>
    public Material Clone(string? name = null) =>
        new(name ?? Name, color) { mainTexture = mainTexture, emission = emission, transparent = transparent };

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Version++;
    }

    public override string ToString() => Name;
}

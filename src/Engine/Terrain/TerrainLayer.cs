using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// One ground look of a terrain (grass, soil, ploughed rows ...). The head tints a shared
/// ground texture with <see cref="Tint"/> per layer, which keeps a many-layer terrain cheap
/// to draw; a layer may bring its own texture instead.
/// </summary>
public sealed class TerrainLayer
{
    public TerrainLayer(string name, Color tint, Texture2D? texture = null)
    {
        Name = name;
        Tint = tint;
        Texture = texture;
    }

    public string Name { get; set; }

    public Color Tint { get; set; }

    public Texture2D? Texture { get; set; }

    /// <summary>World size of one repeat of the texture.</summary>
    public Vector2 TileSize { get; set; } = new(4f, 4f);

    public override string ToString() => Name;
}

namespace FarmSeason.Engine;

/// <summary>A picture cut from a texture. <see cref="Rect"/> is in texture pixels, origin top left, y down.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect rect)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    /// <summary>Width over height of the picture, 1 for an empty one.</summary>
    public float Aspect => Rect.Height > 0f ? Rect.Width / Rect.Height : 1f;

    /// <summary>A sprite of the whole texture, or of a part of it.</summary>
    public static Sprite FromTexture(Texture2D texture, Rect? rect = null, string? name = null) =>
        new(name ?? texture.Name, texture, rect ?? new Rect(0, 0, texture.Width, texture.Height));

    public override string ToString() => $"{Name} ({Rect.Width} x {Rect.Height})";
}

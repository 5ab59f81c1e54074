namespace FarmSeason.Engine;

/// <summary>
/// An image the head uploads to the graphics card: either a file (PNG) under the resource
/// folder or RGBA pixels made by code. <see cref="Version"/> grows with every change to the
/// pixels so that the head knows when to upload again.
/// </summary>
public sealed class Texture2D
{
    private Texture2D(string name, int width, int height, byte[]? pixels, string? filePath)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top; null for a texture read from a file.</summary>
    public byte[]? Pixels { get; }

    public string? FilePath { get; }

    public int Version { get; private set; }

    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA for {width} x {height}.");
        return new Texture2D(name, width, height, rgba, null);
    }

    /// <summary>A texture backed by an image file; width and height are those the file declares.</summary>
    public static Texture2D FromFile(string name, string path, int width, int height) =>
        new(name, width, height, null, path);

    public static Texture2D Solid(string name, Color color, int size = 4)
    {
        var px = new byte[size * size * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(MathUtil.Clamp01(color.R) * 255);
            px[i + 1] = (byte)(MathUtil.Clamp01(color.G) * 255);
            px[i + 2] = (byte)(MathUtil.Clamp01(color.B) * 255);
            px[i + 3] = (byte)(MathUtil.Clamp01(color.A) * 255);
        }
        return FromPixels(name, size, size, px);
    }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Width} x {Height})";
}

using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Engine textures on the graphics card: pixels made by code go up once and again when their
/// version moves; file textures are loaded once. A file that cannot be read is logged once and
/// drawn white. A texture nobody drew for <see cref="IdleFrames"/> frames, as those of an
/// unloaded scene, is let go, and goes up again should it be drawn again.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (Rl.Texture2D Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>Frames a texture may go undrawn before it is let go.</summary>
    public const int IdleFrames = MeshCache.IdleFrames;

    private readonly LogBook log;
    private readonly IdleClock<Texture2D> clock = new(IdleFrames);
    private readonly List<Texture2D> idle = new();
    private Rl.Texture2D white;

    public TextureCache(LogBook log) => this.log = log;

    /// <summary>Textures on the graphics card now, the white one left out.</summary>
    public int Count => uploaded.Count;

    /// <summary>Their pixels' bytes on the graphics card, four a pixel, for the memory figures.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (var (gpu, _) in uploaded.Values)
            {
                if (gpu.Id != white.Id)
                    total += (long)gpu.Width * gpu.Height * 4;
            }
            return total;
        }
    }

    /// <summary>A 1 x 1 white texture, for plain colour.</summary>
    public Rl.Texture2D White
    {
        get
        {
            // An Id of 0 means not made yet; creation waits for the first use.
            if (white.Id == 0)
            {
                var img = GenImageColor(1, 1, Rl.Color.White);
                white = LoadTextureFromImage(img);
                UnloadImage(img);
            }
            return white;
        }
    }

    public Rl.Texture2D Get(Texture2D? texture)
    {
        if (texture == null)
            return White;
        clock.Use(texture);
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version || texture.Pixels == null)
                return entry.Gpu;
            UpdateTexture(entry.Gpu, texture.Pixels);
            uploaded[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        var gpu = texture.Pixels != null ? FromPixels(texture) : FromFile(texture);
        if (gpu.Id == 0)
            gpu = White;
        else
            SetTextureFilter(gpu, Rl.TextureFilter.Bilinear);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Call once a frame after the world and the interface: now and then lets go of the textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        if (!clock.EndFrame(idle))
            return;
        foreach (var texture in idle)
        {
            // One drawn white for want of its file stays known, so its error is not logged again.
            if (uploaded.TryGetValue(texture, out var entry) && entry.Gpu.Id != white.Id)
            {
                uploaded.Remove(texture);
                UnloadTexture(entry.Gpu);
            }
        }
    }

    private static unsafe Rl.Texture2D FromPixels(Texture2D texture)
    {
        // The pin lasts until the upload returns. The image borrows managed memory, so it must not
        // go to UnloadImage.
        fixed (byte* p = texture.Pixels)
        {
            var img = new Rl.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            return LoadTextureFromImage(img);
        }
    }

    private Rl.Texture2D FromFile(Texture2D texture)
    {
        if (texture.FilePath == null || !File.Exists(texture.FilePath))
        {
            log.Error($"Texture '{texture.Name}' has no readable file ({texture.FilePath}); it is drawn white.");
            return default;
        }
        var gpu = LoadTexture(texture.FilePath);
        if (gpu.Id == 0)
            log.Error($"Texture '{texture.Name}' could not be loaded from {texture.FilePath}; it is drawn white.");
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
        {
            // Failed entries share White's Id; skipping them leaves White to be unloaded once,
            // below.
            if (gpu.Id != white.Id)
                UnloadTexture(gpu);
        }
        uploaded.Clear();
        if (white.Id != 0)
            UnloadTexture(white);
        white = default;
    }
}

using FarmSeason.Game.Scenes.Ui;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Window;

/// <summary>The game's icon as a raylib image: the window's icon, and the PNG of the desktop entry.</summary>
public static class IconImage
{
    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels; no window is needed.</summary>
    public static bool Write(string path, int size, out string? problem)
    {
        problem = null;
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The icon's folder for {full} cannot be made: {e.Message}";
            return false;
        }
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        bool ok = With(size, image => Rl.Raylib.ExportImage(image, full));
        if (!ok)
            problem = $"The icon could not be written to {full}.";
        return ok;
    }

    /// <summary>Gives the open window the game's icon.</summary>
    public static void SetOnWindow() => With(64, image =>
    {
        Rl.Raylib.SetWindowIcon(image);
        return true;
    });

    private static unsafe bool With(int size, Func<Rl.Image, bool> use)
    {
        var pixels = GameIcon.Paint(size).Texture.Pixels!;
        fixed (byte* data = pixels)
        {
            var image = new Rl.Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            return use(image);
        }
    }
}

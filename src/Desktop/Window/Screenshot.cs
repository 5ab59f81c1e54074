using FarmSeason.Engine;
using static Raylib_cs.Raylib;

namespace FarmSeason.Desktop.Window;

public static class Screenshot
{
    /// <summary>
    /// Saves what has been drawn this frame as a PNG, before the buffers swap. raylib's own
    /// screenshot drops the folder from the path, so the image is read back and exported here.
    /// </summary>
    public static bool Save(string path, LogBook log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot folder for {full} cannot be made: {e.Message}");
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok)
            log.Info($"Screenshot saved to {full}");
        else
            log.Error($"The screenshot could not be written to {full}.");
        return ok;
    }
}

using FarmSeason.Engine;
using static Raylib_cs.Raylib;

namespace FarmSeason.Desktop.Window;

public static class Screenshot
{
    /// <summary>Why a PNG cannot be written at <paramref name="path"/>, or null when it can; a trial file is made and removed.</summary>
    public static string? CannotWrite(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"The screenshot path '{path}' is not a valid path: {e.Message}";
        }
        if (Directory.Exists(full))
            return $"The screenshot path {full} is a folder; give a file name such as {Path.Combine(full, "shot.png")}.";
        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
                File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The screenshot cannot be written to {full}: {e.Message}";
        }
    }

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

using System.Runtime.InteropServices;

namespace FarmSeason.Desktop.Audio;

/// <summary>
/// Catches what native code prints straight to the process's standard output and error while it
/// runs, so the sound library's complaints on a machine without sound (a dozen lines of ALSA
/// configuration errors) can go to the log instead of the player's console.
/// </summary>
internal static class NativeOutput
{
    private const int StdOut = 1, StdErr = 2;

    /// <summary>Runs <paramref name="action"/> and returns what native code printed meanwhile; off Linux it only runs it.</summary>
    public static string Capture(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return "";
        }
        string path = Path.Combine(Path.GetTempPath(), $"farmseason-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        int savedOut = -1, savedErr = -1;
        try
        {
            using (var file = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write))
            {
                int fd = (int)file.DangerousGetHandle();
                Console.Out.Flush();
                Console.Error.Flush();
                savedOut = dup(StdOut);
                savedErr = dup(StdErr);
                if (savedOut < 0 || savedErr < 0 || dup2(fd, StdOut) < 0 || dup2(fd, StdErr) < 0)
                {
                    Restore(ref savedOut, ref savedErr);
                    action();
                    return "";
                }
                try
                {
                    action();
                }
                finally
                {
                    // C's stdout is buffered when it is no terminal: flush it into the file before switching back.
                    _ = fflush(IntPtr.Zero);
                    Restore(ref savedOut, ref savedErr);
                }
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            action();
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No temporary file: the noise stays on the console, as it would without us.
            if (savedOut < 0)
                action();
            return "";
        }
        finally
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A few hundred bytes left in the temporary folder.
            }
        }
    }

    private static void Restore(ref int savedOut, ref int savedErr)
    {
        if (savedOut >= 0)
        {
            _ = dup2(savedOut, StdOut);
            _ = close(savedOut);
        }
        if (savedErr >= 0)
        {
            _ = dup2(savedErr, StdErr);
            _ = close(savedErr);
        }
        savedOut = savedErr = -1;
    }

    [DllImport("libc.so.6")]
    private static extern int dup(int fd);

    [DllImport("libc.so.6")]
    private static extern int dup2(int from, int to);

    [DllImport("libc.so.6")]
    private static extern int close(int fd);

    [DllImport("libc.so.6")]
    private static extern int fflush(IntPtr stream);
}

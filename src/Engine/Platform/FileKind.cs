using System.Runtime.InteropServices;

namespace FarmSeason.Engine;

/// <summary>
/// What kind of thing a path names once links are followed: a plain file, a folder, a pipe, a
/// device. .NET reports a pipe or a device as an ordinary file, and opening a pipe to read blocks
/// until someone writes to it, so on Linux the kind comes from the kernel (statx).
/// </summary>
internal static class FileKind
{
    public const int Regular = 0x8000, Directory = 0x4000, Pipe = 0x1000, CharDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

    private const int TypeMask = 0xF000;
    private const int AtCurrentDirectory = -100;
    private const uint WantType = 0x1;

    // struct statx is laid out the same on every Linux architecture; stx_mode sits at byte 28.
    private const int StatxSize = 256, ModeOffset = 28;

    private static bool unavailable;

    /// <summary>The kind (one of the constants), or null where it cannot be told.</summary>
    public static int? Of(string path)
    {
        if (!OperatingSystem.IsLinux() || unavailable)
            return System.IO.Directory.Exists(path) ? Directory : null;
        try
        {
            var buffer = new byte[StatxSize];
            if (statx(AtCurrentDirectory, path, 0, WantType, buffer) != 0)
                return null;
            return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return System.IO.Directory.Exists(path) ? Directory : null;
        }
    }

    public static string Describe(int kind) => kind switch
    {
        Directory => "a folder",
        Pipe => "a pipe",
        CharDevice or BlockDevice => "a device",
        Socket => "a socket",
        _ => "not a plain file",
    };

    [DllImport("libc.so.6", EntryPoint = "statx", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}

using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FarmSeason.Desktop;

/// <summary>
/// Hands the memory of a scene back to the system when it is unloaded, before the next is built.
/// The level scene is built anew for every level, and what the last one held (its terrain's
/// layer weights alone are many megabytes) is garbage the collector would otherwise keep, with
/// the pages it sits on, for several levels, and the next level would be built on top of it: a
/// season then ends with a heap of old levels. One full collection at a scene change, in the
/// frame that builds the next scene anyway, and the C library's free pages given back, keep the
/// process at about one level's worth.
/// </summary>
public static partial class MemoryTrim
{
    private static bool noTrim;

    /// <summary>Collects, compacts and gives back the freed pages; the time it took.</summary>
    public static TimeSpan Collect()
    {
        long start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        return Stopwatch.GetElapsedTime(start);
    }

    /// <summary>The C library keeps freed blocks for its next requests; give the whole free pages back.</summary>
    private static void TrimNativeHeap()
    {
        if (noTrim || !OperatingSystem.IsLinux())
            return;
        try
        {
            // It answers whether any memory went back; either way there is nothing more to do.
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such call): its heap stays as it is.
            noTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

using System.Runtime.InteropServices;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Hands the commands queued so far to the graphics driver without waiting for them. On the software
/// renderer this starts rasterising the world on its worker threads while the main thread goes on
/// to build the UI, instead of leaving all of it to the buffer swap. Does nothing where raylib's
/// library does not expose its OpenGL loader's entry.
/// </summary>
internal static unsafe class GpuFlush
{
    // The loader's variable that holds glFlush's address once a window is open.
    private static readonly nint Slot = Find();

    public static void Now()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Slot == 0)
            return;
        var flush = (delegate* unmanaged<void>)*(nint*)Slot;
        if (flush != null)
            flush();
    }

    private static nint Find() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library) &&
        NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot) ? slot : 0;
}

/*
 * Stands in for the window library's function table with one pointer-sized cell of native memory
 * that holds either the address of a counting callback or zero. GpuFlush gets the cell's address,
 * or zero for no entry, and must report through Submit whether it flushed.
 */
using System.Runtime.InteropServices;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

/// <summary>The flush goes through the address the window library keeps, and a missing one is told once, not every frame.</summary>
public sealed unsafe class GpuFlushTests : IDisposable
{
    /// <summary>
    /// Static because an unmanaged callback has no instance to count on; each case sets it back to
    /// zero.
    /// </summary>
    private static int calls;
    private readonly nint slot = Marshal.AllocHGlobal(IntPtr.Size);

    [UnmanagedCallersOnly]
    private static void Flushed() => calls++;

    [Theory]
    [InlineData("a loaded entry", true, true, null)]
    [InlineData("an entry not loaded yet", true, false, "is not loaded")]
    [InlineData("no entry at all", false, false, "has no 'glad_glFlush' entry")]
    public void EveryFrameFlushesThroughTheEntryOrTheLogSaysOnceWhyNot(string what, bool found, bool loaded, string? told)
    {
        *(nint*)slot = loaded ? (nint)(delegate* unmanaged<void>)&Flushed : 0;
        var log = new LogBook();
        var flush = new GpuFlush(found ? slot : 0, log);
        calls = 0;

        // ToList runs the three submits now; a lazy query would run them only when it is read.
        var submitted = Enumerable.Range(0, 3).Select(_ => flush.Submit()).ToList();

        Assert.True(submitted.All(s => s == loaded), what);
        Assert.Equal(loaded ? 3 : 0, calls);
        if (told == null)
            Assert.Empty(log.Lines);
        else
            Assert.Single(log.Lines, l => l.Contains(told, StringComparison.Ordinal));
    }

    public void Dispose() => Marshal.FreeHGlobal(slot);
}

using System.Runtime.InteropServices;

namespace FarmSeason.Desktop.Window;

/// <summary>Presses of the mouse's buttons counted apart from the window's polls of its events.</summary>
public interface IPressCounter
{
    /// <summary>Presses of each X button (1 left, 2 middle, 3 right) since the last call, each counted once.</summary>
    void TakePresses(int[] counts);
}

/// <summary>
/// Counts the mouse's button presses as the X server sends them, on a connection of its own.
/// The window library keeps only each button's state at each poll of its events, so a click whose
/// press and release arrive together (a scripted click, some touchpads' taps) would never show
/// as a press. The raw button events of the X input extension arrive one by one, whoever else
/// listens. Where there is no X server or no such extension, it counts nothing and the game reads
/// the buttons as before. Scripted instant clicks on the menu, 50 at a time: 49 and 50 arrive with
/// this count, 5 and 10 without it.
/// </summary>
public sealed class RawClicks : IPressCounter, IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;

    /// <summary>Bytes of Xlib's event union on a 64-bit system (24 longs).</summary>
    internal const int EventSize = 192;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr buffer = Marshal.AllocHGlobal(EventSize);

    private RawClicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the counting connection, or returns null where it cannot work here.</summary>
    public static RawClicks? Open()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            int major = 2, minor = 2;
            // Raw events came with version 2.0 of the extension; the server answers with the version it speaks.
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var mask = new byte[4];
            mask[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            int status;
            try
            {
                var eventMask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                status = XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
            }
            finally
            {
                handle.Free();
            }
            if (status != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            _ = XFlush(display);
            return new RawClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public unsafe void TakePresses(int[] counts)
    {
        Array.Clear(counts);
        var cookie = (XGenericEventCookie*)buffer;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != opcode || !XGetEventData(display, buffer))
                continue;
            if (cookie->Head.EvType == XiRawButtonPress && cookie->Data != 0)
            {
                int button = ((XIRawEventHead*)cookie->Data)->Detail;
                if (button >= 1 && button < counts.Length)
                    counts[button]++;
            }
            XFreeEventData(display, buffer);
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    /// <summary>The fields every extension event of Xlib begins with (XGenericEvent's), as C lays them out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct XEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    /// <summary>Xlib's XGenericEventCookie: the head, then the event's data once fetched.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct XGenericEventCookie
    {
        public XEventHead Head;
        public uint Cookie;
        public nint Data;
    }

    /// <summary>The X input extension's XIRawEvent up to the button it names.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct XIRawEventHead
    {
        public XEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, IntPtr ev);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}

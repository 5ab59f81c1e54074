/*
 * Checks that the managed structures used to read X events put the listed fields at the same byte
 * offsets as the C headers do. The test writes a small C program from the Fields table, builds and
 * runs it through Processes, and parses the name and number on each printed line. OffsetOf works
 * out the managed side, and the two are compared under the same C name. The probe's source and
 * binary live in a temporary directory that Dispose removes.
 */
using System.Runtime.InteropServices;
using FarmSeason.Desktop.Window;

namespace FarmSeason.Desktop.Tests.Window;

/// <summary>
/// The X events the click counter reads in place must have the layout the system's own headers
/// give them: a small C program compiled here prints the offsets, where a C compiler and the
/// Xlib and X input headers are installed.
/// </summary>
public sealed class RawClicksLayoutTests : IDisposable
{
    /// <summary>
    /// The C text serves twice: split at its dot it gives the two arguments of offsetof, and whole
    /// it is the key under which the printed offset is looked up. It therefore needs exactly one
    /// dot, no space, and must not be repeated.
    /// </summary>
    private static readonly (string C, Type Struct, string Path)[] Fields =
    [
        ("XGenericEventCookie.type", typeof(RawClicks.XGenericEventCookie), "Head.Type"),
        ("XGenericEventCookie.serial", typeof(RawClicks.XGenericEventCookie), "Head.Serial"),
        ("XGenericEventCookie.send_event", typeof(RawClicks.XGenericEventCookie), "Head.SendEvent"),
        ("XGenericEventCookie.display", typeof(RawClicks.XGenericEventCookie), "Head.Display"),
        ("XGenericEventCookie.extension", typeof(RawClicks.XGenericEventCookie), "Head.Extension"),
        ("XGenericEventCookie.evtype", typeof(RawClicks.XGenericEventCookie), "Head.EvType"),
        ("XGenericEventCookie.cookie", typeof(RawClicks.XGenericEventCookie), "Cookie"),
        ("XGenericEventCookie.data", typeof(RawClicks.XGenericEventCookie), "Data"),
        ("XIRawEvent.type", typeof(RawClicks.XIRawEventHead), "Head.Type"),
        ("XIRawEvent.evtype", typeof(RawClicks.XIRawEventHead), "Head.EvType"),
        ("XIRawEvent.time", typeof(RawClicks.XIRawEventHead), "Time"),
        ("XIRawEvent.deviceid", typeof(RawClicks.XIRawEventHead), "DeviceId"),
        ("XIRawEvent.sourceid", typeof(RawClicks.XIRawEventHead), "SourceId"),
        ("XIRawEvent.detail", typeof(RawClicks.XIRawEventHead), "Detail"),
    ];

    /// <summary>Where a field, perhaps inside a nested structure, lies from the start of the outer one.</summary>
    private static int OffsetOf(Type type, string path)
    {
        int offset = 0;
        foreach (var name in path.Split('.'))
        {
            // Marshal.OffsetOf knows only the structure it is given, so a nested path is summed:
            // "Head.Type" is the offset of Head plus the offset of Type inside Head's own type.
            offset += (int)Marshal.OffsetOf(type, name);
            // GetField with a bare name finds public fields only, so a path can pass through
            // nothing else.
            type = type.GetField(name)!.FieldType;
        }
        return offset;
    }

    private readonly string temp = Directory.CreateTempSubdirectory("farmseason-xlayout-").FullName;

    [SkippableFact]
    public void TheEventsAreReadWhereTheHeadersPutTheirFields()
    {
        var cc = Processes.FindOnPath("cc") ?? Processes.FindOnPath("gcc");
        Skip.If(cc == null || !OperatingSystem.IsLinux(), "no C compiler here to read the headers' layout");
        Skip.If(!File.Exists("/usr/include/X11/Xlib.h") || !File.Exists("/usr/include/X11/extensions/XInput2.h"),
            "the Xlib or X input headers are not installed (libx11-dev, libxi-dev)");
        var source = Path.Combine(temp, "probe.c");
        File.WriteAllLines(source,
        [
            "#include <stdio.h>",
            "#include <stddef.h>",
            "#include <X11/Xlib.h>",
            "#include <X11/extensions/XInput2.h>",
            "int main(void) {",
            "  printf(\"XEvent %zu\\n\", sizeof(XEvent));",
            .. Fields.Select(f => $"  printf(\"{f.C} %zu\\n\", offsetof({f.C.Split('.')[0]}, {f.C.Split('.')[1]}));"),
            "  return 0;",
            "}",
        ]);
        var probe = Path.Combine(temp, "probe");
        var (built, buildOutput) = Processes.Run(cc!, [source, "-o", probe], TimeSpan.FromSeconds(60));
        Assert.True(built == 0, buildOutput);
        var (ran, output) = Processes.Run(probe, [], TimeSpan.FromSeconds(10));
        Assert.True(ran == 0, output);
        // A line reads "name number", so the split gives the key and the value; ToDictionary
        // throws if a name is printed twice.
        var layout = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(RawClicks.EventSize, layout["XEvent"]);
        // All the mismatches are gathered before the assertion, so one failing run shows the whole
        // difference between the two layouts.
        var wrong = Fields.Where(f => layout[f.C] != OffsetOf(f.Struct, f.Path))
            .Select(f => $"{f.C}: headers {layout[f.C]}, read at {OffsetOf(f.Struct, f.Path)}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    public void Dispose() => Directory.Delete(temp, recursive: true);
}

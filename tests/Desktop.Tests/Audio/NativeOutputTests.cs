using FarmSeason.Desktop.Audio;

namespace FarmSeason.Desktop.Tests.Audio;

public sealed class NativeOutputTests
{
    [Fact]
    public void WhatNativeCodePrintsIsCaughtAndTheConsoleIsGivenBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // raylib prints its trace lines with C's printf, past .NET's console.
        var caught = NativeOutput.Capture(() => Raylib_cs.Raylib.TraceLog(Raylib_cs.TraceLogLevel.Warning, "native noise"));
        Assert.Contains("native noise", caught);
        Assert.Equal("", NativeOutput.Capture(() => { }));
    }
}

using System.Diagnostics;

namespace FarmSeason.Bench;

/// <summary>Runs a program to its end and gives back what it printed, line by line.</summary>
internal static class Shell
{
    public static List<string> Run(string file, string arguments, bool echo = false)
    {
        var info = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(info)!;
        var lines = new List<string>();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        if (echo)
            lines.ForEach(Console.WriteLine);
        return lines;
    }
}

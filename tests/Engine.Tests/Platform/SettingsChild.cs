using System.Diagnostics;

namespace FarmSeason.Engine.Tests.Platform;

/// <summary>
/// This test assembly run as a program of its own: a game that only writes or reads its
/// settings, so the tests can kill it in the middle of a save, run two at once on one folder,
/// or run it as another user.
/// </summary>
public static class SettingsChild
{
    /// <summary>
    ///   write DIR KEY N  saves KEY = 1, 2, 3 … N with a payload beside it, printing each number once it is saved
    ///   read DIR         prints the error lines of loading the store, whether it runs in memory, then saves a change
    ///   win DIR FIRST N  a game left open: wins the levels FIRST, FIRST + 2 … (N of them, storing "g" + level) and clicks the music between them
    ///   full DIR         a game on a nearly full disk: logs until the log file stops, then wins level 1; prints what the store says
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "read")
            return Read(args[1]);
        if (args.Length >= 4 && args[0] == "write" && int.TryParse(args[3], out int saves))
            return Write(args[1], args[2], saves);
        if (args.Length >= 4 && args[0] == "win" && int.TryParse(args[2], out int first) && int.TryParse(args[3], out int wins))
            return Win(args[1], first, wins);
        if (args.Length >= 2 && args[0] == "full")
            return Full(args[1]);
        Console.Error.WriteLine("usage: write DIR KEY N | read DIR | win DIR FIRST N | full DIR");
        return 2;
    }

    private static int Win(string dir, int first, int wins)
    {
        using var rt = new Runtime(new RuntimeOptions { DataDirectory = dir });
        for (int i = 0; i < wins; i++)
        {
            SettingsStore.SetInt("g" + (first + 2 * i), 1);
            rt.Step(1f / 60f);
            SettingsStore.SetInt("music", i % 2);
            rt.Step(1f / 60f);
        }
        foreach (var e in rt.Log.Errors)
            Console.Out.WriteLine("ERROR " + e);
        return 0;
    }

    private static int Full(string dir)
    {
        using var rt = new Runtime(new RuntimeOptions { DataDirectory = dir });
        int told = 0;
        rt.Settings.SavingFails += () => told++;
        var line = new string('x', 200);
        for (int i = 0; i < 2000; i++)
            rt.Log.Info(line);
        SettingsStore.SetInt("g2", 1);
        rt.Step(1f / 60f);
        Console.Out.WriteLine($"failed saves: {rt.Settings.FailedSaves}; told: {told}; unsaved: {rt.Settings.HasUnsavedChanges}");
        return 0;
    }

    private static int Write(string dir, string key, int saves)
    {
        var log = new LogBook();
        var store = new PersistentStore(dir, log);
        for (int i = 1; i <= saves; i++)
        {
            store.SetString(key + "-payload", Payload(i));
            store.SetInt(key, i);
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
        foreach (var e in log.Errors)
            Console.Out.WriteLine("ERROR " + e);
        return 0;
    }

    private static int Read(string dir)
    {
        var log = new LogBook();
        var store = new PersistentStore(dir, log);
        store.SetInt("after", 1);
        foreach (var e in log.Errors)
            Console.Out.WriteLine("ERROR " + e);
        Console.Out.WriteLine($"in memory only: {store.InMemoryOnly}; after = {store.GetInt("after")}");
        return 0;
    }

    /// <summary>A value big enough that a save takes a while, whose every part tells which save wrote it.</summary>
    public static string Payload(int i) => string.Concat(Enumerable.Repeat($"<{i}>", 3000));

    /// <summary>Starts the child with its output read line by line.</summary>
    public static Process Start(IEnumerable<string> args, string? asUser = null)
    {
        var self = typeof(SettingsChild).Assembly.Location;
        var start = new ProcessStartInfo(asUser == null ? "dotnet" : "setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asUser != null)
        {
            foreach (var a in new[] { "--reuid=" + asUser, "--regid=" + asUser, "--clear-groups", "dotnet" })
                start.ArgumentList.Add(a);
        }
        foreach (var a in new[] { "exec", self }.Concat(args))
            start.ArgumentList.Add(a);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        return Process.Start(start) ?? throw new InvalidOperationException("the settings child did not start");
    }
}

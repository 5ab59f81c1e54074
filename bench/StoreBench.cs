using System.Diagnostics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;

namespace FarmSeason.Bench;

/// <summary>
/// The settings store under a flood of host order answers: 1,000 re-deliveries sent as the host
/// would, ten a frame, on a real data folder. The total, the worst frame and the file's size.
/// </summary>
internal static class StoreBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("farmseason-bench-store-").FullName;
        try
        {
            using var rt = new Runtime(new RuntimeOptions { DataDirectory = dir });
            new GameObject("RewardNode").AddComponent<RewardNode>();
            rt.Step(1f / 60f);
            var frames = new List<double>();
            var all = Stopwatch.StartNew();
            for (int i = 0; i < 1000; i += 10)
            {
                for (int j = i; j < i + 10; j++)
                    rt.HostMessages.Send("RewardNode", "budan", "order-" + j);
                var frame = Stopwatch.StartNew();
                rt.Step(1f / 60f);
                frames.Add(frame.Elapsed.TotalMilliseconds);
            }
            rt.Settings.Flush(quitting: true);
            Console.WriteLine($"1,000 order answers in 100 frames: {all.Elapsed.TotalMilliseconds:0} ms in all");
            Console.WriteLine(Stats.Summary("a frame of 10 answers", frames));
            Console.WriteLine($"settings file: {new FileInfo(Path.Combine(dir, PersistentStore.FileName)).Length / 1024.0:0.0} KiB");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

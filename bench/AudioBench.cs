using System.Diagnostics;
using FarmSeason.Engine;
using FarmSeason.Game.Audio;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Bench;

/// <summary>
/// What the farm's sound costs a frame, headless: in a few busy levels (the loader, the spreader,
/// the rain, the harvester) with the throttle held, the engine frame with the mixer listening and
/// without it, in alternating blocks over the same stretch, and the samples of one frame (1/60 s at
/// 44.1 kHz) rendered from what runs.
/// </summary>
internal static class AudioBench
{
    private const int Blocks = 40, FramesPerBlock = 30;
    private const int FrameSamples = SoundSynth.SampleRate / 60;

    public static void Run()
    {
        foreach (var level in new[] { 2, 4, 9, 11 })
            RunLevel(level);
        Everything();
    }

    /// <summary>The most the game can ask for at once, and more: every running sound, three engines, and a sting over them.</summary>
    private static void Everything()
    {
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = AppContext.BaseDirectory });
        GameBoot.Start(rt);
        for (int i = 0; i < 3; i++)
            rt.Step(1f / 60f);
        var mixer = SoundMixer.Instance!;
        var samples = new float[FrameSamples];
        var render = new List<double>();
        var engines = Enumerable.Range(0, 3).Select(_ => new object()).ToArray();
        var implements = new object();
        for (int frame = 0; frame < 1200; frame++)
        {
            foreach (var engine in engines)
                mixer.Want(engine, SoundKind.Engine, 1.8f, 0.4f);
            foreach (var kind in new[] { SoundKind.Hydraulics, SoundKind.Spreader, SoundKind.Drill, SoundKind.Sprayer, SoundKind.Header, SoundKind.Rain })
                mixer.Want(implements, kind, 1f, 0.3f);
            if (frame % 60 == 0)
                mixer.Play(SoundKind.Completed);
            long start = Stopwatch.GetTimestamp();
            mixer.Render(samples);
            render.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"every sound at once ({mixer.Playing.Count()} running: three engines and each other kind once, and a sting a second): " + Stats.Summary("render of one frame's samples", render));
    }

    private static void RunLevel(int level)
    {
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = AppContext.BaseDirectory });
        GameBoot.Start(rt);
        LevelLaunch.Apply(rt, level, Crop.Wheat);
        for (int i = 0; i < 5; i++)
            rt.Step(1f / 60f);
        rt.Scenes.ActiveScene.Find("Gameplay", includeInactive: false)!.GetComponent<Gameplay>()!.Okwriter();
        rt.Input.Press(Key.W);
        var mixer = SoundMixer.Instance!;
        var with = new List<double>();
        var without = new List<double>();
        var render = new List<double>();
        var samples = new float[FrameSamples];
        int voices = 0;
        for (int block = 0; block < Blocks; block++)
        {
            bool listening = block % 2 == 0;
            mixer.Enabled = listening;
            for (int f = 0; f < FramesPerBlock; f++)
            {
                long start = Stopwatch.GetTimestamp();
                rt.Step(1f / 60f);
                (listening ? with : without).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (!listening)
                    continue;
                voices = Math.Max(voices, mixer.Playing.Count());
                start = Stopwatch.GetTimestamp();
                mixer.Render(samples);
                render.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        mixer.Enabled = true;
        double delta = Stats.Percentile(with, 50) - Stats.Percentile(without, 50);
        Console.WriteLine($"level {level}: up to {voices} running sounds");
        Console.WriteLine("  " + Stats.Summary("render of one frame's samples", render));
        Console.WriteLine($"  engine frame: median {Stats.Percentile(with, 50):0.000} ms with the mixer listening, {Stats.Percentile(without, 50):0.000} ms without (difference {delta:0.000} ms)");
    }
}

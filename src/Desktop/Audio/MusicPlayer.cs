using FarmSeason.Engine;
using FarmSeason.Game.Audio;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Audio;

/// <summary>
/// Plays a looping tune for every active <see cref="MusicSource"/> at its volume times the
/// listener volume and the music slider, stops it when the source leaves, and plays the game's
/// sound mixer beside it. Without a sound device it stays silent.
/// </summary>
public sealed class MusicPlayer : IDisposable
{
    private const int ChunkFrames = 4096;

    private readonly Dictionary<MusicSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, short[]> tracks = new();
    private readonly List<MusicSource> gone = new();
    private readonly LogBook log;
    private readonly HashSet<int> reportedTracks = new();
    private EffectsOutput? effects;

    public MusicPlayer(LogBook log)
    {
        this.log = log;
        bool ready = false;
        // Without a sound card ALSA prints a dozen lines of its configuration errors: they go to
        // the log file, and the console shows the one line below.
        var noise = NativeOutput.Capture(() =>
        {
            try
            {
                InitAudioDevice();
                ready = IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                ready = false;
            }
        });
        foreach (var line in noise.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            log.Detail("audio: " + line);
        IsReady = ready;
        if (!IsReady)
            log.Info("No sound device; the game runs silently.");
        else
            SetAudioStreamBufferSizeDefault(ChunkFrames);
    }

    public bool IsReady { get; }

    public int VoiceCount => voices.Count;

    /// <summary>Tunes rendered, with their samples' bytes, for the memory figures.</summary>
    public (int Tracks, long Bytes) Figures => (tracks.Count, tracks.Values.Sum(t => t.LongLength * sizeof(short)));

    /// <param name="listenerVolume">The music switch of the settings: it turns the music off, not the farm's own sounds.</param>
    public void Update(float listenerVolume)
    {
        if (!IsReady)
            return;
        var mixer = SoundMixer.Instance;
        if (mixer != null)
        {
            effects ??= new EffectsOutput(ChunkFrames);
            effects.Feed(mixer, 1f);
        }
        listenerVolume *= mixer?.MusicGain ?? 1f;
        var playing = MusicSource.Playing;
        foreach (var source in playing)
        {
            if (!voices.ContainsKey(source))
                voices[source] = Start(source.Track);
        }
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            if (!playing.Contains(source))
            {
                gone.Add(source);
                continue;
            }
            SetAudioStreamVolume(voice.Stream, Math.Clamp(source.Volume, 0f, 1f) * listenerVolume);
            Feed(voice);
        }
        foreach (var source in gone)
        {
            voices.Remove(source, out var voice);
            StopAudioStream(voice!.Stream);
            UnloadAudioStream(voice.Stream);
        }
    }

    private Voice Start(int track)
    {
        int id = TrackSynth.Normalize(track);
        if (id != track && reportedTracks.Add(track))
            log.Error($"Music track {track} does not exist (1 … {TrackSynth.TrackCount}); track {id} plays instead.");
        if (!tracks.TryGetValue(id, out var pcm))
            tracks[id] = pcm = TrackSynth.Render(id);
        var voice = new Voice(LoadAudioStream(TrackSynth.SampleRate, 16, 1), pcm);
        Feed(voice);
        PlayAudioStream(voice.Stream);
        return voice;
    }

    private static unsafe void Feed(Voice voice)
    {
        var chunk = voice.Chunk;
        while (IsAudioStreamProcessed(voice.Stream))
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = voice.Pcm[voice.Cursor];
                voice.Cursor = (voice.Cursor + 1) % voice.Pcm.Length;
            }
            fixed (short* p = chunk)
                UpdateAudioStream(voice.Stream, p, chunk.Length);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        foreach (var voice in voices.Values)
            UnloadAudioStream(voice.Stream);
        voices.Clear();
        effects?.Dispose();
        CloseAudioDevice();
    }

    private sealed class Voice(Rl.AudioStream stream, short[] pcm)
    {
        public Rl.AudioStream Stream { get; } = stream;

        public short[] Pcm { get; } = pcm;

        public short[] Chunk { get; } = new short[ChunkFrames];

        public int Cursor { get; set; }
    }
}

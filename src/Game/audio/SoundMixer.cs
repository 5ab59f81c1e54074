using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Audio;

/// <summary>
/// The farm's sound as game data: which sounds run now, at what pitch and loudness, and the
/// samples they make. Kept across scenes; each frame it listens to the scene (<see cref="SoundCauses"/>)
/// and the head pulls samples from <see cref="Render"/>. Running sounds pause with the game and
/// stop when their machine or level goes; clicks and the end-of-level stings are heard through a
/// pause. The effects volume and the mute key act here; the music volume is handed to the head.
/// </summary>
public sealed class SoundMixer : Component
{
    public const string MusicKey = "MusicVolume";
    public const string EffectsKey = "EffectsVolume";

    /// <summary>Gain steps a sample takes towards its target: a sound starts or stops over about ten milliseconds.</summary>
    private const float Ramp = 1f / 441f;

    private static SoundMixer? instance;

    /// <summary>Forgets the mixer, as a new run of the game would: the next run's receiver makes its own.</summary>
    internal static void Forget() => instance = null;

    /// <summary>The mixer of the game running on this thread, made with the first scene's host receiver; none for a runtime that has none.</summary>
    public static SoundMixer? Instance
    {
        get
        {
            var mixer = instance;
            return mixer != null && ReferenceEquals(mixer.heard, Runtime.Current) ? mixer : null;
        }
    }

    private readonly Dictionary<(object Source, SoundKind Kind), Voice> voices = new();
    private readonly List<(object, SoundKind)> ended = new();
    private readonly List<Shot> shots = new();
    private readonly Dictionary<SoundKind, float[]> clips = new();
    private readonly SoundCauses causes = new();
    private Runtime? heard;

    /// <summary>M: every sound off, music and effects alike, until pressed again.</summary>
    public bool Muted;

    /// <summary>The game stands still behind a panel: the running sounds fall silent.</summary>
    public bool Paused { get; private set; }

    /// <summary>A running sound: its cause, pitch (1 is its natural one) and target gain.</summary>
    public sealed class Voice(SoundKind kind)
    {
        public SoundKind Kind { get; } = kind;
        public float Pitch { get; internal set; } = 1f;
        public float Gain { get; internal set; }

        /// <summary>Still caused this frame; a voice no longer wanted fades out and is gone.</summary>
        public bool Wanted { get; internal set; }

        internal float Current;
        internal int Unwanted;
        internal readonly SoundSynth.Tone Tone = new();
    }

    private sealed class Shot(float[] clip)
    {
        public readonly float[] Clip = clip;
        public int At;
    }

    /// <summary>The running sounds caused now, each once.</summary>
    public IEnumerable<Voice> Playing => voices.Values.Where(v => v.Wanted);

    /// <summary>Clicks and stings still sounding.</summary>
    public int ShotsPlaying => shots.Count;

    /// <summary>The stored volume under <paramref name="key"/>, 0 … 100; 100 when the player never set it.</summary>
    public static int Volume(string key) => SettingsStore.HasKey(key) ? Math.Clamp(SettingsStore.GetInt(key), 0, 100) : 100;

    public static void SetVolume(string key, int value) => SettingsStore.SetInt(key, Math.Clamp(value, 0, 100));

    /// <summary>What the music plays at: its slider, and nothing while muted.</summary>
    public float MusicGain => Muted ? 0f : Volume(MusicKey) / 100f;

    /// <summary>What the effects play at: their slider, and nothing while muted.</summary>
    public float EffectsGain => Muted ? 0f : Volume(EffectsKey) / 100f;

    protected override void OnCreated()
    {
        instance = this;
        heard = Runtime.Current;
        heard.Ui.ButtonClicked += OnButtonClicked;
    }

    protected override void OnDestroyed()
    {
        if (heard != null)
            heard.Ui.ButtonClicked -= OnButtonClicked;
        if (instance == this)
            instance = null;
    }

    private void OnButtonClicked(Button button) => Play(SoundKind.Click);

    /// <summary>Plays a click or a sting once, over whatever runs.</summary>
    public void Play(SoundKind kind)
    {
        if (!SoundSynth.IsOneShot(kind))
            return;
        if (!clips.TryGetValue(kind, out var clip))
            clips[kind] = clip = SoundSynth.Clip(kind);
        shots.Add(new Shot(clip));
    }

    protected override void Update()
    {
        if (GameActions.Mute.WentDown())
        {
            Muted = !Muted;
            Log.Info(Muted ? "Sound muted (M to hear it again)." : "Sound on.");
        }
        // The outcome and pause panels slow time almost to a stop, never to 0.
        Paused = Time.TimeScale < 0.5f;
        foreach (var voice in voices.Values)
            voice.Wanted = false;
        causes.Listen(FarmSeason.Engine.Scenes.Active, this);
        ended.Clear();
        foreach (var (key, voice) in voices)
        {
            voice.Unwanted = voice.Wanted ? 0 : voice.Unwanted + 1;
            if (!voice.Wanted)
                voice.Gain = 0f;
            // Faded out, or left a few frames to a head that is not listening: gone.
            if (!voice.Wanted && (voice.Current <= 0f || voice.Unwanted > 6))
                ended.Add(key);
        }
        foreach (var key in ended)
            voices.Remove(key);
    }

    /// <summary>The sound of <paramref name="kind"/> from <paramref name="source"/> runs this frame: the causes call it every frame it lasts.</summary>
    public void Want(object source, SoundKind kind, float pitch, float gain)
    {
        if (!voices.TryGetValue((source, kind), out var voice))
            voices[(source, kind)] = voice = new Voice(kind);
        voice.Wanted = true;
        voice.Pitch = pitch;
        voice.Gain = Math.Clamp(gain, 0f, 1f);
    }

    /// <summary>Called by the causes when a level ends one way or the other.</summary>
    internal void Sting(SoundKind kind) => Play(kind);

    /// <summary>
    /// Fills <paramref name="output"/> with the next mono samples at <see cref="SoundSynth.SampleRate"/>,
    /// in -1 … 1. While paused the running sounds fade to silence; muted, everything is 0.
    /// </summary>
    public void Render(Span<float> output)
    {
        float master = EffectsGain;
        output.Clear();
        foreach (var voice in voices.Values)
        {
            float target = Paused ? 0f : voice.Gain;
            for (int i = 0; i < output.Length; i++)
            {
                if (voice.Current != target)
                    voice.Current = voice.Current < target ? MathF.Min(target, voice.Current + Ramp) : MathF.Max(target, voice.Current - Ramp);
                if (voice.Current > 0f)
                    output[i] += voice.Current * SoundSynth.Sample(voice.Kind, voice.Pitch, voice.Tone);
            }
        }
        for (int s = shots.Count - 1; s >= 0; s--)
        {
            var shot = shots[s];
            int n = Math.Min(output.Length, shot.Clip.Length - shot.At);
            for (int i = 0; i < n; i++)
                output[i] += shot.Clip[shot.At + i];
            shot.At += n;
            if (shot.At >= shot.Clip.Length)
                shots.RemoveAt(s);
        }
        for (int i = 0; i < output.Length; i++)
            output[i] = Math.Clamp(output[i] * master, -1f, 1f);
    }
}

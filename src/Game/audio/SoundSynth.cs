namespace FarmSeason.Game.Audio;

/// <summary>
/// Makes the farm's sounds from a few waves and filtered noise, one sample at a time for the
/// running sounds and as short rendered clips for the clicks and stings. Deterministic: the noise
/// comes from a fixed-seed generator, so a headless run hears the same samples every time.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    private const float Tau = MathF.PI * 2f;

    /// <summary>The state one running sound keeps between samples: wave phases, filter memories and its noise.</summary>
    public sealed class Tone
    {
        public float Phase, Phase2, Low, Low2, Tick;
        private uint noise = 0x9E3779B9u;

        /// <summary>White noise in -1 … 1.</summary>
        public float Noise()
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            return (noise & 0xFFFFFF) / 8388608f - 1f;
        }
    }

    /// <summary>The engine's firing rate at pitch 1, in hertz: a slow diesel idle.</summary>
    public const float EngineBase = 26f;

    /// <summary>One sample of a running sound of <paramref name="kind"/> at <paramref name="pitch"/>, before its gain.</summary>
    public static float Sample(SoundKind kind, float pitch, Tone t)
    {
        const float dt = 1f / SampleRate;
        switch (kind)
        {
            case SoundKind.Engine:
            {
                // A diesel: a buzzing pulse at the firing rate with its half-rate knock, dulled by a low pass that opens with the revs.
                float f = EngineBase * pitch;
                t.Phase = Wrap(t.Phase + f * dt);
                t.Phase2 = Wrap(t.Phase2 + f * 0.5f * dt);
                float pulse = t.Phase < 0.3f ? 1f : -0.43f;
                float knock = t.Phase2 < 0.5f ? 0.35f : -0.35f;
                float raw = pulse + knock + 0.25f * t.Noise();
                t.Low += (raw - t.Low) * Math.Clamp(0.03f + 0.02f * pitch, 0f, 0.2f);
                return t.Low * 0.9f;
            }
            case SoundKind.Hydraulics:
            {
                // The pump's whine over the hiss of oil.
                t.Phase = Wrap(t.Phase + 210f * pitch * dt);
                t.Low += (t.Noise() - t.Low) * 0.15f;
                return 0.35f * MathF.Sin(Tau * t.Phase) + 0.3f * t.Low;
            }
            case SoundKind.Spreader:
            {
                // Spinning discs throwing dung: a rumbling whirr beaten a dozen times a second.
                t.Phase = Wrap(t.Phase + 13f * dt);
                t.Phase2 = Wrap(t.Phase2 + 95f * dt);
                t.Low += (t.Noise() - t.Low) * 0.08f;
                float beat = 0.55f + 0.45f * MathF.Sin(Tau * t.Phase);
                return beat * (0.8f * t.Low + 0.25f * (2f * t.Phase2 - 1f));
            }
            case SoundKind.Drill:
            {
                // The seed drill's metering: a dry tick nine times a second over a soft rattle.
                t.Tick += 9f * dt;
                if (t.Tick >= 1f)
                    t.Tick -= 1f;
                float tick = MathF.Exp(-t.Tick * 60f);
                t.Low += (t.Noise() - t.Low) * 0.3f;
                return t.Low * (0.7f * tick + 0.12f);
            }
            case SoundKind.Sprayer:
            {
                // A hiss: the noise less its low part.
                float n = t.Noise();
                t.Low += (n - t.Low) * 0.05f;
                return 0.45f * (n - t.Low);
            }
            case SoundKind.Header:
            {
                // The knife's clatter, chopped twenty times a second, and the reel's whirr.
                t.Phase = Wrap(t.Phase + 20f * dt);
                t.Phase2 = Wrap(t.Phase2 + 140f * dt);
                t.Low += (t.Noise() - t.Low) * 0.4f;
                float chop = t.Phase < 0.35f ? 1f : 0.2f;
                return 0.5f * chop * t.Low + 0.2f * MathF.Sin(Tau * t.Phase2);
            }
            case SoundKind.Rain:
            {
                // A steady soft roar with a drop now and then.
                t.Low += (t.Noise() - t.Low) * 0.12f;
                t.Low2 += (t.Low - t.Low2) * 0.3f;
                float drop = t.Noise() > 0.9996f ? 1f : 0f;
                t.Tick = MathF.Max(drop, t.Tick * 0.995f);
                return 0.8f * t.Low2 + 0.3f * t.Tick * t.Noise();
            }
            default:
                return 0f;
        }
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    /// <summary>True for the kinds that play once and are heard through a pause (a button, the end of a level).</summary>
    public static bool IsOneShot(SoundKind kind) => kind is SoundKind.Click or SoundKind.Completed or SoundKind.Failed;

    /// <summary>The clip of a one-shot sound, rendered once.</summary>
    public static float[] Clip(SoundKind kind) => kind switch
    {
        SoundKind.Click => Notes([(1500f, 0.04f)], decay: 90f, level: 0.5f),
        // Up a major chord to the octave: done.
        SoundKind.Completed => Notes([(523.25f, 0.13f), (659.25f, 0.13f), (783.99f, 0.13f), (1046.5f, 0.45f)], decay: 6f, level: 0.45f),
        // Down by steps: that went wrong.
        SoundKind.Failed => Notes([(392f, 0.22f), (311.13f, 0.22f), (261.63f, 0.55f)], decay: 4f, level: 0.45f),
        _ => [],
    };

    private static float[] Notes((float Hertz, float Seconds)[] notes, float decay, float level)
    {
        int total = notes.Sum(n => (int)(n.Seconds * SampleRate));
        var clip = new float[total];
        int at = 0;
        foreach (var (hertz, seconds) in notes)
        {
            int length = (int)(seconds * SampleRate);
            for (int i = 0; i < length; i++)
            {
                float time = i / (float)SampleRate;
                // A short rise so no note starts with a click, then an exponential fall.
                float envelope = MathF.Min(1f, time * 400f) * MathF.Exp(-time * decay) * MathF.Min(1f, (length - i) / 200f);
                float wave = MathF.Sin(Tau * hertz * time) + 0.3f * MathF.Sin(Tau * 2f * hertz * time);
                clip[at + i] = level * envelope * wave;
            }
            at += length;
        }
        return clip;
    }
}

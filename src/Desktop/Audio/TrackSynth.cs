namespace FarmSeason.Desktop.Audio;

/// <summary>
/// The game's background tunes, made from numbers rather than shipped as files: for each track a
/// key, a tempo, a four-chord round and a melody walking over it, rendered to 16-bit mono PCM
/// that loops without a seam (a whole number of bars, every note fading out inside its beat).
/// </summary>
public static class TrackSynth
{
    public const int SampleRate = 22050;

    public const int TrackCount = 5;

    public const int BeatsPerBar = 4;

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    private sealed record Tune(int Root, int Bpm, int[] Chords, int Bars, int Seed);

    // Keys and tempos far enough apart that each scene has its own mood.
    private static readonly Tune[] Tunes =
    [
        new(60, 96, [0, 4, 5, 3], 8, 11),   // C, an easy morning
        new(62, 112, [0, 3, 4, 4], 8, 23),  // D, driving out
        new(57, 84, [0, 5, 3, 4], 8, 37),   // A, the quiet field
        new(65, 120, [0, 4, 0, 3], 8, 41),  // F, market day
        new(55, 72, [0, 3, 5, 4], 8, 53),   // G, evening
    ];

    /// <summary>Track ids outside 1 … 5 wrap round onto them.</summary>
    public static int Normalize(int track) => ((track - 1) % TrackCount + TrackCount) % TrackCount + 1;

    public static int BeatSamples(int track) => SampleRate * 60 / Tunes[Normalize(track) - 1].Bpm;

    public static short[] Render(int track)
    {
        var tune = Tunes[Normalize(track) - 1];
        int beat = BeatSamples(track);
        int beats = tune.Bars * BeatsPerBar;
        var mix = new float[beat * beats];
        var rng = new Random(tune.Seed);
        int degree = 2;
        for (int b = 0; b < beats; b++)
        {
            int chord = tune.Chords[b / BeatsPerBar % tune.Chords.Length];
            // Bass on the chord's root each beat, and a soft pad of the triad at the bar's start.
            Note(mix, b * beat, beat, Pitch(tune.Root - 12, chord), 0.16f, Voice.Bass);
            if (b % BeatsPerBar == 0)
            {
                for (int k = 0; k < 3; k++)
                    Note(mix, b * beat, beat * BeatsPerBar, Pitch(tune.Root, chord + 2 * k), 0.06f, Voice.Pad);
            }
            // The melody moves by small steps and leans towards the chord's notes.
            int halves = rng.Next(3) == 0 ? 2 : 1;
            for (int h = 0; h < halves; h++)
            {
                degree = Math.Clamp(degree + rng.Next(-2, 3), 0, 9);
                if (rng.Next(4) == 0)
                    degree = chord + 2 * rng.Next(3);
                if (rng.Next(6) == 0)
                    continue;
                Note(mix, b * beat + h * beat / halves, beat / halves, Pitch(tune.Root + 12, degree), 0.2f, Voice.Lead);
            }
        }
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * 30000f);
        return pcm;
    }

    private enum Voice { Lead, Pad, Bass }

    private static float Pitch(int root, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int step = Major[((degree % 7) + 7) % 7];
        int midi = root + step + 12 * octave;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static void Note(float[] mix, int start, int length, float hz, float gain, Voice voice)
    {
        int attack = SampleRate / 200, release = Math.Min(length / 3, SampleRate / 10);
        for (int i = 0; i < length && start + i < mix.Length; i++)
        {
            float t = (float)i / SampleRate;
            float env = Math.Min(1f, (float)i / attack) * Math.Min(1f, (float)(length - i) / release);
            float phase = 2f * MathF.PI * hz * t;
            float wave = voice switch
            {
                Voice.Lead => (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase)) * MathF.Exp(-3f * t),
                Voice.Pad => MathF.Sin(phase) + 0.15f * MathF.Sin(3f * phase),
                _ => MathF.Sin(phase) * MathF.Exp(-4f * t),
            };
            mix[start + i] += wave * env * gain;
        }
    }
}

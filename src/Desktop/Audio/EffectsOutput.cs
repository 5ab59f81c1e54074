using FarmSeason.Game.Audio;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Audio;

/// <summary>
/// Plays the game's sound mixer: one stream fed with its samples in short chunks, so a sound
/// starts and stops within a few hundredths of a second of the frame that caused it. Made only
/// when there is a sound device.
/// </summary>
internal sealed class EffectsOutput : IDisposable
{
    /// <summary>About 23 ms at 44.1 kHz: short, as the mixer's state changes every frame.</summary>
    public const int ChunkFrames = 1024;

    private readonly Rl.AudioStream stream;
    private readonly float[] mixed = new float[ChunkFrames];
    private readonly short[] chunk = new short[ChunkFrames];

    public EffectsOutput(int defaultChunk)
    {
        // The chunk size is the library's default for streams made after it: set it for this one only.
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = LoadAudioStream(SoundSynth.SampleRate, 16, 1);
        SetAudioStreamBufferSizeDefault(defaultChunk);
        PlayAudioStream(stream);
    }

    public unsafe void Feed(SoundMixer mixer, float volume)
    {
        SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));
        while (IsAudioStreamProcessed(stream))
        {
            mixer.Render(mixed);
            for (int i = 0; i < chunk.Length; i++)
                chunk[i] = (short)(mixed[i] * short.MaxValue);
            fixed (short* p = chunk)
                UpdateAudioStream(stream, p, chunk.Length);
        }
    }

    public void Dispose()
    {
        StopAudioStream(stream);
        UnloadAudioStream(stream);
    }
}

/*
 * Tests the sound generator by itself, with no mixer or scene. Running kinds are produced one
 * sample at a time with a Tone passed to each call, while one-shot kinds come as a finished clip;
 * IsOneShot decides which test data a kind belongs to.
 */
using FarmSeason.Game.Audio;

namespace FarmSeason.Game.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Built from the enum, so a newly added running kind is tested at all four pitches without a
    /// change here.
    /// </summary>
    public static TheoryData<SoundKind, float> RunningSounds()
    {
        var data = new TheoryData<SoundKind, float>();
        foreach (var kind in Enum.GetValues<SoundKind>().Where(k => !SoundSynth.IsOneShot(k)))
            foreach (var pitch in new[] { 0.5f, 1f, 2.65f, 4f })
                data.Add(kind, pitch);
        return data;
    }

    /// <summary>A running sound stays a sound over ten seconds at any pitch: no filter runs away, nothing is lost to silence.</summary>
    [Theory]
    [MemberData(nameof(RunningSounds))]
    public void RunningSoundsStayBoundedAndAudible(SoundKind kind, float pitch)
    {
        // One Tone serves the whole run, so anything it carries between calls has ten seconds to
        // build up.
        var tone = new SoundSynth.Tone();
        float peak = 0f, energy = 0f;
        for (int i = 0; i < SoundSynth.SampleRate * 10; i++)
        {
            float s = SoundSynth.Sample(kind, pitch, tone);
            Assert.True(float.IsFinite(s), $"{kind} gave {s} at sample {i}");
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.05f, 1.5f);
        // The mean square must exceed 1e-4, a root mean square of 0.01, which a lone loud peak
        // followed by silence would not reach.
        Assert.True(energy / (SoundSynth.SampleRate * 10) > 1e-4f, $"{kind} is nearly silent");
    }

    [Theory]
    [InlineData(SoundKind.Click, 0.02f, 0.1f)]
    [InlineData(SoundKind.Completed, 0.6f, 1.5f)]
    [InlineData(SoundKind.Failed, 0.6f, 1.5f)]
    public void OneShotsAreShortStartAndEndQuietAndNeverClip(SoundKind kind, float shortest, float longest)
    {
        var clip = SoundSynth.Clip(kind);
        Assert.InRange(clip.Length / (float)SoundSynth.SampleRate, shortest, longest);
        Assert.All(clip, s => Assert.InRange(s, -1f, 1f));
        Assert.True(MathF.Abs(clip[0]) < 0.01f && MathF.Abs(clip[^1]) < 0.01f, "the clip clicks at an end");
        Assert.Empty(SoundSynth.Clip(SoundKind.Engine));
    }
}

/*
 * Checks TrackSynth on the samples it returns: id wrapping, whole-bar length, audible level, a
 * quiet loop seam, distinct tunes and repeatable output.
 */
using FarmSeason.Desktop.Audio;

namespace FarmSeason.Desktop.Tests.Audio;

public sealed class TrackSynthTests
{
    /// <summary>
    /// Ids wrap in both directions: 0 gives 5 and -1 gives 4, where a bare % 5 would leave 0 and
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 1)]
    [InlineData(0, 5)]
    [InlineData(-1, 4)]
    public void TrackIdsWrapOntoTheFiveTunes(int track, int expected) => Assert.Equal(expected, TrackSynth.Normalize(track));

    [Fact]
    public void EveryTrackIsItsOwnTuneOfWholeBarsThatLoopsWithoutAClick()
    {
        var tracks = Enumerable.Range(1, TrackSynth.TrackCount).Select(TrackSynth.Render).ToList();

        for (int t = 0; t < tracks.Count; t++)
        {
            var pcm = tracks[t];
            Assert.Equal(0, pcm.Length % (TrackSynth.BeatSamples(t + 1) * TrackSynth.BeatsPerBar));
            // An empty render passes the remainder check above, as 0 % n is 0, but fails here.
            Assert.Contains(pcm, s => Math.Abs((int)s) > 3000);
            // Notes fade out inside their beat, so the end meets the silent start.
            Assert.True(Math.Abs((int)pcm[^1] - pcm[0]) < 300, $"track {t + 1} jumps at the loop");
            // Comparing with earlier tracks only covers each pair once.
            for (int u = 0; u < t; u++)
                Assert.False(pcm.AsSpan().SequenceEqual(tracks[u]), $"tracks {u + 1} and {t + 1} are the same");
        }
    }

    [Fact]
    public void RenderingIsDeterministic() => Assert.Equal(TrackSynth.Render(3), TrackSynth.Render(3));
}

/*
 * Tests the terrain painters on a small PainterRig: which cell they hit, what they write there,
 * and when they start and stop. Tests of a single paint disable the painter and call
 * UpdateMapOnTheTarget themselves; tests of timing leave it enabled and let the runtime's frames
 * drive it. The rig's Painter helper already steps one frame, so a painter may have painted before
 * the test body goes on, and Clear is used to wipe that. A paint writes the layer's own index as
 * the weight, not 1.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Tests.Terrain;

public class PainterTests
{
    /// <summary>On the 10 x 10 rig of one-metre cells; -1 for no cell painted.</summary>
    [Theory]
    [InlineData("inside", 3.7f, 5.2f, 3, 5)]
    [InlineData("half a cell before the x edge truncates to column 0", -0.5f, 4.5f, 0, 4)]
    [InlineData("a fraction before the z edge truncates to row 0", 2.5f, -0.3f, 2, 0)]
    [InlineData("before both edges", -0.99f, -0.99f, 0, 0)]
    [InlineData("a whole cell before the edge", -1f, 4.5f, -1, -1)]
    [InlineData("exactly on the far x edge", 10f, 4.5f, -1, -1)]
    [InlineData("exactly on the far z edge", 4.5f, 10f, -1, -1)]
    [InlineData("just inside the far corner", 9.99f, 9.99f, 9, 9)]
    [InlineData("far off", 400f, -300f, -1, -1)]
    public void APainterWritesTheOneCellUnderItByTruncationTowardZero(string why, float x, float z, int col, int row)
    {
        using var rig = new PainterRig();
        var painter = rig.Painter<ChangeTexturecolor1>(x, z);
        // Disabled so that no frame paints on its own; the direct call below is then the single
        // paint under test.
        painter.Enabled = false;
        // Wipes whatever the painter wrote during the frame that PainterRig.Painter steps.
        rig.Clear();

        painter.UpdateMapOnTheTarget();

        if (col < 0)
        {
            Assert.True(rig.Painted().Count == 0, why);
        }
        else
        {
            // Truncation toward zero sends -0.5 to 0, so a point up to a metre before the edge
            // still hits the first cell, while -1 stays -1 and is rejected. At the far side 9.99
            // gives 9, but 10 is past the last column.
            Assert.True(rig.Painted().SequenceEqual([(col, row)]), why);
            Assert.Equal((col, row), (painter.mapX, painter.mapY));
            // The whole cell is compared: layer 13 holds 13 and the other fifteen layers hold 0,
            // so the old layer 0 weight must be gone too.
            var expected = new float[16];
            expected[13] = 13f;
            Assert.Equal(expected, rig.Cell(col, row));
        }
        // A point off the terrain is skipped silently, not reported as an error.
        Assert.Empty(rig.Rt.Log.Errors);
    }

    [Fact]
    public void TheLastOfTwoPaintersOnACellReplacesTheWholeCell()
    {
        using var rig = new PainterRig();
        // Three layers share the cell beforehand, so a painter that only set its own layer would
        // leave traces of the others.
        var mixed = new float[1, 1, 16];
        (mixed[0, 0, 0], mixed[0, 0, 4], mixed[0, 0, 13]) = (0.3f, 0.5f, 0.2f);
        // Both points, (6.2, 2.8) and (6.9, 2.1), truncate to column 6, row 2.
        var shoots = rig.Painter<ChangeTexturecolor1>(6.2f, 2.8f);
        var ripe = rig.Painter<ChangeTexturecolor3>(6.9f, 2.1f);
        shoots.Enabled = ripe.Enabled = false;
        // Must follow the two Painter calls, since the frames they step could paint over the
        // mixture.
        rig.Data.SetAlphamaps(6, 2, mixed);

        shoots.UpdateMapOnTheTarget();
        ripe.UpdateMapOnTheTarget();

        // Nothing of the first painter's layer 13 survives the second paint.
        var expected = new float[16];
        expected[12] = 12f;
        Assert.Equal(expected, rig.Cell(6, 2));
        Assert.Equal(12, rig.Data.DominantLayer(6, 2));
    }

    [Fact]
    public void OnePaintMarksOnlyItsCellForTheRenderer()
    {
        using var rig = new PainterRig();
        var painter = rig.Painter<ChangeTexturecolor2>(4.5f, 7.5f);
        painter.Enabled = false;
        rig.Clear();
        // Takes and discards the region that Clear left dirty, so the next one taken stems from
        // the paint alone.
        rig.Data.TakeDirtyRegion(out _);

        painter.UpdateMapOnTheTarget();
        Assert.True(rig.Data.TakeDirtyRegion(out var region));
        // Point (4.5, 7.5) gives column 4, row 7, and the region is one cell wide and one high.
        Assert.Equal(new RectInt(4, 7, 1, 1), region);

        // Painting the cell again changes nothing, so the renderer has nothing to upload.
        painter.UpdateMapOnTheTarget();
        Assert.False(rig.Data.TakeDirtyRegion(out _));
    }

    /// <summary>A painter of layer L needs a terrain of more than L layers.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(1, false)]
    public void APainterPaintsNothingOnATerrainWithoutItsLayer(int layers, bool painted)
    {
        using var rig = new PainterRig(layers);
        // Set after the rig is built, because its constructor clears the flag, and before the
        // painter is made, because Painter steps a frame.
        Gameplay.checkfrontPlug = true;
        rig.Painter<ChangeTexture>(1.5f, 1.5f);
        rig.Rt.Step(PainterRig.Frame);

        Assert.Equal(painted, rig.Painted().Count == 1);
        // ChangeTexture paints layer 2, so three layers (0 to 2) are just enough, and the weight
        // written is 2.
        if (painted)
            Assert.Equal(2f, rig.Data.GetWeight(1, 1, 2));
        Assert.Empty(rig.Rt.Log.Errors);
    }

    [Fact]
    public void APainterWithoutATerrainSaysSoOnceAndPaintsNothing()
    {
        // A bare runtime in place of the rig, since PainterRig.Painter would assign myTerrain.
        using var rt = new Runtime();
        var painter = new GameObject("Painter").AddComponent<ChangeTexturecolor1>();
        rt.Run(0.5f);

        painter.UpdateMapOnTheTarget();

        // Half a second of frames and one direct call together produce a single report, so the
        // message is not repeated per attempt.
        Assert.Single(rt.Log.Errors, e => e.Contains("no terrain"));
    }

    [Fact]
    public void TheFrontPainterFollowsTheFrontImplementAndLogsEachPaint()
    {
        using var rig = new PainterRig();
        var painter = rig.Painter<ChangeTexture>(2.5f, 2.5f);
        rig.Rt.Run(0.5f);
        Assert.Empty(rig.Painted());

        Gameplay.checkfrontPlug = true;
        // Empties the log so that the count below covers just the half second with the implement
        // down: 30 frames at 60 per second.
        rig.Rt.Log.Clear();
        rig.Rt.Run(0.5f);
        Assert.Equal([(2, 2)], rig.Painted());
        Assert.Equal(30, rig.Rt.Log.Lines.Count(l => l == "paint"));

        Gameplay.checkfrontPlug = false;
        // With the flag down again, a paint here would show up as (7, 2) beside the old (2, 2).
        rig.MoveTo(painter, 7.5f, 2.5f);
        rig.Rt.Run(0.5f);
        Assert.Equal([(2, 2)], rig.Painted());
    }

    [Theory]
    [InlineData(typeof(ChangeTexture1), 4f, 2)]
    [InlineData(typeof(ChangeTextureBacks), 13f, 3)]
    [InlineData(typeof(ChangeTextureg), 13f, 11)]
    [InlineData(typeof(ChangeTexturecolor4), 13f, 12)]
    [InlineData(typeof(ChangeTexturecolor5), 13f, 15)]
    public void ATimedPainterPaintsEveryFrameOfItsWindowAndNeverAfter(Type kind, float window, int layer)
    {
        using var rig = new PainterRig();
        var painter = rig.Painter(kind, 3.5f, 3.5f);
        Assert.Equal(layer, painter.Layer);

        // Stops 0.2 s short of the window's end; the cleared terrain and single step that follow
        // prove the painter is still at work.
        rig.Rt.Run(window - 0.2f);
        rig.Clear();
        rig.Rt.Step(PainterRig.Frame);
        Assert.Equal(layer, rig.Data.GetWeight(3, 3, layer));
        Assert.False(WindowClosed(painter));

        // Crosses the window's end with about 0.2 s to spare, so the exact closing frame does not
        // matter.
        rig.Rt.Run(0.4f);
        Assert.True(WindowClosed(painter));
        rig.Clear();
        rig.Rt.Run(1f);
        Assert.Empty(rig.Painted());
    }

    [Fact]
    public void WithTimeStoppedTheFirstWindowStaysOpen()
    {
        using var rig = new PainterRig();
        var painter = rig.Painter<ChangeTexture1>(3.5f, 3.5f);
        // Set after the painter's first frame, so its window is already running when the clock
        // stops.
        Time.TimeScale = 0f;

        // Six seconds of frames would outlast this painter's 4 s window if it were counted in
        // unscaled time.
        rig.Rt.Run(6f);
        rig.Clear();
        rig.Rt.Step(PainterRig.Frame);

        Assert.False(painter.check);
        Assert.Equal([(3, 3)], rig.Painted());
    }

    [Theory]
    [InlineData(typeof(ChangeTexturecolor1), 13)]
    [InlineData(typeof(ChangeTexturecolor2), 14)]
    [InlineData(typeof(ChangeTexturecolor3), 12)]
    public void AnEndlessPainterPaintsForAsLongAsItIsEnabled(Type kind, int layer)
    {
        using var rig = new PainterRig();
        var painter = rig.Painter(kind, 8.5f, 1.5f);
        // 30 s is well beyond the longest window of the timed painters, 13 s.
        rig.Rt.Run(30f);
        rig.Clear();

        rig.Rt.Step(PainterRig.Frame);
        Assert.Equal(layer, rig.Data.GetWeight(8, 1, layer));

        painter.Enabled = false;
        rig.Clear();
        rig.Rt.Run(1f);
        Assert.Empty(rig.Painted());
    }

    /// <summary>Long after its window closed, or with the rear implement up, a painter's sequence started by its name paints again.</summary>
    [Theory]
    [InlineData(typeof(ChangeTexture1), "Waits")]
    [InlineData(typeof(ChangeTextureBacks), "wait")]
    [InlineData(typeof(ChangeTextureg), "wait")]
    [InlineData(typeof(ChangeTexturecolor4), "wait")]
    [InlineData(typeof(ChangeTexturecolor5), "wait")]
    [InlineData(typeof(ChangeTextureBack), "wait")]
    [InlineData(typeof(ChangeTextureBack2), "wait")]
    public void EachTimedPainterStartsItsSequenceByItsName(Type kind, string sequence)
    {
        using var rig = new PainterRig();
        var painter = rig.Painter(kind, 3.5f, 3.5f);
        // 14 s outlasts the 13 s windows, so any paint after Clear must come from the sequence
        // started by name.
        rig.Rt.Run(14f);
        rig.Clear();

        Assert.NotNull(painter.StartSequence(sequence));
        // The rear painters wait two seconds before they paint, so 2.1 s is just enough for them
        // to show.
        rig.Rt.Run(2.1f);

        Assert.Equal([(3, 3)], rig.Painted());
        Assert.Empty(rig.Rt.Log.Errors);
    }

    /// <summary>
    /// The painters name their closed flag differently, check or paintcheck, so each type is
    /// matched by hand. A type added to the timed test needs an arm here, or the switch throws.
    /// </summary>
    private static bool WindowClosed(TerrainPainter painter) => painter switch
    {
        ChangeTexture1 p => p.check,
        ChangeTextureBacks p => p.check,
        ChangeTextureg p => p.check,
        ChangeTexturecolor4 p => p.paintcheck,
        ChangeTexturecolor5 p => p.paintcheck,
        _ => throw new ArgumentException(painter.GetType().Name),
    };
}

/*
 * Tests the terrain tool that moves weight between layers 1 and 2 of a terrain's alphamap. Each
 * test builds a small PainterRig and writes one cell of weights, then Tool adds the component and
 * steps a frame. Space is pressed or released through the rig's input, and a further step lets the
 * tool act before the weights are read back.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Tests.Terrain;

public class TextureToolTests
{
    /// <summary>Cells (layer 1, layer 2) before; after a press, and after a press and a release.</summary>
    [Theory]
    [InlineData(0.7f, 0f, 0f, 0.7f, 0.7f, 0f)]
    [InlineData(0.2f, 0.9f, 0f, 0.9f, 0.9f, 0f)]
    [InlineData(0.9f, 0.2f, 0f, 0.9f, 0.9f, 0f)]
    [InlineData(0f, 2f, 0f, 2f, 2f, 0f)]
    public void SpaceMovesLayerOneIntoTwoAndItsReleaseMovesItBack(float one, float two, float pressedOne, float pressedTwo,
        float releasedOne, float releasedTwo)
    {
        using var rig = new PainterRig(layers: 4, columns: 3, rows: 2);
        var cell = new float[1, 1, 4];
        (cell[0, 0, 1], cell[0, 0, 2], cell[0, 0, 3]) = (one, two, 0.5f);
        // Only the cell at column 2, row 1 is written. Layer 3 holds 0.5 as a bystander that must
        // come through both moves unchanged.
        rig.Data.SetAlphamaps(2, 1, cell);
        Tool(rig);

        rig.Rt.Input.Press(Key.Space);
        rig.Rt.Step(PainterRig.Frame);
        // The target keeps the larger of the two weights, not their sum: 0.2 and 0.9 give 0.9. A
        // weight of 2 stays 2, so nothing is clamped to 1.
        Assert.Equal((pressedOne, pressedTwo, 0.5f), (rig.Data.GetWeight(2, 1, 1), rig.Data.GetWeight(2, 1, 2), rig.Data.GetWeight(2, 1, 3)));
        Assert.Equal(1f, rig.Data.GetWeight(0, 0, 0));

        rig.Rt.Input.Release(Key.Space);
        rig.Rt.Step(PainterRig.Frame);
        Assert.Equal((releasedOne, releasedTwo, 0.5f), (rig.Data.GetWeight(2, 1, 1), rig.Data.GetWeight(2, 1, 2), rig.Data.GetWeight(2, 1, 3)));
    }

    [Fact]
    public void APressAndReleaseInOneFrameRunBothMovesInThatOrder()
    {
        using var rig = new PainterRig(layers: 3, columns: 2, rows: 2);
        var cell = new float[1, 1, 3];
        (cell[0, 0, 1], cell[0, 0, 2]) = (0.3f, 0.8f);
        rig.Data.SetAlphamaps(1, 1, cell);
        Tool(rig);

        rig.Rt.Input.Press(Key.Space);
        rig.Rt.Input.Release(Key.Space);
        rig.Rt.Step(PainterRig.Frame);

        // The order shows in the result: the press gives (0, 0.8) and the release then gives (0.8,
        // 0). Run the other way round, the moves would end at (0, 0.8).
        Assert.Equal((0.8f, 0f), (rig.Data.GetWeight(1, 1, 1), rig.Data.GetWeight(1, 1, 2)));
    }

    [Fact]
    public void OnATerrainOfTwoLayersTheToolChangesNothingAndSaysWhy()
    {
        using var rig = new PainterRig(layers: 2, columns: 2, rows: 2);
        var cell = new float[1, 1, 2];
        cell[0, 0, 1] = 0.6f;
        rig.Data.SetAlphamaps(0, 0, cell);
        Tool(rig);
        var before = rig.Data.CopyAlphamapData();

        rig.Rt.Input.Press(Key.Space);
        rig.Rt.Step(PainterRig.Frame);

        Assert.Equal(before, rig.Data.CopyAlphamapData());
        Assert.Single(rig.Rt.Log.Errors, e => e.Contains("texture"));
    }

    [Fact]
    public void MovingALayerIntoItselfKeepsIt()
    {
        using var rig = new PainterRig(layers: 3, columns: 2, rows: 2);
        // Source and target are the same layer here, so clearing the source after the merge would
        // wipe out the weight just written.
        texture.UpdateTerrainTexture(rig.Data, 0, 0);
        Assert.Equal(1f, rig.Data.GetWeight(1, 1, 0));
    }

    private static void Tool(PainterRig rig)
    {
        // The component gets its terrain before the first step, and that step runs before any key
        // is touched.
        new GameObject("TextureTool").AddComponent<texture>().terrain = rig.Terrain;
        rig.Rt.Step(PainterRig.Frame);
    }
}

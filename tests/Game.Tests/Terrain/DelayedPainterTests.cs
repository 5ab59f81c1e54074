using FarmSeason.Game.Level;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Tests.Terrain;

/// <summary>
/// The painters behind the rear implement, on a strip one cell deep: the painter moves one cell
/// along x every frame, so the column of each paint tells the frame it was made in.
/// </summary>
public class DelayedPainterTests
{
    private const int Strip = 300;

    [Theory]
    [InlineData(typeof(ChangeTextureBack), 3)]
    [InlineData(typeof(ChangeTextureBack2), 11)]
    public void LoweredForOneSecondItPaintsOncePerLoweredFrameBeginningTwoSecondsLater(Type kind, int layer)
    {
        using var rig = new PainterRig(columns: Strip, rows: 1);
        var painter = rig.Painter(kind, 0.5f, 0.5f);
        int lowered = 0;
        for (int frame = 1; frame <= 240; frame++)
        {
            rig.MoveTo(painter, frame + 0.5f, 0.5f);
            Gameplay.checkBackPlug = frame is > 10 and <= 70;
            if (Gameplay.checkBackPlug)
                lowered++;
            rig.Rt.Step(PainterRig.Frame);
            if (frame == 10 + 119)
                Assert.Empty(rig.Painted());
        }

        var columns = rig.Painted().Select(c => c.Col).ToList();
        Assert.Equal(lowered, columns.Count);
        Assert.InRange(columns.Min(), 10 + 120, 10 + 122);
        Assert.Equal(columns.Min() + lowered - 1, columns.Max());
        Assert.All(columns, c => Assert.Equal(layer, rig.Data.GetWeight(c, 0, layer)));
    }

    [Fact]
    public void PaintsStillWaitingAreDroppedWhenThePainterIsSwitchedOff()
    {
        using var rig = new PainterRig(columns: Strip, rows: 1);
        var painter = rig.Painter<ChangeTextureBack>(20.5f, 0.5f);
        Gameplay.checkBackPlug = true;
        rig.Rt.Run(1f);
        Gameplay.checkBackPlug = false;

        painter.GameObject.SetActive(false);
        rig.Rt.Run(1.5f);
        painter.GameObject.SetActive(true);
        rig.Rt.Run(2f);

        Assert.Empty(rig.Painted());
    }
}

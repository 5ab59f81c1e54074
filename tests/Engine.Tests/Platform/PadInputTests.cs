/*
 * Checks pad buttons by reading the input state directly between steps: a press or release shows
 * at once, its down or up edge lasts until the next Step, and the held state persists until
 * release.
 */
namespace FarmSeason.Engine.Tests.Platform;

public class PadInputTests
{
    [Fact]
    public void PadButtonsGoDownAndUpForOneFrameAndLetGoWithEverythingElse()
    {
        using var rt = new Runtime();
        var input = rt.Input;

        input.PressPad(PadButton.South);
        Assert.True(input.GetPadDown(PadButton.South) && input.GetPad(PadButton.South));
        rt.Step(1f / 60f);
        Assert.False(input.GetPadDown(PadButton.South));
        Assert.True(input.GetPad(PadButton.South));

        input.SetPad(PadButton.South, false);
        Assert.True(input.GetPadUp(PadButton.South));
        rt.Step(1f / 60f);
        Assert.False(input.GetPadUp(PadButton.South));

        // None is not a button, so pressing it must leave no held state.
        input.PressPad(PadButton.None);
        Assert.False(input.GetPad(PadButton.None));
        input.PressPad(PadButton.Start);
        input.ReleaseAll();
        Assert.False(input.GetPad(PadButton.Start));
        Assert.True(input.GetPadUp(PadButton.Start));
    }
}

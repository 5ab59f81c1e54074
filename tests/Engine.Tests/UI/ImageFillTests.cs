/*
 * Checks that Image holds FillAmount between 0 and 1 at each write, with NaN stored as 0.
 */
namespace FarmSeason.Engine.Tests.UI;

public class ImageFillTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.0009f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(1.0001f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountIsKeptWithinZeroAndOne(float written, float stored)
    {
        var image = new Image { FillAmount = written };

        Assert.Equal(stored, image.FillAmount);
    }

    [Fact]
    public void BarFilledInStepsStopsExactlyAtFull()
    {
        var image = new Image { FillAmount = 0f };
        // After 111 steps the sum is about 0.999, and the last would make it 1.008, so the write
        // itself must cut it to exactly 1.
        for (int frame = 0; frame < 112; frame++)
            image.FillAmount += 0.009f;

        Assert.Equal(1f, image.FillAmount);
    }
}

using FarmSeason.Desktop.Window;

namespace FarmSeason.Desktop.Tests.Window;

public sealed class DeviceInputTests
{
    [Theory]
    [InlineData(0f, false, false, 0f)]
    [InlineData(0f, true, false, -1f)]
    [InlineData(0f, false, true, 1f)]
    [InlineData(0f, true, true, 0f)]
    [InlineData(0.5f, true, false, 0.5f)]
    public void TheStickWinsOverTheKeysWhilePushed(float stick, bool negative, bool positive, float expected) =>
        Assert.Equal(expected, DeviceInput.Axis(stick, negative, positive));

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.6f, 0.5f)]
    public void TheDeadZoneIsCutAndTheRestStretchedToTheFullRange(float raw, float expected) =>
        Assert.Equal(expected, DeviceInput.DeadZoned(raw), 4);
}

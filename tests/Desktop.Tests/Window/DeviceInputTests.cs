/*
 * Checks the dead zone arithmetic: 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5, and the sign is kept.
 */
using FarmSeason.Desktop.Window;

namespace FarmSeason.Desktop.Tests.Window;

public sealed class DeviceInputTests
{
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.6f, 0.5f)]
    public void TheDeadZoneIsCutAndTheRestStretchedToTheFullRange(float raw, float expected) =>
        Assert.Equal(expected, DeviceInput.DeadZoned(raw), 4);
}

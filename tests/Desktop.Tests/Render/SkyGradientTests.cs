using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class SkyGradientTests : IDisposable
{
    /// <summary>
    /// Stands before the camera and the air because field initialisers run in order, and those two
    /// are made while the runtime exists.
    /// </summary>
    private readonly Runtime rt = new();
    private readonly Camera camera = new GameObject("Camera").AddComponent<Camera>();
    private readonly Atmosphere air = new GameObject("Air").AddComponent<Atmosphere>();

    [Theory]
    [InlineData(0f, 0)]     // level: the horizon halves the screen
    [InlineData(-20f, 1)]   // looking up: it sinks towards the bottom
    [InlineData(20f, -1)]   // looking down: it rises towards the top
    public void TheHorizonMovesAgainstThePitch(float pitch, int side)
    {
        camera.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);

        float row = SkyGradient.HorizonRow(camera, 16f / 9f, 720f)!.Value;

        // Rounding to whole rows lets a tiny float error at level pitch still count as 0.
        Assert.Equal(side, Math.Sign(MathF.Round(row - 360f)));
        Assert.InRange(row, 0f, 720f);
    }

    [Fact]
    public void AboveTheHorizonTheSkyFadesToItsTopColourAndBelowItIsFog()
    {
        camera.Transform.Rotation = Rotations.Euler(10f, 0f, 0f);

        var bands = SkyGradient.Bands(camera, air, 16f / 9f, 720f);

        // Bands come from the top down: the sky first, then the fog below the horizon.
        Assert.Equal(2, bands.Count);
        Assert.Equal(air.SkyHorizon, bands[0].BottomColor);
        Assert.True(bands[0].TopColor.B > bands[0].TopColor.R, "the top of the screen is bluer than the horizon");
        Assert.Equal(air.FogColor, bands[1].TopColor);
    }

    [Fact]
    public void LookingStraightDownThereIsNoHorizonAndTheGroundColourFillsTheScreen()
    {
        camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);

        var bands = SkyGradient.Bands(camera, air, 1f, 720f);

        Assert.Null(SkyGradient.HorizonRow(camera, 1f, 720f));
        Assert.Equal(air.FogColor, Assert.Single(bands).TopColor);
    }

    [Theory]
    [InlineData(10f, true, 1)]    // the fog below the horizon is the backdrop; the sky above is drawn
    [InlineData(10f, false, 1)]   // without fog the backdrop is the horizon colour
    [InlineData(90f, true, 0)]    // looking straight down the backdrop is the whole picture
    [InlineData(-89f, true, 1)]   // looking straight up there is only sky
    public void OnlyWhatDiffersFromTheBackdropIsDrawn(float pitch, bool fog, int drawn)
    {
        camera.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        air.Fog = fog;
        air.FogColor = Color.FromHex("#9BA5AB");

        var bands = SkyGradient.OverBackdrop(camera, air, 16f / 9f, 720f);

        Assert.Equal(fog ? air.FogColor : air.SkyHorizon, SkyGradient.Backdrop(air));
        Assert.Equal(drawn, bands.Count);
        Assert.All(bands, b => Assert.False(b.TopColor == SkyGradient.Backdrop(air) && b.BottomColor == SkyGradient.Backdrop(air)));
        if (drawn > 0)
            Assert.Equal(0f, bands[0].Top);
    }

    public void Dispose() => rt.Dispose();
}

/*
 * Feeds argument lists to LaunchOptions.Parse, which hands back an options object together with a
 * list of errors rather than throwing. The cases fix the defaults, both ways of writing a value,
 * the options that depend on one another, and what is left in the options when an argument is
 * refused. Errors are matched by a fragment of their text, so rewording a message in the parser
 * can fail these tests.
 */
namespace FarmSeason.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void NoOptionsGiveTheDefaults()
    {
        var (o, errors) = LaunchOptions.Parse([]);

        Assert.Empty(errors);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Help || o.Stats || o.Uncapped);
        Assert.Null(o.FrameLimit);
        Assert.NotNull(o.Host);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Mixes "--frames=30" with "--size 800x600", since a value may follow an equals sign or
        // stand as the next argument.
        var (o, errors) = LaunchOptions.Parse(["--data-dir", "/tmp/d", "--frames=30", "--size", "800x600", "--screenshot", "/tmp/s.png", "--stats", "--help", "--uncapped"]);

        Assert.Empty(errors);
        Assert.True(o.Stats && o.Help && o.Uncapped);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal(30, o.FrameLimit);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
    }

    /// <summary>
    /// Level 13 is taken and 14 refused. Both refused rows expect level 0 and wheat, so a rejected
    /// level is not kept, and neither is "rice" when no level came with it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "5", "--crop", "rice" }, 5, FarmSeason.Game.Scenes.Crop.Rice, null)]
    [InlineData(new[] { "--level=13", "--stats" }, 13, FarmSeason.Game.Scenes.Crop.Wheat, null)]
    [InlineData(new[] { "--level", "14" }, 0, FarmSeason.Game.Scenes.Crop.Wheat, "--level must be")]
    [InlineData(new[] { "--crop", "rice" }, 0, FarmSeason.Game.Scenes.Crop.Wheat, "--crop needs --level")]
    public void ALevelToStartInIsReadWithItsCrop(string[] args, int level, FarmSeason.Game.Scenes.Crop crop, string? error)
    {
        var (o, errors) = LaunchOptions.Parse(args);

        Assert.Equal((level, crop), (o.Level, o.Crop));
        // A null error demands a clean parse; otherwise one matching message is enough and others
        // may stand beside it.
        if (error == null)
            Assert.Empty(errors);
        else
            Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// The value of --autoplay is optional, and only "keys" is taken as one. In the last row "feet"
    /// is left to be read as an argument of its own and reported as unknown, while Autoplay stays
    /// on.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, true, false, null)]
    [InlineData(new[] { "--autoplay", "keys" }, true, true, null)]
    [InlineData(new[] { "--autoplay=keys", "--stats" }, true, true, null)]
    [InlineData(new[] { "--autoplay", "--stats" }, true, false, null)]
    [InlineData(new[] { "--stats" }, false, false, null)]
    [InlineData(new[] { "--autoplay", "feet" }, true, false, "Unknown option 'feet'")]
    public void AutoplayIsTheAutopilotUnlessTheKeysAreAskedFor(string[] args, bool autoplay, bool keys, string? error)
    {
        var (o, errors) = LaunchOptions.Parse(args);

        Assert.Equal((autoplay, keys), (o.Autoplay, o.AutoplayKeys));
        if (error == null)
            Assert.Empty(errors);
        else
            Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void AScreenshotWithoutAFrameCountWaitsTheDefaultFramesAndGetsAnAbsolutePath()
    {
        // With no arguments FrameLimit is null, so the 120 here comes from asking for a
        // screenshot. The path given is relative, so a rooted result shows that the parser
        // resolved it.
        var (o, _) = LaunchOptions.Parse(["--screenshot", "shot.png"]);

        Assert.Equal(120, o.FrameLimit);
        Assert.True(Path.IsPathRooted(o.ScreenshotPath));
    }

    /// <summary>
    /// The message comes first because the params array has to be last. "10x10" is well formed yet
    /// refused, and the size must then still be 1280 by 720.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--bogus'", "--bogus")]
    // The benchmark drives the game from its own program; the game's command line is the player's.
    [InlineData("Unknown option '--drive'", "--drive")]
    [InlineData("Unknown option '--floor'", "--floor")]
    [InlineData("Unknown option '--via-menu'", "--via-menu")]
    [InlineData("--frames needs", "--frames", "0")]
    [InlineData("--frames needs", "--frames", "--stats")]
    [InlineData("--frames needs", "--frames")]
    [InlineData("--size needs", "--size", "1280")]
    [InlineData("--size needs", "--size", "10x10")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("takes no value", "--stats=yes")]
    public void BadOptionsAreReportedAndLeaveTheDefaults(string message, params string[] args)
    {
        var (o, errors) = LaunchOptions.Parse(args);

        Assert.Contains(errors, e => e.Contains(message, StringComparison.Ordinal));
        Assert.Equal((1280, 720), (o.Width, o.Height));
        // Frames is the count asked for, which a refused value must not fill in; FrameLimit is the
        // one that can also take a default.
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// Repeats are told by the option and not by its spelling: "--level 2" clashes with
    /// "--level=3", and "-h" with "--help". Flags without a value count too.
    /// </summary>
    [Theory]
    [InlineData("--frames", "10", "--frames", "20")]
    [InlineData("--level", "2", "--level=3")]
    [InlineData("--crop=rice", "--level", "2", "--crop", "wheat")]
    [InlineData("--channel", "hw", "--channel", "vivo")]
    [InlineData("--stats", "--stats")]
    [InlineData("-h", "--help")]
    public void AnOptionGivenTwiceIsRefused(params string[] args)
    {
        var (_, errors) = LaunchOptions.Parse(args);

        Assert.Contains(errors, e => e.Contains("is given more than once", StringComparison.Ordinal));
    }

    [Fact]
    public void AValueThatIsAnOptionIsNotSwallowed()
    {
        // --frames finds another option where its number should be. It must leave that argument
        // alone, so that --stats still takes effect.
        var (o, _) = LaunchOptions.Parse(["--frames", "--stats"]);

        Assert.True(o.Stats);
    }

    [Fact]
    public void TheUsageListsEveryOption()
    {
        // The names are written out by hand, so a new option is checked here only once it is added
        // to the list.
        var usage = LaunchOptions.Usage();

        foreach (var option in new[] { "--help", "--data-dir", "--screenshot", "--frames", "--size", "--stats", "--level", "--crop" })
            Assert.Contains(option, usage);
    }
}

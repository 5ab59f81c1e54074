/*
 * Checks where TextLayout.Lines breaks a text, with a fixed-width measure instead of a font, so a
 * width of 40 simply means four characters.
 */
using FarmSeason.Desktop.Ui;

namespace FarmSeason.Desktop.Tests.Ui;

public sealed class TextLayoutTests
{
    // Every character is 10 pixels wide, which makes the expected breaks easy to read.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// In 农场季，节春耕 three characters fit, but the comma may not begin a line, so 季 moves down with
    /// it. A word longer than the line, such as abcdefghij, is split by width.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80f, true, "one two|three")]
    [InlineData("one two three", 1000f, true, "one two three")]
    [InlineData("one two three", 50f, false, "one two three")]
    [InlineData("line one\nline two", 1000f, true, "line one|line two")]
    [InlineData("农场季节春耕", 40f, true, "农场季节|春耕")]
    [InlineData("农场季，节春耕", 30f, true, "农场|季，节|春耕")]
    [InlineData("按OK键开始", 30f, true, "按OK|键开始")]
    [InlineData("abcdefghij", 40f, true, "abcd|efgh|ij")]
    [InlineData("", 40f, true, "")]
    public void LinesBreakWhereTheyMay(string text, float width, bool wrap, string expected)
    {
        var lines = TextLayout.Lines(text, width, wrap, Measure);

        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void NoLineIsWiderThanTheRectangleWhenWrapping()
    {
        var text = "把牛粪装进拖车，然后运到田里撒开。Load the dung and spread it on the field.";

        var lines = TextLayout.Lines(text, 120f, true, Measure);

        Assert.All(lines, l => Assert.True(Measure(l) <= 120f, l));
        // Spaces may vanish at a break, so they are ignored; everything else must survive in
        // order.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }
}

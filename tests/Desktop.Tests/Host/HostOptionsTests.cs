/*
 * Pins down how HostOptions.TryTake reads one command-line option. Its return value says whether
 * the name belongs to the host, used says whether the following word was consumed as its value,
 * and error carries the message for a bad value. The three theories cover accepted values,
 * recognised names with bad values, and names left to someone else.
 */
using FarmSeason.Desktop.Host;

namespace FarmSeason.Desktop.Tests.Host;

public class HostOptionsTests
{
    /// <summary>
    /// The uses column tells the caller whether to skip the next word. It is false for
    /// --channel=oppo, where the value is part of the name, and for --test-mode, which leaves a
    /// following --age unread.
    /// </summary>
    [Theory]
    [InlineData("--channel", "vivo", true, "Channel=vivo")]
    [InlineData("--channel=oppo", null, false, "Channel=oppo")]
    [InlineData("--age", "12", true, "Age=12")]
    [InlineData("--age", "0", true, "Age=0")]
    [InlineData("--rewards", "off", true, "Rewards=False")]
    [InlineData("--orders", "OFF", true, "Orders=False")]
    [InlineData("--orders", "on", true, "Orders=True")]
    [InlineData("--test-mode", "--age", false, "TestMode=True")]
    [InlineData("--test-mode", null, false, "TestMode=True")]
    [InlineData("--customer-service", "help@farm.example", true, "CustomerServiceAddress=help@farm.example")]
    [InlineData("--copyright", "绿野工作室", true, "CopyrightHolder=绿野工作室")]
    public void GoodValuesAreTaken(string name, string? value, bool uses, string expected)
    {
        var options = new HostOptions();
        Assert.True(options.TryTake(name, value, out bool used, out string? error));
        Assert.Null(error);
        Assert.Equal(uses, used);
        Assert.Equal(expected, Show(options, expected.Split('=')[0]));
    }

    /// <summary>
    /// A bad value still returns true, because the name was recognised. The offending word counts
    /// as used, so it is not read again as an option. A word starting with two dashes is taken as
    /// the next option, while -3 is taken as a value and refused.
    /// </summary>
    [Theory]
    [InlineData("--age", "x", "--age needs a number from 0 to 99, got 'x'", true)]
    [InlineData("--age", "-3", "--age needs a number from 0 to 99, got '-3'", true)]
    [InlineData("--age", "100", "--age needs a number from 0 to 99, got '100'", true)]
    [InlineData("--age", null, "--age needs a number", false)]
    [InlineData("--age", "--rewards", "--age needs a number", false)] // a forgotten value leaves the next option alone
    [InlineData("--rewards", "maybe", "--rewards needs on or off, got 'maybe'", true)]
    [InlineData("--channel", "huawei", "--channel needs one of none, overseas, hw, hwedu, oppo, vivo, xiaomi, got 'huawei'", true)]
    [InlineData("--customer-service", null, "--customer-service needs an address", false)]
    [InlineData("--test-mode=on", null, "--test-mode takes no value", false)]
    public void BadValuesAreTakenWithAnErrorAndChangeNothing(string name, string? value, string message, bool uses)
    {
        var options = new HostOptions();
        Assert.True(options.TryTake(name, value, out bool used, out string? error));
        Assert.Equal(message, error);
        Assert.Equal(uses, used);
        // These are the defaults, so a refused value must leave every one of them as it was.
        Assert.Equal(("hw", 8, true, true, false), (options.Channel, options.Age, options.Rewards, options.Orders, options.TestMode));
    }

    /// <summary>
    /// Names are matched with their case and both dashes, so --Channel and channel are not the
    /// host's.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--Channel")]
    [InlineData("channel")]
    public void OtherOptionsAreLeftToTheLauncher(string name)
    {
        Assert.False(new HostOptions().TryTake(name, "hw", out bool used, out string? error));
        Assert.False(used);
        Assert.Null(error);
    }

    [Fact]
    public void EveryOptionHasAHelpLine()
    {
        // The first word of a usage entry must be the option name itself. A new option has to be
        // added to this list to be checked.
        foreach (var name in new[] { "--channel", "--age", "--rewards", "--orders", "--test-mode", "--customer-service", "--copyright" })
            Assert.Contains(HostOptions.Usage, u => u.Usage.Split(' ')[0] == name);
    }

    /// <summary>
    /// Reads the property by name so that one string per row can state both property and value.
    /// Booleans print as True or False, which is why the rows use capitals.
    /// </summary>
    private static string Show(HostOptions o, string property) =>
        property + "=" + typeof(HostOptions).GetProperty(property)!.GetValue(o);
}

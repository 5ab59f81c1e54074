using System.Globalization;

namespace FarmSeason.Desktop.Host;

/// <summary>What the desktop host answers, set from the launcher's options.</summary>
public sealed class HostOptions
{
    /// <summary>The channel codes the game tells apart; anything else would only hide a typing mistake.</summary>
    public static IReadOnlyList<string> KnownChannels { get; } = ["none", "overseas", "hw", "hwedu", "oppo", "vivo", "xiaomi"];

    public string Channel { get; set; } = "hw";

    public int Age { get; set; } = 8;

    /// <summary>Whether rewarded videos are available.</summary>
    public bool Rewards { get; set; } = true;

    /// <summary>Whether purchases are available.</summary>
    public bool Orders { get; set; } = true;

    /// <summary>Runs the bridge in its test mode (no host calls); the launcher passes it on to the game.</summary>
    public bool TestMode { get; set; }

    /// <summary>Shown by the customer-service dialog; empty means none was set.</summary>
    public string CustomerServiceAddress { get; set; } = "";

    /// <summary>The copyright holder the host names.</summary>
    public string CopyrightHolder { get; set; } = "";

    /// <summary>The host options and their help lines, for --help.</summary>
    public static IReadOnlyList<(string Usage, string Help)> Usage { get; } =
    [
        ("--channel NAME", $"distribution channel: {string.Join(", ", KnownChannels)} (default hw)"),
        ("--age N", "age rating in years (default 8)"),
        ("--rewards on|off", "rewarded videos available (default on)"),
        ("--orders on|off", "purchases available (default on)"),
        ("--test-mode", "run the host bridge in its test mode"),
        ("--customer-service ADDRESS", "contact address of the customer-service dialog (default none)"),
        ("--copyright HOLDER", "copyright holder (default none)"),
    ];

    /// <summary>
    /// Takes one option by name with its value (null when none follows); false when it is not a
    /// host option. A bad or missing value is still taken (true) with <paramref name="error"/>
    /// set and the setting left as it was. "--name=value" is understood too.
    /// </summary>
    public bool TryTake(string name, string? value, out bool usedValue, out string? error)
    {
        usedValue = false;
        error = null;
        if (name == null)
            return false;
        int equals = name.IndexOf('=');
        bool inline = equals > 0;
        if (inline)
        {
            value = name[(equals + 1)..];
            name = name[..equals];
        }
        // "--channel --age 8" is a forgotten value, not a channel named "--age".
        if (!inline && value != null && value.StartsWith("--", StringComparison.Ordinal))
            value = null;

        switch (name)
        {
            case "--test-mode":
                if (inline)
                    error = "--test-mode takes no value";
                else
                    TestMode = true;
                return true;
            case "--channel":
                error = Take(value, v => KnownChannels.Contains(v), v => Channel = v,
                    $"--channel needs one of {string.Join(", ", KnownChannels)}", value);
                break;
            case "--age":
                error = TakeAge(value);
                break;
            case "--rewards":
                error = TakeSwitch(name, value, v => Rewards = v);
                break;
            case "--orders":
                error = TakeSwitch(name, value, v => Orders = v);
                break;
            case "--customer-service":
                error = Take(value, _ => true, v => CustomerServiceAddress = v, "--customer-service needs an address", value);
                break;
            case "--copyright":
                error = Take(value, _ => true, v => CopyrightHolder = v, "--copyright needs a holder", value);
                break;
            default:
                return false;
        }
        usedValue = value != null && !inline;
        return true;
    }

    private string? TakeAge(string? value)
    {
        if (value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int age) && age <= 99)
        {
            Age = age;
            return null;
        }
        return value == null ? "--age needs a number" : $"--age needs a number from 0 to 99, got '{value}'";
    }

    private static string? TakeSwitch(string name, string? value, Action<bool> set)
    {
        switch (value?.ToLowerInvariant())
        {
            case "on":
                set(true);
                return null;
            case "off":
                set(false);
                return null;
            case null:
                return $"{name} needs on or off";
            default:
                return $"{name} needs on or off, got '{value}'";
        }
    }

    private static string? Take(string? value, Func<string, bool> valid, Action<string> set, string need, string? shown)
    {
        if (value != null && valid(value))
        {
            set(value);
            return null;
        }
        return shown == null ? need : $"{need}, got '{shown}'";
    }
}

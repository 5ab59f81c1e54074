namespace FarmSeason.Desktop.Host;

/// <summary>What the desktop host answers, set from the launcher's options.</summary>
public sealed class HostOptions
{
    public string Channel { get; set; } = "hw";

    public int Age { get; set; } = 8;

    public bool Rewards { get; set; } = true;

    public bool Orders { get; set; } = true;

    public bool TestMode { get; set; }

    /// <summary>The host options and their help lines, for --help.</summary>
    public static IReadOnlyList<(string Usage, string Help)> Usage { get; } = Array.Empty<(string, string)>();

    /// <summary>Takes one option by name with its value (null when none follows); false when it is not a host option.</summary>
    public bool TryTake(string name, string? value, out bool usedValue, out string? error)
    {
        usedValue = false;
        error = null;
        _ = name;
        _ = value;
        return false;
    }
}

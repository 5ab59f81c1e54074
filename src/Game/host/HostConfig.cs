namespace FarmSeason.Game.Host;

/// <summary>Settings of the build that the host bridge passes on; the launcher may set them.</summary>
public static class HostConfig
{
    /// <summary>Contact address shown by the customer-service dialog; empty unless the build sets one.</summary>
    public static string CustomerServiceAddress { get; set; } = "";

    /// <summary>The bridges of the scenes start in test mode: no host calls, fixed answers, requests complete at once.</summary>
    public static bool TestMode { get; set; }
}

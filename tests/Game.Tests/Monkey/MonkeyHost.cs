using FarmSeason.Engine;

namespace FarmSeason.Game.Tests.Monkey;

/// <summary>
/// A host as a phone would be: it answers the game's questions and takes its requests, and the
/// monkey answers the videos and purchases it asked for, sometimes, as a player who watched them.
/// </summary>
public sealed class MonkeyHost(string channel) : IHostActivity
{
    /// <summary>Rewarded videos and purchases asked for and not yet answered.</summary>
    public int PendingVideos { get; set; }

    public int PendingPurchases { get; set; }

    public object? Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "openVideo":
                PendingVideos++;
                return null;
            case "pay":
                PendingPurchases++;
                return null;
            case "getChannel":
                return channel;
            case "getReward" or "getOrder":
                return true;
            case "getAdProj":
                return false;
            case "getAge":
                return 8;
            case "getStatus" or "getPlan":
                return 0;
            case "getCopyRighter":
                return "";
            default:
                return null;
        }
    }
}

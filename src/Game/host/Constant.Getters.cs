using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

public sealed partial class Constant
{
    public int getStatus()
    {
        // Logged before the host is asked, so the line shows the previous value, not necessarily
        // the one returned.
        Log.Info("getStatus" + nStatus);
        if (isTest)
            return 0;
        if (CallsHost)
            nStatus = AsInt(androidJni("getStatus"), nStatus);
        return nStatus;
    }

    public bool getAdProj()
    {
        Log.Info("getAdProj" + bAdProj);
        if (isTest)
            return false;
        if (CallsHost)
            bAdProj = AsBool(androidJni("getAdProj"), bAdProj);
        return bAdProj;
    }

    public bool getReward()
    {
        Log.Info("getReward：" + bReward);
        if (isTest)
            return false;
        if (CallsHost)
            bReward = AsBool(androidJni("getReward"), bReward);
        return bReward;
    }

    public bool getOrder()
    {
        Log.Info("getOrder：" + bOrder);
        if (isTest)
            return false;
        if (CallsHost)
            bOrder = AsBool(androidJni("getOrder"), bOrder);
        return bOrder;
    }

    public string getChannel()
    {
        Log.Info("getChannel：" + sChannel);
        if (isTest)
            return "none";
        // Only null or a non-string keeps the old channel; an empty string from the host replaces
        // it.
        if (CallsHost)
            sChannel = androidJni("getChannel") as string ?? sChannel;
        return sChannel;
    }

    public int getAge()
    {
        Log.Info("getAge：" + nAge);
        // Test mode gives 18, while test mode off without a host gives the field, initially 8.
        if (isTest)
            return 18;
        if (CallsHost)
            nAge = AsInt(androidJni("getAge"), nAge);
        return nAge;
    }

    public int getPlan()
    {
        Log.Info("getPlan" + nPlan);
        if (isTest)
            return 0;
        if (CallsHost)
            nPlan = AsInt(androidJni("getPlan"), nPlan);
        return nPlan;
    }

    /// <summary>The copyright holder; asked of the host whenever one is attached, test mode or not.</summary>
    public string getCopyRighter()
    {
        if (Application.HostAttached)
            copyRighter = androidJni("getCopyRighter") as string ?? copyRighter;
        return copyRighter;
    }

    // A host answer of the wrong type keeps the last known value rather than failing the caller.
    private static int AsInt(object? answer, int fallback) => answer is int i ? i : fallback;

    /// <summary>
    /// The type must match exactly: null, the text "true" or the number 1 gives the fallback.
    /// </summary>
    private static bool AsBool(object? answer, bool fallback) => answer is bool b ? b : fallback;
}

using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>How a chase rig shows the machine.</summary>
public enum CameraView
{
    /// <summary>Close behind and above: the driving view.</summary>
    Near,

    /// <summary>Farther back and higher, to see more of the way ahead.</summary>
    Far,

    /// <summary>From the driver's seat, looking ahead.</summary>
    Cab,

    /// <summary>From high above, the machine pointing up the screen.</summary>
    Top,

    /// <summary>The loader's view from its side, the bucket and the trolley bed in one picture.</summary>
    Side,
}

/// <summary>
/// The player's choice of view, kept in the settings store under "Camera" as "near", "far", "cab"
/// or "top". The loader's side view belongs to loader work and is never stored.
/// </summary>
public static class CameraChoice
{
    public const string Key = "Camera";

    /// <summary>What C steps through while driving.</summary>
    public static readonly CameraView[] Driving = [CameraView.Near, CameraView.Far, CameraView.Cab, CameraView.Top];

    /// <summary>What C steps through on the loader: its side view first, then the driving views.</summary>
    public static readonly CameraView[] Loader = [CameraView.Side, .. Driving];

    public static string Name(CameraView view) => view.ToString().ToLowerInvariant();

    /// <summary>The stored choice; nothing stored is the near view, and so is a value the game does not know, with a log line.</summary>
    public static CameraView Stored()
    {
        if (!SettingsStore.HasKey(Key))
            return CameraView.Near;
        var value = SettingsStore.GetString(Key);
        foreach (var view in Driving)
        {
            if (value == Name(view))
                return view;
        }
        Log.Info($"The stored camera view '{value}' is not one of near, far, cab or top; the near view is used.");
        return CameraView.Near;
    }

    /// <summary>Keeps a driving view as the player's choice; the side view is not one.</summary>
    public static void Store(CameraView view)
    {
        if (Array.IndexOf(Driving, view) >= 0)
            SettingsStore.SetString(Key, Name(view));
    }

    /// <summary>The view after <paramref name="current"/> in <paramref name="cycle"/>, round to the first; the first when it is not in it.</summary>
    public static CameraView Next(CameraView current, IReadOnlyList<CameraView> cycle)
    {
        int i = -1;
        for (int k = 0; k < cycle.Count; k++)
        {
            if (cycle[k] == current)
                i = k;
        }
        return cycle[(i + 1) % cycle.Count];
    }
}

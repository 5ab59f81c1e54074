namespace FarmSeason.Engine;

/// <summary>What the game knows of the program around it: quitting, the host device, the audio listener.</summary>
public sealed class ApplicationState
{
    private float listenerVolume = 1f;

    /// <summary>Raised once, when the game first asks to quit.</summary>
    public event Action? QuitRequested;

    public bool IsQuitting { get; private set; }

    /// <summary>The host behind the bridge, if one is attached.</summary>
    public IHostActivity? Host { get; set; }

    /// <summary>Whether a host device stands behind the bridge (the phone app, or the desktop host).</summary>
    public bool HostAttached => Host != null;

    /// <summary>Volume of everything the player hears, 0 … 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        QuitRequested?.Invoke();
    }
}

/// <summary>The application of the running game, for component code.</summary>
public static class Application
{
    private static ApplicationState State => Runtime.Current.Application;

    public static void Quit() => State.Quit();

    public static bool HostAttached => State.HostAttached;

    public static IHostActivity? Host => State.Host;

    public static float ListenerVolume
    {
        get => State.ListenerVolume;
        set => State.ListenerVolume = value;
    }
}

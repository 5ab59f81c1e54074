using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Host;

/// <summary>
/// The publisher services on a PC: answers from the launcher's options, and toasts, dialogs,
/// a rewarded video and purchases drawn as the engine's UI over the game. The runtime is made
/// with this host and then given to <see cref="Install"/>; calls that come before it are
/// answered, and their dialogs and toast wait until the UI exists.
/// </summary>
public sealed partial class DesktopHost : IHostActivity
{
    /// <summary>The object the game receives host messages on.</summary>
    public const string Receiver = "RewardNode";

    private readonly List<HostDialog> early = new();
    private string? earlyToast;
    private Runtime? runtime;

    public DesktopHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        // The bridge reads the address from the game's build settings when the player asks for it.
        HostConfig.CustomerServiceAddress = Options.CustomerServiceAddress;
    }

    public HostOptions Options { get; }

    public ScreenStates States { get; } = new();

    /// <summary>The UI over the game, once installed.</summary>
    public HostOverlay? Overlay { get; private set; }

    /// <summary>How long a rewarded video runs, in real seconds.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Builds the host's UI in <paramref name="rt"/> and shows what was asked for before.</summary>
    public void Install(Runtime rt)
    {
        if (Overlay != null)
        {
            rt.Log.Error("The desktop host is already installed; the second install was ignored.");
            return;
        }
        if (rt.Application.Host == null)
            rt.Application.Host = this;
        else if (rt.Application.Host != this)
            rt.Log.Error("The runtime has another host; the game's calls will not reach the desktop host.");
        runtime = rt;
        rt.MakeCurrent();
        // Told once a run: a full disk fails every save until room comes back.
        rt.Settings.SavingFails += () => ShowToast(Texts.Get("host.saveFailed", "进度无法保存：磁盘已满或无法写入，游戏会在能保存时再试"));
        HostConfig.CustomerServiceAddress = Options.CustomerServiceAddress;
        Overlay = HostOverlay.Build(States);
        foreach (var dialog in early)
            Overlay.Show(dialog);
        early.Clear();
        if (earlyToast != null)
            Overlay.Toast.Show(earlyToast);
        earlyToast = null;
    }

    private void ShowDialog(HostDialog dialog)
    {
        if (Overlay == null)
        {
            early.RemoveAll(d => d.Kind == dialog.Kind);
            early.Add(dialog);
        }
        else
        {
            Overlay.Show(dialog);
        }
    }

    private void ShowToast(string text)
    {
        if (Overlay == null)
            earlyToast = text;
        else
            Overlay.Toast.Show(text);
    }

    /// <summary>Answers the game as the phone's host would, as a message on the main thread.</summary>
    private void SendToGame(string operation)
    {
        Info($"Desktop host: sends {operation} to {Receiver}.");
        runtime?.HostMessages.Send(Receiver, operation);
    }

    private void Info(string line)
    {
        if (runtime != null)
            runtime.Log.Info(line);
        else
            Log.Info(line);
    }

    private void Error(string line)
    {
        if (runtime != null)
            runtime.Log.Error(line);
        else
            Log.Error(line);
    }
}

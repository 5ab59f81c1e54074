using FarmSeason.Desktop.Host;
using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Tests.Host;

/// <summary>Stands in for the game's receiver: writes down which host answers arrived.</summary>
public sealed class AnswerLog : Component
{
    public readonly List<string> Got = new();

    [HostCallable]
    public void RewardSuccess() => Got.Add("RewardSuccess");

    [HostCallable]
    public void buySuccess() => Got.Add("buySuccess");
}

/// <summary>A headless runtime with the desktop host installed and a receiver for its answers.</summary>
public sealed class HostFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public HostFixture(HostOptions? options = null, bool install = true)
    {
        LocalizationManager.Forget();
        Host = new DesktopHost(options);
        Rt = new Runtime(new RuntimeOptions { Host = Host });
        Answers = new GameObject(DesktopHost.Receiver).AddComponent<AnswerLog>();
        if (install)
            Install();
    }

    public DesktopHost Host { get; }

    public Runtime Rt { get; }

    public AnswerLog Answers { get; }

    public HostOverlay Overlay => Host.Overlay!;

    public HostDialog? Dialog => Overlay.Current;

    public void Install()
    {
        Host.Install(Rt);
        Rt.Step(Frame);
    }

    public void Run(float seconds) => Rt.Run(seconds, Frame);

    public void Click(string button)
    {
        var b = Dialog?.ButtonNamed(button) ?? throw new InvalidOperationException($"no open dialog with a button '{button}'");
        b.Click();
        Rt.Step(Frame);
    }

    /// <summary>A press and release at the centre of an element, through the same pointer path a player uses.</summary>
    public void PointAndClick(RectTransform target)
    {
        var q = target.ScreenCorners(Rt.Input.ScreenSize);
        Rt.Input.PointerPosition = (q.BottomLeft + q.TopRight) / 2f;
        Rt.Input.PressPointer(PointerButton.Left);
        Rt.Step(Frame);
        Rt.Input.ReleasePointer(PointerButton.Left);
        Rt.Step(Frame);
    }

    public void Dispose() => Rt.Dispose();
}

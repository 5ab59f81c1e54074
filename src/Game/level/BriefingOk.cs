using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Level;

/// <summary>
/// The briefing's way out: until the level flow shows the OK button, the seconds left count down
/// in its place. Once it shows, Enter or Space press it through their actions, as a finger would.
/// </summary>
public sealed class BriefingOk : Component
{
    /// <summary>Game seconds from the level's start to the button; the level flow waits the same.</summary>
    public float seconds = Gameplay.BriefingSeconds;

    public Button? button;
    public Label? countdown;

    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        bool shown = button != null && button.GameObject.ActiveSelf;
        if (countdown != null)
        {
            int left = Math.Max(1, (int)MathF.Ceiling(seconds - elapsed));
            countdown.Text = shown ? "" : Texts.Format("briefing.countdown", "{0} 秒后可以开始", left);
        }
    }
}

using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Host;

namespace FarmSeason.Game.Level;

/// <summary>The pause action (Esc, the pad's Start) on the pause panel: it pauses a running level and resumes a paused one.</summary>
public sealed class EscPause : Component
{
    public Gameplay? game;

    // A reward dialog up at the end of the last frame takes this frame's Esc to close itself.
    private bool dialogWasUp;

    protected override void Update()
    {
        if (game == null || !GameActions.Pause.WentDown() || dialogWasUp)
            return;
        if (Shown(game.Paused))
            game.Resume();
        // A finished or failed level has its own panel; Esc must not cover it with the pause panel.
        else if (!Shown(game.Completed) && !Shown(game.Failed) && !Shown(game.LoadingPlane))
            game.Pause();
    }

    protected override void LateUpdate() => dialogWasUp = RewardController.Instance?.currentCanvas?.DialogShown == true;

    private static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;
}

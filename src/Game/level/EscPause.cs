using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Level;

/// <summary>The pause action (Esc, the pad's Start) on the pause panel: it pauses a running level and resumes a paused one.</summary>
public sealed class EscPause : Component
{
    public Gameplay? game;

    protected override void Update()
    {
        if (game == null || !GameActions.Pause.WentDown())
            return;
        if (Shown(game.Paused))
            game.Resume();
        // A finished or failed level has its own panel; Esc must not cover it with the pause panel.
        else if (!Shown(game.Completed) && !Shown(game.Failed) && !Shown(game.LoadingPlane))
            game.Pause();
    }

    private static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;
}

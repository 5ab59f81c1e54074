using FarmSeason.Engine;

namespace FarmSeason.Game.SceneData.Components;

/// <summary>The level scene's way home until the level flow brings its own pause panel.</summary>
public sealed class BackToMenu : Component
{
    public const string MenuScene = "Menu";

    public void Home() => Scenes.Load(MenuScene);
}

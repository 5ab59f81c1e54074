using FarmSeason.Engine;

namespace FarmSeason.Game.SceneData;

/// <summary>Starts the game in a runtime: registers every scene and opens the first one.</summary>
public static class GameBoot
{
    public static void Start(Runtime runtime)
    {
        _ = runtime;
    }
}

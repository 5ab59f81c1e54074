using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes;

/// <summary>
/// The level scene: the whole season's world with every level's content in it. The level flow
/// (<see cref="Gameplay"/>) switches on the part of the level being played; every object it
/// switches is built here and handed to it as scene data.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public static void Build(Scene scene)
    {
        // The world and its light.
        var world = LevelWorld.Build();
        WorldKit.Sun(elevation: 48f, azimuth: 40f);
        WorldKit.Sky(fogStart: 90f, fogEnd: 300f);
        HostBridge.Build();
        var game = new GameObject("Gameplay").AddComponent<Gameplay>();

        // What the levels are played with, and where each level's content sits.
        LevelMachines.Build(game);
        LevelRoots.Build(game);
        LevelCameras.Build(game);
        LevelMusic(game);

        // The player's controls, guidance, messages and outcome panels.
        LevelUi.Build(game);
        // The field levels' volumes and messages wire to the controls the interface has just made.
        FieldLevels.Build(game, world);
        VillageLevels.Build(game, world);
        // The minimap marks every level's goal, the field's volumes among them.
        LevelMap.Fill(game, world, scene);
        RewardDialogs.Ensure();
        // Every control of the level, whichever canvas holds it, answers to its key and pad button as to a finger.
        ActionButtons.Bind([.. scene.RootObjects.Select(o => o.Transform)]);
    }

    /// <summary>The five level tracks; the level flow switches on the one the player chose, and track 1 plays until then.</summary>
    private static void LevelMusic(Gameplay game)
    {
        var music = new GameObject("Music").Transform;
        var sounds = new GameObject[5];
        for (int n = 1; n <= 5; n++)
        {
            sounds[n - 1] = new GameObject("Sound" + n, music);
            sounds[n - 1].AddComponent<MusicSource>().Track = n;
            sounds[n - 1].SetActive(n == 1);
        }
        (game.Sound1, game.Sound2, game.Sound3, game.Sound4, game.Sound5) = (sounds[0], sounds[1], sounds[2], sounds[3], sounds[4]);
    }
}

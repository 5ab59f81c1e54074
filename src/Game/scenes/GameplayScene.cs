using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.SceneData.Components;
using FarmSeason.Game.SceneData.Ui;
using FarmSeason.Game.SceneData.World;

namespace FarmSeason.Game.SceneData;

/// <summary>
/// The level scene, for now the farm the levels will be played on: fields and lanes painted on
/// a flat terrain, the tractor parked on the lane, the level music, and a way back to the menu.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public static readonly Vector3 TractorParking = new(0f, 0f, -30f);

    public static void Build(Scene scene)
    {
        HostBridge.Build();
        WorldKit.Sun(elevation: 48f, azimuth: 40f);
        WorldKit.Sky(fogStart: 70f, fogEnd: 240f);
        Farm();
        Machines.Tractor("Tractor", TractorParking, paint: Palette.TractorGreen);
        // Behind and above the tractor, as the chase camera will sit.
        WorldKit.Camera("Main Camera", TractorParking + new Vector3(0f, 4.5f, -9.5f), TractorParking + new Vector3(0f, 1.2f, 3f));
        LevelMusic();
        Hud();
    }

    private static void Farm()
    {
        var ground = WorldKit.Terrain("Farm", 240f, 240f, alphamapResolution: 128);
        // Hills only beyond the trees, outside where the levels drive, so the ground meets the sky softly.
        WorldKit.RimHills(ground, flatRadius: 110f, hillHeight: 8f);
        WorldKit.Paint(ground, WorldKit.RoadLayer, new Vector2(-4, -120), new Vector2(4, 120));
        WorldKit.Paint(ground, WorldKit.RoadLayer, new Vector2(4, -4), new Vector2(120, 4));
        WorldKit.Paint(ground, WorldKit.SoilLayer, new Vector2(12, 12), new Vector2(62, 62));
        WorldKit.Paint(ground, WorldKit.PloughedLayer, new Vector2(12, -62), new Vector2(62, -12));
        WorldKit.Paint(ground, WorldKit.SoilLayer, new Vector2(-62, 12), new Vector2(-12, 62));
        WorldKit.Paint(ground, WorldKit.PloughedLayer, new Vector2(-62, -62), new Vector2(-12, -36));

        WorldKit.Paddock("Paddock", new Vector2(12, 12), new Vector2(62, 62), gateWidth: 8f);
        WorldKit.Barn(new Vector3(-24f, 0f, -18f), yawDegrees: 90f);
        WorldKit.TreeRow("TreesWest", new Vector3(-75, 0, -70), new Vector3(-75, 0, 70), 10);
        WorldKit.TreeRow("TreesEast", new Vector3(75, 0, -70), new Vector3(75, 0, 70), 10);
        WorldKit.TreeRow("TreesNorth", new Vector3(-60, 0, 80), new Vector3(60, 0, 80), 8);
        WorldKit.TreeRow("TreesLane", new Vector3(-9, 0, -100), new Vector3(-9, 0, -45), 6);
    }

    /// <summary>The five level tracks; the level flow switches on the one the player chose, and track 1 plays until then.</summary>
    private static void LevelMusic()
    {
        var music = new GameObject("Music").Transform;
        for (int n = 1; n <= 5; n++)
        {
            var sound = new GameObject("Sound" + n, music);
            sound.AddComponent<MusicSource>().Track = n;
            sound.SetActive(n == 1);
        }
    }

    private static void Hud()
    {
        var ui = UiKit.Canvas("Canvas").Transform;
        var home = UiKit.Button(ui, "返回菜单", Vector2.Zero, new Vector2(200, 64), Palette.ButtonQuiet);
        UiKit.Place(home.GetComponent<RectTransform>()!, new Vector2(120, -52), new Vector2(200, 64), UiKit.TopLeft);
        home.Calls(home.GameObject.AddComponent<BackToMenu>(), nameof(BackToMenu.Home));

        var plate = UiKit.Card(ui, "LevelPlate", Vector2.Zero, Vector2.Zero, Palette.Card with { A = 0.85f });
        UiKit.Place(plate, new Vector2(0, -52), new Vector2(320, 64), UiKit.TopCentre);
        var caption = UiKit.Label(plate.Transform, "", 32, Vector2.Zero, new Vector2(320, 64), Palette.Title, name: "LevelName");
        plate.GameObject.AddComponent<LevelCaption>().Caption = caption;
    }
}

using System.Globalization;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes;

/// <summary>
/// The scenes the self-contained level buttons open, one per level and named by its number:
/// each is a loading screen that starts the level scene at that level of the wheat chain.
/// </summary>
public static class LevelNumberScenes
{
    public static string NameOf(int level) => level.ToString(CultureInfo.InvariantCulture);

    public static void Register(SceneManager scenes)
    {
        for (int level = LevelLaunch.FirstLevel; level <= LevelLaunch.LastLevel; level++)
        {
            int n = level;
            scenes.Register(NameOf(n), _ => Build(n));
        }
    }

    private static void Build(int level)
    {
        WorldKit.Camera("Main Camera", Vector3.Zero, Vector3.UnitZ);
        var canvas = UiKit.Canvas("Canvas");
        var panel = UiKit.Panel(canvas.Transform, "Loading", Palette.LoadingBack);
        UiKit.Label(panel.Transform, "加载中…", 54, Vector2.Zero, new Vector2(600, 80), Palette.LoadingText, name: "Caption").Localized("menu.loading");
        new GameObject("LevelByNumber").AddComponent<LevelByNumber>().level = level;
    }
}
